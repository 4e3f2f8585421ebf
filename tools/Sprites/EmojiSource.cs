using SkiaSharp;

namespace CuriousQuiz.Tools.Sprites;

/// <summary>
/// Pulls single emoji out of the colour emoji font as tightly cropped images.
/// The font stores bitmaps at one strike size, so each glyph is drawn at that size (pixels 1:1)
/// and scaled later with a cubic filter, which keeps edges crisper than letting the text
/// renderer stretch the strike.
/// </summary>
internal sealed class EmojiSource : IDisposable
{
    // Pixels-per-em of the bitmap strike in the colour emoji font (glyph bitmaps are 136 x 128).
    private const float StrikeSize = 109f;
    private const int Scratch = 256;

    private readonly SKTypeface _typeface;
    private readonly SKFont _font;
    private readonly Dictionary<string, SKImage> _cache = new(StringComparer.Ordinal);

    public EmojiSource(string fontPath)
    {
        if (!File.Exists(fontPath))
            throw new FileNotFoundException("The colour emoji font is missing (install fonts-noto-color-emoji).", fontPath);
        _typeface = SKTypeface.FromFile(fontPath) ?? throw new InvalidOperationException($"Cannot load {fontPath}.");
        _font = new SKFont(_typeface, StrikeSize) { Subpixel = false, Edging = SKFontEdging.Antialias };
    }

    /// <summary>The emoji for <paramref name="text"/> cropped to its visible pixels. Owned by this source.</summary>
    public SKImage Get(string text)
    {
        if (_cache.TryGetValue(text, out var hit))
            return hit;

        ushort[] glyphs = _font.GetGlyphs(text);
        if (glyphs.Length == 0 || Array.IndexOf(glyphs, (ushort)0) >= 0)
            throw new InvalidOperationException($"The emoji font has no glyph for U+{char.ConvertToUtf32(text, 0):X4}.");

        using var bitmap = new SKBitmap(new SKImageInfo(Scratch, Scratch, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            canvas.DrawText(text, 40, 180, SKTextAlign.Left, _font, paint);
        }

        var bounds = OpaqueBounds(bitmap);
        if (bounds.IsEmpty)
            throw new InvalidOperationException($"The emoji U+{char.ConvertToUtf32(text, 0):X4} drew no pixels.");
        if (bounds.Left == 0 || bounds.Top == 0 || bounds.Right == Scratch || bounds.Bottom == Scratch)
            throw new InvalidOperationException($"The emoji U+{char.ConvertToUtf32(text, 0):X4} does not fit the scratch canvas.");

        using var whole = SKImage.FromBitmap(bitmap);
        var image = whole.Subset(bounds) ?? throw new InvalidOperationException("Cannot crop the emoji image.");
        _cache[text] = image;
        return image;
    }

    private static SKRectI OpaqueBounds(SKBitmap bitmap)
    {
        int left = bitmap.Width, top = bitmap.Height, right = -1, bottom = -1;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha == 0)
                    continue;
                if (x < left) left = x;
                if (x > right) right = x;
                if (y < top) top = y;
                if (y > bottom) bottom = y;
            }
        }
        return right < 0 ? SKRectI.Empty : new SKRectI(left, top, right + 1, bottom + 1);
    }

    public void Dispose()
    {
        foreach (var image in _cache.Values)
            image.Dispose();
        _cache.Clear();
        _font.Dispose();
        _typeface.Dispose();
    }
}
