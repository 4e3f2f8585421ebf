/*
 * Turns a laid-out text into byte masks. Render sizes a bitmap to hold the box, the lines that
 * spill out of it and a margin, then calls Draw once for the fill and again for an outline. Both
 * passes use the same size and offset, so the two masks line up pixel for pixel. Draw gets its
 * glyphs from BuildBlob, which groups them by font.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace CuriousQuiz.Desktop.Text;

/// <summary>Draws a laid-out text with Skia into coverage masks, at exactly the pixel size it is shown at.</summary>
internal static class TextRasterizer
{
    /// <summary>The largest side of a text texture; longer texts are cut.</summary>
    public const int MaxSide = 4096;

    public static TextBitmap Render(FontSet fonts, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        var layout = TextLayout.Build(fonts, text, style, boxWidth, boxHeight);
        float outline = Math.Max(0f, style.outlinePx);
        // Room for marks and strokes beyond the line boxes, scaled with the size best fit settled
        // on: size 20 with outline 1.5 gives ceil(8.5) + 2 = 11.
        int margin = (int)MathF.Ceiling(layout.sizePx * 0.35f + outline) + 2;
        var (il, it, ir, ib) = layout.inkBox;
        int left = (int)MathF.Floor(Math.Min(0, il)) - margin;
        int top = (int)MathF.Floor(Math.Min(0, it)) - margin;
        int right = (int)MathF.Ceiling(Math.Max(boxWidth, ir)) + margin;
        int bottom = (int)MathF.Ceiling(Math.Max(boxHeight, ib)) + margin;
        // The left and top edges stay fixed when a side is clamped, so an oversized text loses its
        // right or bottom part.
        int w = Math.Clamp(right - left, 1, MaxSide), h = Math.Clamp(bottom - top, 1, MaxSide);
        var fill = Draw(layout, w, h, -left, -top, null);
        var stroke = outline > 0 ? Draw(layout, w, h, -left, -top, outline) : null;
        return new TextBitmap { width = w, height = h, originX = -left, originY = -top, fill = fill, outline = stroke, layout = layout };
    }

    /// <summary>Draws the glyphs filled, or stroked and filled (the outline's mask) when <paramref name="outline"/> is set.</summary>
    private static byte[] Draw(TextLayout layout, int w, int h, int ox, int oy, float? outline)
    {
        var info = new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            using var blob = BuildBlob(layout, ox, oy);
            if (blob is not null)
            {
                if (outline is float o)
                {
                    // A stroke is centred on the glyph's edge, so twice the outline width is
                    // needed to reach that far outside. The fill drawn afterwards makes the inside
                    // solid.
                    using var stroke = new SKPaint
                    {
                        Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke,
                        StrokeWidth = o * 2f, StrokeJoin = SKStrokeJoin.Round,
                    };
                    canvas.DrawText(blob, 0, 0, stroke);
                }
                canvas.DrawText(blob, 0, 0, paint);
            }
        }
        var bytes = new byte[w * h];
        int rowBytes = bitmap.RowBytes;
        var src = bitmap.GetPixels();
        // Skia's rows may be padded beyond w bytes; copying row by row packs them for y * w + x
        // indexing.
        for (int y = 0; y < h; y++) Marshal.Copy(src + y * rowBytes, bytes, y * w, w);
        return bytes;
    }

    /// <summary>
    /// Returns null when there is nothing to draw, which leaves the mask blank. Consecutive glyphs
    /// of one face share a run, as each run takes a single font.
    /// </summary>
    private static SKTextBlob? BuildBlob(TextLayout layout, int ox, int oy)
    {
        if (layout.glyphs.Count == 0) return null;
        using var builder = new SKTextBlobBuilder();
        int i = 0;
        var all = layout.glyphs;
        while (i < all.Count)
        {
            int j = i;
            while (j < all.Count && all[j].face == all[i].face) j++;
            using var font = MakeFont(all[i].face, layout.sizePx);
            var ids = new ushort[j - i];
            var points = new SKPoint[j - i];
            for (int k = i; k < j; k++)
            {
                ids[k - i] = all[k].glyph;
                points[k - i] = new SKPoint(all[k].x + ox, all[k].y + oy);
            }
            builder.AddPositionedRun(ids, font, points);
            i = j;
        }
        return builder.Build();
    }

    /// <summary>
    /// Subpixel positions and linear metrics suit glyphs placed at fractional pens from advances
    /// scaled out of em units.
    /// </summary>
    public static SKFont MakeFont(FontFace face, float sizePx) => new(face.typeface, sizePx)
    {
        Subpixel = true,
        Edging = SKFontEdging.Antialias,
        Hinting = SKFontHinting.Slight,
        LinearMetrics = true,
    };
}
