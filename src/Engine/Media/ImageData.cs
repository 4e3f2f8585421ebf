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
    public static ImageData Decode(byte[] encoded)
    {
        using var bmp = SKBitmap.Decode(encoded) ?? throw new InvalidDataException("not a PNG or JPEG image");
        var info = new SKImageInfo(bmp.Width, bmp.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var converted = new SKBitmap(info);
        if (!bmp.CopyTo(converted, SKColorType.Rgba8888))
        {
            using var canvas = new SKCanvas(converted);
            canvas.Clear(SKColors.Transparent);
            using var skImage = SKImage.FromBitmap(bmp);
            canvas.DrawImage(skImage, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
        }
        var img = new ImageData(bmp.Width, bmp.Height);
        System.Runtime.InteropServices.Marshal.Copy(converted.GetPixels(), img.pixels, 0, img.pixels.Length);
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
