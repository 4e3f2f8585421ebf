using SkiaSharp;

namespace CuriousQuiz.Tools.Sprites;

/// <summary>
/// Language flags, drawn from plain shapes on a 192 x 128 rounded card. Every flag is squeezed
/// to the same 3:2 card so they line up in the language picker.
/// </summary>
internal static class Flags
{
    public const int Width = 192;
    public const int Height = 128;
    private const float Corner = 16f;

    public static readonly (string Code, Action<SKCanvas> Paint)[] All =
    [
        ("es", Spain),
        ("en", UnitedKingdom),
        ("fr", c => Vertical(c, (1, 0x0055A4), (1, 0xFFFFFF), (1, 0xEF4135))),
        ("it", c => Vertical(c, (1, 0x009246), (1, 0xFFFFFF), (1, 0xCE2B37))),
        ("de", c => Horizontal(c, (1, 0x000000), (1, 0xDD0000), (1, 0xFFCE00))),
        ("pt", Portugal),
        ("ru", c => Horizontal(c, (1, 0xFFFFFF), (1, 0x0039A6), (1, 0xD52B1E))),
        ("hu", c => Horizontal(c, (1, 0xCE2939), (1, 0xFFFFFF), (1, 0x477050))),
        ("ca", Catalonia),
        ("ro", c => Vertical(c, (1, 0x002B7F), (1, 0xFCD116), (1, 0xCE1126))),
        ("pl", c => Horizontal(c, (1, 0xFFFFFF), (1, 0xDC143C))),
        ("nl", c => Horizontal(c, (1, 0xAE1C28), (1, 0xFFFFFF), (1, 0x21468B))),
        ("th", c => Horizontal(c, (1, 0xA51931), (1, 0xF4F5F8), (2, 0x2D2A4A), (1, 0xF4F5F8), (1, 0xA51931))),
        ("no", Norway),
    ];

