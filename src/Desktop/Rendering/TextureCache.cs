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

    public void NextFrame(long frame)
    {
        _frame = frame;
        if (frame % 300 != 0) return;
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
            if (e.texture.Width == image.width && e.texture.Height == image.height)
            {
                Update(e.texture, image);
                e.version = image.version;
                return e.texture;
            }
            Raylib.UnloadTexture(e.texture);
            _entries.Remove(image);
        }
        var tex = Upload(image);
        _entries[image] = new Entry { texture = tex, version = image.version, lastUsed = _frame };
        return tex;
    }

    private unsafe Texture2D Upload(ImageData image)
    {
        uploads++;
        changes++;
        var rgba = Premultiplied(image);
        fixed (byte* p = rgba)
        {
            var img = new Raylib_cs.Image
            {
                Data = p, Width = Math.Max(1, image.width), Height = Math.Max(1, image.height),
                Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.GenTextureMipmaps(&tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    private unsafe void Update(Texture2D tex, ImageData image)
    {
        uploads++;
        changes++;
        var rgba = Premultiplied(image);
        fixed (byte* p = rgba) Raylib.UpdateTexture(tex, p);
        Raylib.GenTextureMipmaps(&tex);
    }

    /// <summary>Straight alpha to premultiplied, so filtering never darkens the edges of a picture.</summary>
    internal static byte[] Premultiplied(ImageData image)
    {
        var src = image.pixels;
        if (src.Length == 0) return [255, 255, 255, 255];
        var dst = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.texture);
        _entries.Clear();
    }
}
