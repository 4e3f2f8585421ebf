using CuriousQuiz.Desktop.Text;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Rendering;

/// <summary>What a text texture depends on: the string, its setting in pixels and its box; never its colour.</summary>
internal readonly record struct TextKey(string text, TextStyle style, int boxWidth, int boxHeight);

/// <summary>A rasterised text on the GPU: white coverage (premultiplied), tinted when drawn.</summary>
internal sealed class TextTexture
{
    public required Texture2D fill { get; init; }
    public Texture2D? outline { get; init; }
    public required int width { get; init; }
    public required int height { get; init; }
    public required int originX { get; init; }
    public required int originY { get; init; }
    /// <summary>How the text was set: lines, size in pixels, the block's size in pixels, whether it fits its box.</summary>
    public required IReadOnlyList<string> lines { get; init; }
    public required float sizePx { get; init; }
    public required (float width, float height) blockPx { get; init; }
    public required bool fits { get; init; }
}

/// <summary>Shapes, rasterises and uploads texts on first sight, then serves them from the cache.</summary>
internal sealed class TextTextures : IDisposable
{
    private readonly FontSet _fonts;
    private readonly FrameCache<TextKey, TextTexture> _cache;

    public TextTextures(FontSet fonts)
    {
        _fonts = fonts;
        _cache = new FrameCache<TextKey, TextTexture>(Make, Release);
    }

    /// <summary>How many texts have been shaped and rasterised so far.</summary>
    public long rasterised => _cache.made;
    public int count => _cache.count;

    public TextTexture Get(TextKey key) => _cache.Get(key);

    /// <summary>Every text texture held now, outlines included.</summary>
    public IEnumerable<Texture2D> all => _cache.values.SelectMany(t => t.outline is { } o ? new[] { t.fill, o } : new[] { t.fill });

    public void NextFrame() => _cache.NextFrame();

    private TextTexture Make(TextKey key)
    {
        var bmp = TextRasterizer.Render(_fonts, key.text, key.style, key.boxWidth, key.boxHeight);
        return new TextTexture
        {
            fill = Upload(bmp.fill, bmp.width, bmp.height),
            outline = bmp.outline is null ? null : Upload(bmp.outline, bmp.width, bmp.height),
            width = bmp.width, height = bmp.height, originX = bmp.originX, originY = bmp.originY,
            lines = bmp.layout.lines.Select(l => l.text).ToArray(), sizePx = bmp.layout.sizePx,
            blockPx = (bmp.layout.inkBox.right - bmp.layout.inkBox.left, bmp.layout.inkBox.bottom - bmp.layout.inkBox.top),
            fits = bmp.layout.fits,
        };
    }

    /// <summary>A coverage mask as grey-and-alpha texels (a, a): premultiplied white.</summary>
    private static unsafe Texture2D Upload(byte[] mask, int w, int h)
    {
        var ga = new byte[mask.Length * 2];
        for (int i = 0; i < mask.Length; i++) ga[2 * i] = ga[2 * i + 1] = mask[i];
        fixed (byte* p = ga)
        {
            var img = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var tex = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }
    }

    private static void Release(TextTexture t)
    {
        Raylib.UnloadTexture(t.fill);
        if (t.outline is { } o) Raylib.UnloadTexture(o);
    }

    public void Dispose() => _cache.Dispose();
}
