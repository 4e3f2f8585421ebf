using SkiaSharp;

namespace CuriousQuiz.Tools.Sprites;

/// <summary>Paints the game's pictures: emoji composites and pictures drawn from shapes.</summary>
internal sealed class Artist : IDisposable
{
    /// <summary>
    /// Used where an image is resized; copies drawn pixel for pixel use the default sampling
    /// instead.
    /// </summary>
    private static readonly SKSamplingOptions Smooth = new(SKCubicResampler.Mitchell);

    private readonly EmojiSource _emoji;
    private readonly SKTypeface _bold;

    /// <summary>
    /// The font is loaded here rather than in Launcher, so a wrong path stops the run before
    /// anything is painted.
    /// </summary>
    public Artist(EmojiSource emoji, string boldFontPath)
    {
        _emoji = emoji;
        _bold = SKTypeface.FromFile(boldFontPath) ?? throw new FileNotFoundException("Cannot load the bold font.", boldFontPath);
    }

    /// <summary>
    /// Only the typeface was created here. The emoji source came from the caller and is left to it,
    /// and Launcher must not be called after this.
    /// </summary>
    public void Dispose() => _bold.Dispose();

    // ---- emoji pictures ---------------------------------------------------------------------

    /// <summary>An emoji centred on a transparent square, ringed by a soft white glow.</summary>
    public void GlowingEmoji(SKCanvas canvas, int size, string emoji, float fill = 0.70f)
    {
        var image = _emoji.Get(emoji);
        // The longer side of the emoji takes the given share of the square: at size 200 and 0.70
        // it is 140 pixels, which leaves 30 at each end for the glow to spread into.
        var dest = FitCentred(image, size, fill);
        DrawGlow(canvas, image, dest, size / 42f, size / 30f, new SKColor(255, 255, 255, 235));
        canvas.DrawImage(image, dest, Smooth);
    }