    /// <summary>Paints a flag clipped to the rounded card, with a soft sheen and a faint edge so white parts still read on white.</summary>
    public static void Draw(SKCanvas canvas, Action<SKCanvas> paint)
    {
        var card = new SKRoundRect(SKRect.Create(0, 0, Width, Height), Corner);

        // Paint the flag whole on its own surface, then fill the card shape with it in one step;
        // clipping each stripe separately would let the lower colours bleed through the antialiased corners.
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Cannot create the flag surface.");
        var flat = surface.Canvas;
        flat.Clear(SKColors.Transparent);
        paint(flat);
        using (var sheen = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                [new SKColor(255, 255, 255, 56), new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 30)],
                [0f, 0.45f, 0.6f, 1f], SKShaderTileMode.Clamp),
        })
        {
            flat.DrawRect(0, 0, Width, Height, sheen);
        }
        using var image = surface.Snapshot();
        using (var shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Nearest)))
        using (var fill = new SKPaint { IsAntialias = true, Shader = shader })
        {
            canvas.DrawRoundRect(card, fill);
        }

        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = new SKColor(0, 0, 0, 40) };
        canvas.DrawRoundRect(new SKRoundRect(SKRect.Create(1, 1, Width - 2, Height - 2), Corner - 1), edge);
    }

    private static SKPaint Fill(uint rgb) => new() { IsAntialias = true, Color = new SKColor(0xFF000000 | rgb) };

    /// <summary>Horizontal bands, top to bottom, with relative heights.</summary>
    private static void Horizontal(SKCanvas canvas, params (int Weight, uint Rgb)[] bands)
    {
        float total = bands.Sum(b => b.Weight), y = 0;
        foreach (var (weight, rgb) in bands)
        {
            // Each band runs to the bottom edge and the next one paints over it: no seams between bands.
            using var paint = Fill(rgb);
            canvas.DrawRect(0, y, Width, Height - y, paint);
            y += Height * weight / total;
        }
    }

    /// <summary>Vertical bands, hoist to fly, with relative widths.</summary>
    private static void Vertical(SKCanvas canvas, params (int Weight, uint Rgb)[] bands)
    {
        float total = bands.Sum(b => b.Weight), x = 0;
        foreach (var (weight, rgb) in bands)
        {
            using var paint = Fill(rgb);
            canvas.DrawRect(x, 0, Width - x, Height, paint);
            x += Width * weight / total;
        }
    }

    private static void Spain(SKCanvas canvas)
        => Horizontal(canvas, (1, 0xAA151B), (2, 0xF1BF00), (1, 0xAA151B));

    private static void Catalonia(SKCanvas canvas)
    {
        // Nine equal stripes: yellow, then red and yellow in turn, four of them red.
        var bands = Enumerable.Range(0, 9).Select(i => (1, i % 2 == 0 ? 0xFCDD09u : 0xDA121Au)).ToArray();
        Horizontal(canvas, bands);
    }

    private static void Norway(SKCanvas canvas)
    {
        // Proportions on a 16-unit height: red 6, white 1, blue 2, white 1, red 6; the cross sits 6 units from the hoist.
        const float u = Height / 16f;
        using var red = Fill(0xBA0C2F);
        using var white = Fill(0xFFFFFF);
        using var blue = Fill(0x00205B);
        canvas.DrawRect(0, 0, Width, Height, red);
        canvas.DrawRect(6 * u, 0, 4 * u, Height, white);
        canvas.DrawRect(0, 6 * u, Width, 4 * u, white);
        canvas.DrawRect(7 * u, 0, 2 * u, Height, blue);
        canvas.DrawRect(0, 7 * u, Width, 2 * u, blue);
    }

    private static void Portugal(SKCanvas canvas)
    {
        float split = Width * 2f / 5f;
        using (var green = Fill(0x006600)) canvas.DrawRect(0, 0, Width, Height, green);
        using (var red = Fill(0xFF0000)) canvas.DrawRect(split, 0, Width - split, Height, red);

        // The sphere as a simple gold disc with a darker ring, and a small red-and-white shield on it.
        float cx = split, cy = Height / 2f, r = Height * 0.25f;
        using (var gold = Fill(0xFFE000)) canvas.DrawCircle(cx, cy, r, gold);
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(0xD4, 0xA0, 0x00) })
        {
            canvas.DrawCircle(cx, cy, r - 1.25f, ring);
            canvas.DrawLine(cx - r + 2, cy, cx + r - 2, cy, ring);
        }
        using var shield = Shield(cx, cy, r * 0.62f);
        using (var redShield = Fill(0xE00000)) canvas.DrawPath(shield, redShield);
        float ih = r * 0.42f;
        using var inner = Shield(cx, cy, ih);
        using (var whiteShield = Fill(0xFFFFFF)) canvas.DrawPath(inner, whiteShield);
        // Five small blue shields, read as dots at this size, set out as a cross.
        using var blue = Fill(0x003399);
        float step = ih * 0.52f, dot = ih * 0.2f, dy = -ih * 0.08f;
        foreach (var (ox, oy) in new[] { (0f, 0f), (-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f) })
            canvas.DrawCircle(cx + ox * step, cy + dy + oy * step, dot, blue);
    }

    /// <summary>A heater shield of half-height <paramref name="h"/>: flat top, rounded point at the bottom.</summary>
    private static SKPath Shield(float cx, float cy, float h)
    {
        float w = h * 0.82f;
        using var b = new SKPathBuilder();
        b.MoveTo(cx - w, cy - h);
        b.LineTo(cx + w, cy - h);
        b.LineTo(cx + w, cy + h * 0.15f);
        b.QuadTo(cx + w, cy + h, cx, cy + h);
        b.QuadTo(cx - w, cy + h, cx - w, cy + h * 0.15f);
        b.Close();
        return b.Detach();
    }

    private static void UnitedKingdom(SKCanvas canvas)
    {
        // Widths on a 30-unit height: white saltire 6 (red 2 inside it, off centre), white cross 10, red cross 6.
        const float u = Height / 30f;
        float cx = Width / 2f, cy = Height / 2f;
        using var blue = Fill(0x012169);
        canvas.DrawRect(0, 0, Width, Height, blue);

        using var whiteLine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 * u, Color = SKColors.White };
        using var redLine = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2 * u, Color = new SKColor(0xC8, 0x10, 0x2E) };

        // One arm per quarter, from the centre out to the corner. The red stripe lies on the left of the
        // arm as it runs outwards, which gives the pinwheel offset (broad white uppermost at the hoist).
        foreach (var (qx, qy) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
        {
            var corner = new SKPoint(qx < 0 ? 0 : Width, qy < 0 ? 0 : Height);
            float dx = corner.X - cx, dy = corner.Y - cy;
            float len = MathF.Sqrt(dx * dx + dy * dy);
            dx /= len; dy /= len;
            // Run well past the corner; the quarter clip trims the ends square.
            var far = new SKPoint(cx + dx * len * 1.5f, cy + dy * len * 1.5f);
            var near = new SKPoint(cx - dx * len * 0.1f, cy - dy * len * 0.1f);
            var side = new SKPoint(dy * u, -dx * u);

            canvas.Save();
            canvas.ClipRect(SKRect.Create(qx < 0 ? 0 : cx, qy < 0 ? 0 : cy, cx, cy));
            canvas.DrawLine(near, far, whiteLine);
            canvas.DrawLine(near + side, far + side, redLine);
            canvas.Restore();
        }

        using var white = Fill(0xFFFFFF);
        using var red = Fill(0xC8102E);
        canvas.DrawRect(cx - 5 * u, 0, 10 * u, Height, white);
        canvas.DrawRect(0, cy - 5 * u, Width, 10 * u, white);
        canvas.DrawRect(cx - 3 * u, 0, 6 * u, Height, red);
        canvas.DrawRect(0, cy - 3 * u, Width, 6 * u, red);
    }
}
