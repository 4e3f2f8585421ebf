namespace CuriousQuiz.Desktop.Text;

/// <summary>
/// A rasterised text: coverage masks (one byte a pixel, rows top to bottom) for the glyphs and, when the
/// text has an outline, for the outline. The box's top-left corner sits at (originX, originY) in the bitmap;
/// the bitmap is larger than the box by a margin so overhanging marks and outlines are kept.
/// </summary>
internal sealed class TextBitmap
{
    public required int width { get; init; }
    public required int height { get; init; }
    public required int originX { get; init; }
    public required int originY { get; init; }
    public required byte[] fill { get; init; }
    public byte[]? outline { get; init; }
    public required TextLayout layout { get; init; }

    public byte At(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? (byte)0 : fill[y * width + x];

    /// <summary>The bounding box of the pixels with ink (coverage above <paramref name="threshold"/>), or null when blank.</summary>
    public (int left, int top, int right, int bottom)? InkBounds(byte threshold = 64)
    {
        int l = int.MaxValue, t = int.MaxValue, r = -1, b = -1;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (fill[y * width + x] <= threshold) continue;
                l = Math.Min(l, x); r = Math.Max(r, x);
                t = Math.Min(t, y); b = Math.Max(b, y);
            }
        return r < 0 ? null : (l, t, r, b);
    }
}