    /// <summary>
    /// A full rainbow arch standing on two clouds: the emoji only shows the left half of the bow, so
    /// it is joined to its mirror image, then centred with the same glow as the other theme pictures.
    /// </summary>
    public void RainbowArch(SKCanvas canvas, int size)
    {
        var bow = _emoji.Get("\U0001F308");
        // The bow is cut off square at its top; the cut column itself is only partly covered
        // (antialiased), and would show as a pale seam, so trim such columns before mirroring.
        int w = SolidWidth(bow), h = bow.Height;
        // Keeps the left w columns, so that the right edge of the piece is a nearly opaque column
        // that can meet its own mirror image without a gap.
        using var half = bow.Subset(SKRectI.Create(0, 0, w, h)) ?? throw new InvalidOperationException("Cannot trim the rainbow.");
        var info = new SKImageInfo(w * 2, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Cannot create the rainbow surface.");
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(half, 0, 0, SKSamplingOptions.Default);
        surface.Canvas.Save();
        // Mirrors about x = w, so a point at x lands at 2w - x. With w = 100 the outer foot at 0
        // goes to 200, while the cut edge at 100 stays put and meets the first copy there.
        surface.Canvas.Scale(-1, 1, w, 0);
        surface.Canvas.DrawImage(half, 0, 0, SKSamplingOptions.Default);
        surface.Canvas.Restore();
        using var bowImage = surface.Snapshot();

        // A little cloud on each foot of the bow.
        var cloud = _emoji.Get("\u2601");
        // The height follows from the width, so the cloud keeps its proportions.
        float cloudW = w * 0.95f, cloudH = cloud.Height * cloudW / cloud.Width;
        // Distance from the outer edge of the bow to the middle of the cloud on that side.
        float foot = w * 0.19f;
        // The part of each cloud that sticks out beyond the bow, rounded up so that it is not cut
        // off. With w = 100 the cloud is 95 wide and its centre 19 inside the bow, so 28.5 becomes
        // 29.
        int pad = (int)MathF.Ceiling(cloudW / 2f - foot);
        // Adds 45% of the cloud's height below the bow; the other 55% overlaps the feet and hides
        // their ends.
        int outH = (int)MathF.Ceiling(h + cloudH * 0.45f);
        using var scene = SKSurface.Create(new SKImageInfo(w * 2 + pad * 2, outH, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Cannot create the rainbow surface.");
        scene.Canvas.Clear(SKColors.Transparent);
        scene.Canvas.DrawImage(bowImage, pad, 0, SKSamplingOptions.Default);
        // Both centres are the same distance from the middle of the scene. With w = 100 and pad =
        // 29 they are 48 and 210 in a scene 258 wide.
        foreach (float fx in new[] { pad + foot, pad + w * 2 - foot })
            scene.Canvas.DrawImage(cloud, SKRect.Create(fx - cloudW / 2f, outH - cloudH, cloudW, cloudH), Smooth);
        using var arch = scene.Snapshot();

        // The finished scene is treated as a single image from here on, so the glow follows the
        // outline of bow and clouds together instead of showing between them.
        var dest = FitCentred(arch, size, 0.82f);
        DrawGlow(canvas, arch, dest, size / 42f, size / 30f, new SKColor(255, 255, 255, 235));
        canvas.DrawImage(arch, dest, Smooth);
    }

    /// <summary>Width of the image once trailing columns that are mostly see-through are dropped.</summary>
    private static int SolidWidth(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        int width = bitmap.Width;
        // Stops at one column even if none is solid, so the subset made from the result is not
        // empty.
        while (width > 1)
        {
            int covered = 0, sum = 0;
            for (int y = 0; y < bitmap.Height; y++)
            {
                byte a = bitmap.GetPixel(width - 1, y).Alpha;
                // Fully clear pixels are left out of the average; otherwise the empty space above
                // or below the bow would make a solid column look faint.
                if (a == 0) continue;
                covered++;
                sum += a;
            }
            // Keeps the column when its covered pixels average an alpha of at least 240. Ten
            // pixels of 255 sum to 2550 against 2400 and pass; ten of 128 sum to 1280, and the
            // column is dropped, as is one with no covered pixel.
            if (covered > 0 && sum >= covered * 240)
                break;
            width--;
        }
        return width;
    }

    public void Trophy(SKCanvas canvas, int size)
    {
        var image = _emoji.Get("\U0001F3C6");
        var dest = FitCentred(image, size, 0.70f);
        // Soft pale-gold rays behind the cup, fading out before the edge.
        var centre = new SKPoint(size / 2f, size * 0.47f);
        // The centre is at 0.47 of the height, so the rays reach up to 0.02 and down to 0.92 of
        // the square and stay inside it.
        float reach = size * 0.45f;
        using (var rays = new SKPathBuilder())
        {
            for (int i = 0; i < 12; i++)
            {
                // Twelve wedges, 30 degrees apart and 14 wide. Angles run clockwise from the
                // right, so -90 points the first one up and -7 centres it: it covers -97 to -83.
                float start = i * 30f - 90f - 7f;
                rays.MoveTo(centre);
                // With the last argument false, the arc is joined to the centre by a straight line
                // instead of starting a new contour, which makes each ray a closed wedge.
                rays.ArcTo(SKRect.Create(centre.X - reach, centre.Y - reach, reach * 2, reach * 2), start, 14f, false);
                rays.Close();
            }
            using var rayPath = rays.Detach();
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(centre, reach,
                    [new SKColor(255, 250, 215, 220), new SKColor(255, 246, 200, 120), new SKColor(255, 246, 200, 0)],
                    [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(rayPath, paint);
        }
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(centre, size * 0.36f,
                [new SKColor(255, 252, 230, 230), new SKColor(255, 252, 230, 0)], SKShaderTileMode.Clamp),
        })
        {
            // The circle has the radius of its gradient, so the halo is fully clear where it ends
            // and shows no rim. Change both together.
            canvas.DrawCircle(centre, size * 0.36f, halo);
        }
        // Painted after the rays and the halo, so the white edge stands out against the gold, and
        // before the cup, which must cover the middle of it.
        DrawGlow(canvas, image, dest, size / 48f, size / 36f, new SKColor(255, 255, 255, 220));
        canvas.DrawImage(image, dest, Smooth);
    }


    private static SKRect FitCentred(SKImage image, int size, float fill)
    {
        // The smaller of the two ratios is used, so the whole image fits without being stretched.
        // An image of 280 by 140 at size 200 and fill 0.70 has a box of 140 and ratios 0.5 and 1;
        // it becomes 140 by 70 at (30, 65).
        float box = size * fill;
        float scale = Math.Min(box / image.Width, box / image.Height);
        float w = image.Width * scale, h = image.Height * scale;
        return SKRect.Create((size - w) / 2f, (size - h) / 2f, w, h);
    }

    /// <summary>Draws the image's silhouette grown by <paramref name="spread"/> and blurred by <paramref name="sigma"/>.</summary>
    private static void DrawGlow(SKCanvas canvas, SKImage image, SKRect dest, float spread, float sigma, SKColor colour)
    {
        // SrcIn keeps the alpha of the image and replaces its colours, which gives a flat
        // silhouette. The filters below wrap one another, so the silhouette is tinted first, then
        // grown, then blurred.
        using var tint = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
        using var silhouette = SKImageFilter.CreateColorFilter(tint);
        // The growth is in whole pixels. For a small picture it can round to nothing: 20 / 42
        // gives 0, and only the blur is left to widen the shape.
        int radius = (int)MathF.Round(spread);
        using var grown = SKImageFilter.CreateDilate(radius, radius, silhouette);
        using var blurred = SKImageFilter.CreateBlur(sigma, sigma, grown);
        using var paint = new SKPaint { IsAntialias = true, ImageFilter = blurred };
        // The filter's output takes the place of the image, so this paints the glow alone. Callers
        // must draw the image themselves afterwards.
        canvas.DrawImage(image, dest, Smooth, paint);
    }

    // ---- drawn pictures ---------------------------------------------------------------------

    /// <summary>A gold coin: bevelled rim, radial-lit face and an embossed star.</summary>
    public void Coin(SKCanvas canvas, int size)
    {
        // At size 200 the rim has a radius of 97 and the face 77. Each disc is painted over the
        // middle of the one before, so only a ring of the earlier one stays in view.
        float c = size / 2f;
        float rim = size * 0.485f;
        float face = size * 0.385f;

        // Rim: lit from the top, darker towards the bottom.
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, c - rim), new SKPoint(0, c + rim),
                [new SKColor(0xFF, 0xE6, 0x7A), new SKColor(0xF2, 0xB1, 0x1C), new SKColor(0xC2, 0x7C, 0x06)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(c, c, rim, paint);
        }
        // A stroke lies half on each side of its path, so the radius is reduced by half the width.
        // At size 200 the 5.6 wide line is centred at 94.2 and ends at the rim, 97.
        using (var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.028f, Color = new SKColor(0xA8, 0x62, 0x00) })
            canvas.DrawCircle(c, c, rim - outline.StrokeWidth / 2f, outline);

        // Face sits a little lower than the rim, so its edge is shaded the opposite way.
        using (var groove = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, c - face), new SKPoint(0, c + face),
                [new SKColor(0xC2, 0x7C, 0x06), new SKColor(0xFF, 0xEC, 0x96)], SKShaderTileMode.Clamp),
        })
        {
            // Slightly larger than the face that is drawn next, which leaves a shaded ring 3% of
            // the size wide.
            canvas.DrawCircle(c, c, face + size * 0.03f, groove);
        }
        // The bright point lies up and to the left of the centre by about 0.53 of the face's
        // radius. The far edge is therefore 1.53 radii away, just past the end of the gradient,
        // where Clamp holds the darkest colour.
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c - face * 0.35f, c - face * 0.4f), face * 1.5f,
                [new SKColor(0xFF, 0xF6, 0xB8), new SKColor(0xFF, 0xCC, 0x2E), new SKColor(0xE3, 0x98, 0x00)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(c, c, face, paint);
        }

        // Embossed star: dark lower edge, light upper edge, then the raised top.
        float starR = face * 0.72f;
        // The star's own centre, shifted from that of the coin. The gradient of the raised top is
        // measured from it too, so the colours move with the star.
        float cy = c + Shapes.StarCentreShift(starR);
        using var star = Shapes.Rounded(Shapes.Star(c, cy, starR, 0.48f), size * 0.02f);
        // One path is drawn three times with small offsets. At size 200, d is 3.2: the dark copy
        // moves 3.2 right and 4.16 down, the light one 2.56 left and 3.2 up, and the top covers
        // all but their edges.
        float d = size * 0.016f;
        using (var shade = new SKPaint { IsAntialias = true, Color = new SKColor(0xB0, 0x6C, 0x00, 0xE0) })
        {
            // Restore undoes the offset, so the next copy is placed from the star's true position
            // and not from this one.
            canvas.Save(); canvas.Translate(d, d * 1.3f); canvas.DrawPath(star, shade); canvas.Restore();
        }
        using (var light = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFB, 0xE0, 0xF0) })
        {
            canvas.Save(); canvas.Translate(-d * 0.8f, -d); canvas.DrawPath(star, light); canvas.Restore();
        }
        using (var top = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - starR), new SKPoint(0, cy + starR),
                [new SKColor(0xFF, 0xD9, 0x4A), new SKColor(0xF0, 0xA8, 0x0A)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(star, top);
        }

        // Shine across the upper left.
        using (var shine = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(c - rim * 0.45f, c - rim * 0.52f), rim * 0.42f,
                [new SKColor(255, 255, 255, 170), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        })
        {
            // Centre and radius repeat those of the gradient, so the shine has faded out
            // completely at the edge of the circle.
            canvas.DrawCircle(c - rim * 0.45f, c - rim * 0.52f, rim * 0.42f, shine);
        }
    }

    /// <summary>A chubby rounded star; filled is golden, empty is a pale grey placeholder of the same outline.</summary>
    public void Star(SKCanvas canvas, int size, bool filled)
    {
        float stroke = size * 0.05f;
        // Half the stroke is taken off because the outline is centred on the path. At size 100 the
        // stroke is 5 and the radius 44.5, which with the outer half of the line makes 47.
        float outer = size * 0.47f - stroke / 2f;
        float cx = size / 2f;
        float cy = size / 2f + Shapes.StarCentreShift(outer) + size * 0.01f;
        using var star = Shapes.Rounded(Shapes.Star(cx, cy, outer, 0.52f), size * 0.07f);

        // The two states differ in colours and highlights but not in geometry, so one can replace
        // the other on screen without a jump.
        var top = filled ? new SKColor(0xFF, 0xEB, 0x5C) : new SKColor(0xF7, 0xF8, 0xFB);
        var bottom = filled ? new SKColor(0xFF, 0xB3, 0x00) : new SKColor(0xDC, 0xDF, 0xE7);
        var edge = filled ? new SKColor(0xE0, 0x7A, 0x00) : new SKColor(0xA9, 0xAF, 0xBD);

        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - outer), new SKPoint(0, cy + outer),
                [top, bottom], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(star, fill);
        }

        // Gloss: a soft light patch in the upper half, kept inside the star.
        canvas.Save();
        // The round patch would otherwise spill out between the points of the star.
        canvas.ClipPath(star, antialias: true);
        using (var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(cx - outer * 0.25f, cy - outer * 0.45f), outer * 0.6f,
                [new SKColor(255, 255, 255, (byte)(filled ? 150 : 190)), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(cx - outer * 0.25f, cy - outer * 0.45f, outer * 0.6f, gloss);
        }
        // The clip has to go before the outline is drawn, or the outer half of that line would be
        // cut away.
        canvas.Restore();

        using (var outline = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = stroke,
            StrokeJoin = SKStrokeJoin.Round,
            Color = edge,
        })
        {
            // Painted after the fill and the gloss, so that it covers the edge of both.
            canvas.DrawPath(star, outline);
        }

        if (filled)
        {
            // A small sparkle highlight makes it read as shiny even at icon size.
            using var spark = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 230) };
            canvas.DrawOval(new SKRect(cx - outer * 0.42f, cy - outer * 0.38f, cx - outer * 0.24f, cy - outer * 0.12f), spark);
        }
    }

    /// <summary>The game's logo: a bright rounded tile, a big white question mark and a little star.</summary>
    public void Launcher(SKCanvas canvas, int size)
    {
        float s = size;
        // The tile covers the whole square; only its rounded corners stay transparent.
        var tile = new SKRoundRect(SKRect.Create(0, 0, s, s), s * 0.22f);

        using (var bg = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(s, s),
                [new SKColor(0xA6, 0x3C, 0xFF), new SKColor(0x6B, 0x4C, 0xFF), new SKColor(0x2A, 0x8C, 0xFF)],
                [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRoundRect(tile, bg);
        }

        canvas.Save();
        // Keeps the light, which is painted as a full square, from colouring the transparent
        // corners.
        canvas.ClipRoundRect(tile, antialias: true);
        // Soft light from the upper left and a faint darker base, for depth.
        using (var light = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(s * 0.25f, s * 0.18f), s * 0.75f,
                [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(0, 0, s, s, light);
        }
        using (var dots = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) })
        {
            canvas.DrawCircle(s * 0.20f, s * 0.78f, s * 0.035f, dots);
            canvas.DrawCircle(s * 0.14f, s * 0.30f, s * 0.022f, dots);
            canvas.DrawCircle(s * 0.84f, s * 0.70f, s * 0.028f, dots);
        }
        canvas.Restore();

        // The question mark, from the game's bold font, centred by its outline.
        using var font = new SKFont(_bold, s * 0.80f) { Subpixel = true };
        // The outline is taken at the origin and placed later by the matrix. The font size set
        // above does not decide the final size, because the outline is rescaled to a fixed height.
        using var glyph = font.GetTextPath("?", new SKPoint(0, 0));
        // The bounds of the outline itself, not the line height or advance width of the font, so
        // the mark is centred by what is seen.
        var b = glyph.TightBounds;
        float targetH = s * 0.62f;
        // Makes the mark 62% of the tile high with any font: about 317 pixels at size 512.
        float k = targetH / b.Height;
        var matrix = SKMatrix.CreateScale(k, k);
        // The translation is applied after the scaling, so the middle of the bounds is multiplied
        // by k before it is subtracted. It ends at 0.47 across and 0.53 down, a little away from
        // the star at the upper right.
        matrix = matrix.PostConcat(SKMatrix.CreateTranslation(s * 0.47f - (b.MidX * k), s * 0.53f - (b.MidY * k)));
        using var mark = new SKPath();
        glyph.Transform(matrix, mark);

        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0x2A, 0x10, 0x80, 110),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.018f),
        })
        {
            // Drawn first and slightly lower, so only its blurred edge shows round the white mark.
            canvas.Save(); canvas.Translate(0, s * 0.022f); canvas.DrawPath(mark, shadow); canvas.Restore();
        }
        using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White })
            canvas.DrawPath(mark, white);

        // Little golden star at the upper right of the mark.
        float starR = s * 0.14f;
        float sx = s * 0.76f, sy = s * 0.26f;
        using var star = Shapes.Rounded(Shapes.Star(sx, sy, starR, 0.5f, 14f), s * 0.02f);
        using (var glow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(255, 240, 160, 150),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.03f),
        })
        {
            // The blurred copy of the star goes underneath, and the sharp one covers all of it but
            // the soft fringe.
            canvas.DrawPath(star, glow);
        }
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, sy - starR), new SKPoint(0, sy + starR),
                [new SKColor(0xFF, 0xEE, 0x6E), new SKColor(0xFF, 0xB8, 0x00)], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawPath(star, fill);
        }
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.014f, StrokeJoin = SKStrokeJoin.Round, Color = new SKColor(0xE0, 0x7A, 0x00) })
            canvas.DrawPath(star, edge);
    }

    /// <summary>
    /// Sound toggle: a round badge (green when on, grey when off) with a white speaker and either
    /// sound waves or a cross. Both states share the badge and speaker so they swap in place.
    /// </summary>
    public static void Speaker(SKCanvas canvas, int size, bool on)
    {
        // The measures below are written for a badge 128 pixels wide and scaled by u, so at size
        // 64 each of them is halved.
        float u = size / 128f;
        // The disc sits 1.5 units above the middle to leave room for its shadow: on the 128 grid
        // it spans 5.5 to 119.5, and the shadow, 3 units lower, reaches 122.5 before its blur.
        float cx = size / 2f, cy = size / 2f - 1.5f * u, r = 57f * u;

        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = new SKColor(0, 0, 0, 70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f * u),
        })
        {
            canvas.DrawCircle(cx, cy + 3f * u, r, shadow);
        }
        using (var ring = new SKPaint { IsAntialias = true, Color = SKColors.White })
            canvas.DrawCircle(cx, cy, r, ring);

        var (light, dark) = on
            ? (new SKColor(0x6B, 0xE3, 0x8E), new SKColor(0x1E, 0xA8, 0x55))
            : (new SKColor(0xC9, 0xCE, 0xD9), new SKColor(0x8A, 0x92, 0xA5));
        // Five units smaller than the white disc, which leaves that much of it as a border.
        float face = r - 5f * u;
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - face), new SKPoint(0, cy + face), [light, dark], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawCircle(cx, cy, face, fill);
        }
        using (var gloss = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - face), new SKPoint(0, cy),
                [new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        })
        {
            // The gradient is already clear at the middle of the badge, so the part of the oval
            // below that line adds nothing and no lower edge shows.
            canvas.DrawOval(new SKRect(cx - face * 0.78f, cy - face * 0.96f, cx + face * 0.78f, cy + face * 0.1f), gloss);
        }

        // Speaker: a small box and a flared cone, drawn around a centre a little left of the badge's.
        float sx = cx - 2f * u, sy = cy;
        using var builder = new SKPathBuilder();
        // Runs clockwise from the upper left corner of the box. The box is 14 units wide and 22
        // high, and the cone opens from that height to 52.
        builder.MoveTo(sx - 32f * u, sy - 11f * u);
        builder.LineTo(sx - 18f * u, sy - 11f * u);
        builder.LineTo(sx - 1f * u, sy - 26f * u);
        builder.LineTo(sx - 1f * u, sy + 26f * u);
        builder.LineTo(sx - 18f * u, sy + 11f * u);
        builder.LineTo(sx - 32f * u, sy + 11f * u);
        builder.Close();
        using var sharp = builder.Detach();
        using var speaker = Shapes.Rounded(sharp, 4f * u);

        using var shade = new SKPaint { IsAntialias = true, Color = on ? new SKColor(0x12, 0x7A, 0x3C, 90) : new SKColor(0x4A, 0x52, 0x66, 90) };
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var line = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 7f * u,
            StrokeCap = SKStrokeCap.Round,
            Color = SKColors.White,
        };
        // Cloned so that the shadow has the same width and round ends as the white lines; only the
        // colour is changed.
        using var lineShade = line.Clone();
        lineShade.Color = shade.Color;

        using var marks = new SKPathBuilder();
        if (on)
        {
            // Two arcs round the same point, with radii 12 and 25 units. Each starts at -48
            // degrees and sweeps 96, so it is centred on the direction to the right.
            foreach (float radius in new[] { 12f * u, 25f * u })
                marks.AddArc(SKRect.Create(sx + 2f * u - radius, sy - radius, radius * 2, radius * 2), -48f, 96f);
        }
        else
        {
            // The cross fills a square of 20 units, from 10 to 30 right of the speaker's centre.
            // Each MoveTo begins a separate line, so the two strokes are not joined at their ends.
            float x0 = sx + 10f * u, x1 = sx + 30f * u, half = 10f * u;
            marks.MoveTo(x0, sy - half); marks.LineTo(x1, sy + half);
            marks.MoveTo(x1, sy - half); marks.LineTo(x0, sy + half);
        }
        using var markPath = marks.Detach();

        // A faint shadow under the white shapes lifts them off the badge.
        canvas.Save();
        // Moves both shadows down by two units; the Restore after them puts the white shapes back
        // at the true position.
        canvas.Translate(0, 2f * u);
        canvas.DrawPath(speaker, shade);
        canvas.DrawPath(markPath, lineShade);
        canvas.Restore();
        canvas.DrawPath(speaker, white);
        canvas.DrawPath(markPath, line);
    }

    /// <summary>White rounded square used as a tinted 9-slice card.</summary>
    /// <summary>Three white rounded bars: the side menu's button.</summary>
    public static void MenuBars(SKCanvas canvas, int size)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        // The value named gap is the distance between the middles of two bars, not the space
        // between them. At size 100 the bars are 13 high and 22 apart, which leaves 9 clear.
        float w = size * 0.72f, h = size * 0.13f, gap = size * 0.22f;
        // Counting from -1 to 1 puts the second bar on the centre line and the others at equal
        // distances from it.
        for (int i = -1; i <= 1; i++)
        {
            var r = SKRect.Create((size - w) / 2f, size / 2f + i * gap - h / 2f, w, h);
            // A corner radius of half the height turns the ends into half circles.
            canvas.DrawRoundRect(r, h / 2f, h / 2f, paint);
        }
    }

    /// <summary>A white cross of two rounded bars: a dialog's close control.</summary>
    public static void Cross(SKCanvas canvas, int size)
    {
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size * 0.15f, StrokeCap = SKStrokeCap.Round };
        // The round caps reach half the stroke beyond the end points: at size 100 the lines run
        // from 24 to 76, and the cross covers 16.5 to 83.5.
        float a = size * 0.24f, b = size * 0.76f;
        canvas.DrawLine(a, a, b, b, paint);
        canvas.DrawLine(a, b, b, a, paint);
    }

    /// <summary>
    /// The outcome marks: a tick on a green disc for the right answer, a cross on a red one for a wrong tap.
    /// The shape tells them apart without the colour; a white ring keeps them clear on any face.
    /// </summary>
    public static void Mark(SKCanvas canvas, int size, bool right)
    {
        float c = size / 2f;
        using var ring = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(c, c, c, ring);
        using var disc = new SKPaint { IsAntialias = true, Color = right ? new SKColor(0x2E, 0x7D, 0x32) : new SKColor(0xC6, 0x28, 0x28) };
        canvas.DrawCircle(c, c, c * 0.86f, disc);
        using var pen = new SKPaint
        {
            Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke,
            StrokeWidth = size * 0.13f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        if (right)
        {
            canvas.DrawLine(size * 0.28f, size * 0.52f, size * 0.44f, size * 0.68f, pen);
            canvas.DrawLine(size * 0.44f, size * 0.68f, size * 0.73f, size * 0.35f, pen);
        }
        else
        {
            float a = size * 0.33f, b = size * 0.67f;
            canvas.DrawLine(a, a, b, b, pen);
            canvas.DrawLine(a, b, b, a, pen);
        }
    }

    /// <summary>
    /// The radius is in pixels, not a share of the size as in the other pictures, so a caller that
    /// changes the size must choose it anew.
    /// </summary>
    public static void RoundedCard(SKCanvas canvas, int size, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(new SKRoundRect(SKRect.Create(0, 0, size, size), radius), paint);
    }

    /// <summary>White filled circle touching all four edges.</summary>
    public static void Disc(SKCanvas canvas, int size)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(size / 2f, size / 2f, size / 2f, paint);
    }
}
