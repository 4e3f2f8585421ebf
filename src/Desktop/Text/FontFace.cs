using HarfBuzzSharp;
using SkiaSharp;

namespace CuriousQuiz.Desktop.Text;

/// <summary>
/// One font file opened twice: by HarfBuzz for shaping (in font units, so a shaped run scales to any
/// size) and by Skia for drawing the glyphs. Glyph ids agree because both read the same file.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly Blob _blob;
    private readonly Face _face;
    private readonly HarfBuzzSharp.Font _font;

    public string path { get; }
    public SKTypeface typeface { get; }
    public int unitsPerEm { get; }
    /// <summary>Ascender, descender (positive, below the baseline) and line gap, in em.</summary>
    public float ascent { get; }
    public float descent { get; }
    public float lineGap { get; }

    public FontFace(string path)
    {
        this.path = path;
        _blob = Blob.FromFile(path);
        _face = new Face(_blob, 0);
        unitsPerEm = _face.UnitsPerEm;
        _font = new HarfBuzzSharp.Font(_face);
        _font.SetScale(unitsPerEm, unitsPerEm);
        typeface = SKTypeface.FromFile(path) ?? throw new InvalidDataException($"font {path} cannot be read");
        var extents = _font.GetFontExtentsForDirection(Direction.LeftToRight);
        ascent = extents.Ascender / (float)unitsPerEm;
        descent = -extents.Descender / (float)unitsPerEm;
        lineGap = extents.LineGap / (float)unitsPerEm;
    }

    public bool HasGlyph(int codepoint) => _font.TryGetGlyph((uint)codepoint, out var g) && g != 0;

    /// <summary>Shapes <paramref name="length"/> chars of <paramref name="text"/> from <paramref name="start"/>, with the rest as context.</summary>
    public ShapedGlyph[] Shape(string text, int start, int length)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        buffer.Direction = Direction.LeftToRight;
        _font.Shape(buffer);
        var infos = buffer.GlyphInfos;
        var positions = buffer.GlyphPositions;
        var glyphs = new ShapedGlyph[infos.Length];
        float k = 1f / unitsPerEm;
        for (int i = 0; i < infos.Length; i++)
            glyphs[i] = new ShapedGlyph((ushort)infos[i].Codepoint, (int)infos[i].Cluster,
                positions[i].XAdvance * k, positions[i].XOffset * k, positions[i].YOffset * k);
        return glyphs;
    }

    public void Dispose()
    {
        typeface.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}

/// <summary>A shaped glyph in em: its id, the index of the first char of its cluster, advance and offsets (y up).</summary>
internal readonly record struct ShapedGlyph(ushort glyph, int cluster, float advance, float xOffset, float yOffset);
