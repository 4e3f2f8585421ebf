using SkiaSharp;

namespace CuriousQuiz.Engine;

/// <summary>An RGBA image (8 bits a channel, rows top to bottom, straight alpha) with PNG/JPEG decode and PNG encode.</summary>
public sealed class ImageData
{
    public int width { get; }
    public int height { get; }
    public byte[] pixels { get; }

    /// <summary>Changes each time the pixels are replaced, so a renderer knows to upload them again.</summary>
    public int version { get; private set; }

    public ImageData(int width, int height, byte[]? rgba = null)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width));
        this.width = width;
        this.height = height;
        pixels = rgba ?? new byte[width * height * 4];
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match the image size");
    }

    public Color GetPixel(int x, int y)
    {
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

    public byte[] EncodePng()
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bmp.GetPixels(), pixels.Length);
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
