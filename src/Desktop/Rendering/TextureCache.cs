using System.Runtime.CompilerServices;
using CuriousQuiz.Engine;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Rendering;

/// <summary>
/// GPU textures of the engine's images: uploaded once per image (premultiplied, with mipmaps so shrunken
/// pictures stay smooth), uploaded again when the image's version changes, released when unused for a while.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D texture;
        public int version;
        public long lastUsed;
    }

    private readonly Dictionary<ImageData, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int uploads { get; private set; }
    /// <summary>Textures made or changed so far: a frame that made or changed one is not the frame before it.</summary>
    public long changes { get; private set; }
    public int count => _entries.Count;

    /// <summary>Every picture texture held now.</summary>
    public IEnumerable<Texture2D> all => _entries.Values.Select(e => e.texture);

    public void NextFrame(long frame)
    {
        _frame = frame;
        if (frame % 300 != 0) return;
        // Texels made ahead for a picture that was not drawn by now are let go.
        foreach (var m in _made.Values) m.texels.Dispose();
        _made.Clear();
        foreach (var (image, e) in _entries.Where(kv => frame - kv.Value.lastUsed > 1200).ToList())
        {
            Raylib.UnloadTexture(e.texture);
            _entries.Remove(image);
        }
    }

    public Texture2D Get(ImageData image)
    {
        if (_entries.TryGetValue(image, out var e))
        {
            e.lastUsed = _frame;
            if (e.version == image.version) return e.texture;
            Raylib.UnloadTexture(e.texture);
            _entries.Remove(image);
        }
        var tex = Upload(image);
        _entries[image] = new Entry { texture = tex, version = image.version, lastUsed = _frame };
        return tex;
    }

    /// <summary>Texels made beforehand (on another thread, at start) for pictures not uploaded yet, with the version they were made from.</summary>
    private readonly Dictionary<ImageData, (PictureTexels texels, int version)> _made = new(ReferenceEqualityComparer.Instance);

    /// <summary>The premultiplied picture and its mipmaps, for <see cref="Adopt"/>; touches no GPU state.</summary>
    public static PictureTexels Texels(ImageData image)
    {
        int width = Math.Max(1, image.width), height = Math.Max(1, image.height);
        var levels = new PictureTexels(MipmapBytes(width, height, out int count), count);
        Premultiply(image, levels.bytes);
        MakeMipmaps(levels.bytes, width, height, count);
        return levels;
    }

    /// <summary>
    /// Decodes a picture file straight into its texels (no copy of its pixels is kept: the image decodes them
    /// again if anything asks), for <see cref="Adopt"/>; touches no GPU state.
    /// </summary>
    public static unsafe (ImageData image, PictureTexels texels) DecodeTexels(byte[] encoded)
    {
        PictureTexels? made = null;
        try
        {
            var (width, height) = ImageData.DecodeInto(encoded, (w, h) =>
            {
                made = new PictureTexels(MipmapBytes(Math.Max(1, w), Math.Max(1, h), out int count), count);
                return (IntPtr)made.data;
            });
            if (width == 0 || height == 0)
            {
                made!.Dispose();
                var empty = ImageData.Decode(encoded);
                return (empty, Texels(empty));
            }
            PremultiplyInPlace(made!.bytes[..(width * height * 4)]);
            MakeMipmaps(made.bytes, width, height, made.count);
            return (ImageData.Deferred(width, height, encoded), made);
        }
        catch
        {
            made?.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A picture file decoded for drawing: straight into its texels, held for its first upload, so that no copy
    /// of its pixels stays beside its texture. A sprite decoder for the resources.
    /// </summary>
    public ImageData DecodeForUpload(byte[] encoded)
    {
        var (image, texels) = DecodeTexels(encoded);
        Adopt(image, texels);
        return image;
    }

    /// <summary>Takes texels made by <see cref="Texels"/> for the picture's first upload; they are freed once uploaded.</summary>
    public void Adopt(ImageData image, PictureTexels made) => _made[image] = (made, image.version);

    private unsafe Texture2D Upload(ImageData image)
    {
        uploads++;
        changes++;
        int width = Math.Max(1, image.width), height = Math.Max(1, image.height);
        PictureTexels levels;
        if (_made.Remove(image, out var made) && made.version == image.version) levels = made.texels;
        else
        {
            made.texels?.Dispose();
            levels = Texels(image);
        }
        using (levels)
        {
            var img = new Raylib_cs.Image { Data = levels.data, Width = width, Height = height, Mipmaps = levels.count, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    /// <summary>The bytes of a picture and its smaller levels, each half the one before (rounded down, at least 1).</summary>
    private static int MipmapBytes(int width, int height, out int count)
    {
        count = 1;
        int total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; count++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }
        return total;
    }

    /// <summary>
    /// Fills the smaller levels after the picture at the start of <paramref name="all"/>, each pixel the
    /// mean of the 2 x 2 it covers. Made here rather than by the driver: the software renderer's first
    /// mipmap generation alone took most of the first frame.
    /// </summary>
    internal static void MakeMipmaps(Span<byte> all, int width, int height, int count)
    {
        int src = 0, dst = width * height * 4, sw = width, sh = height;
        for (int level = 1; level < count; level++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = src + (y0 * sw + x0) * 4, b = src + (y0 * sw + x1) * 4, c = src + (y1 * sw + x0) * 4, d = src + (y1 * sw + x1) * 4;
                    int o = dst + (y * dw + x) * 4;
                    for (int k = 0; k < 4; k++) all[o + k] = (byte)((all[a + k] + all[b + k] + all[c + k] + all[d + k] + 2) >> 2);
                }
            }
            src = dst;
            dst += dw * dh * 4;
            (sw, sh) = (dw, dh);
        }
    }

    /// <summary>Straight alpha to premultiplied, so filtering never darkens the edges of a picture.</summary>
    internal static byte[] Premultiplied(ImageData image)
    {
        var dst = new byte[Math.Max(4, image.pixels.Length)];
        Premultiply(image, dst);
        return dst;
    }

    /// <summary>Straight alpha to premultiplied where the pixels are, by the same sums as <see cref="Premultiply"/>.</summary>
    private static void PremultiplyInPlace(Span<byte> rgba)
    {
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>Writes the premultiplied pixels at the start of <paramref name="dst"/>; an empty image is one white pixel.</summary>
    private static void Premultiply(ImageData image, Span<byte> dst)
    {
        var src = image.pixels;
        if (src.Length == 0)
        {
            dst[0] = dst[1] = dst[2] = dst[3] = 255;
            return;
        }
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.texture);
        _entries.Clear();
        foreach (var m in _made.Values) m.texels.Dispose();
        _made.Clear();
    }
}
