using SkiaSharp;

namespace CuriousQuiz.Engine;

/// <summary>An RGBA image (8 bits a channel, rows top to bottom, straight alpha) with PNG/JPEG decode and PNG encode.</summary>
public sealed class ImageData
{
    public int width { get; }
    public int height { get; }
    private byte[]? _pixels;
    private Func<byte[]>? _decode;

    /// <summary>The pixels; an image made by <see cref="Deferred"/> decodes them at the first ask.</summary>
    public byte[] pixels => _pixels ??= Decoded();

    /// <summary>Changes each time the pixels are replaced, so a renderer knows to upload them again.</summary>
    public int version { get; private set; }

    public ImageData(int width, int height, byte[]? rgba = null)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        _pixels = rgba ?? new byte[width * height * 4];
        if (_pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match the image size");
    }

    private ImageData(int width, int height, Func<byte[]> decode)
    {
        this.width = width;
        this.height = height;
        _decode = decode;
    }

    /// <summary>
    /// An image whose pixels are decoded from <paramref name="encoded"/> only when something asks for them: a
    /// picture whose texture was made straight from the file needs no copy of its pixels beside the texture.
    /// </summary>
    public static ImageData Deferred(int width, int height, byte[] encoded) => new(width, height, () =>
    {
        var decoded = Decode(encoded);
        return decoded.width == width && decoded.height == height ? decoded.pixels
            : throw new InvalidDataException("the picture changed size between two decodes");
    });

    private byte[] Decoded()
    {
        var decode = _decode ?? throw new InvalidOperationException("an image without pixels");
        var decoded = decode();
        _decode = null;
        return decoded;
    }

    public Color GetPixel(int x, int y)
    {
        // Rows lie end to end: at width 10, pixel (3, 2) starts at byte (2 * 10 + 3) * 4 = 92.
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.R8; pixels[i + 1] = c.G8; pixels[i + 2] = c.B8; pixels[i + 3] = c.A8;
    }

    public void Touch() => version++;

    /// <summary>Decodes PNG or JPEG bytes; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static ImageData Decode(byte[] encoded) => Decode(encoded, long.MaxValue);

    /// <summary>
    /// Decodes PNG or JPEG bytes of at most <paramref name="maxPixels"/> pixels; throws
    /// <see cref="InvalidDataException"/> for anything else, before any pixel memory is taken.
    /// </summary>
    public static ImageData Decode(byte[] encoded, long maxPixels)
    {
        using var stream = new SKMemoryStream(encoded);
        using var codec = SKCodec.Create(stream) ?? throw new InvalidDataException("not a PNG or JPEG image");
        if ((long)codec.Info.Width * codec.Info.Height > maxPixels)
            throw new InvalidDataException($"image of {codec.Info.Width} x {codec.Info.Height} pixels is too big");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var img = new ImageData(info.Width, info.Height);
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(img.pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                throw new InvalidDataException($"image cannot be decoded: {result}");
        }
        finally
        {
            handle.Free();
        }
        return img;
    }

    /// <summary>
    /// Decodes PNG or JPEG bytes into memory that <paramref name="destination"/> gives for the picture's width and
    /// height (at least width x height x 4 bytes, straight alpha, rows top to bottom); returns the size.
    /// </summary>
    public static (int width, int height) DecodeInto(byte[] encoded, Func<int, int, IntPtr> destination)
    {
        using var stream = new SKMemoryStream(encoded);
        using var codec = SKCodec.Create(stream) ?? throw new InvalidDataException("not a PNG or JPEG image");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var result = codec.GetPixels(info, destination(info.Width, info.Height));
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            throw new InvalidDataException($"image cannot be decoded: {result}");
        return (info.Width, info.Height);
    }

    public byte[] EncodePng()
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
