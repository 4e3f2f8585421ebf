using SkiaSharp;

namespace CuriousQuiz.Tools.Sprites;

/// <summary>Small geometry helpers shared by the drawn pictures.</summary>
internal static class Shapes
{
    /// <summary>A five-pointed star with its top point up, centred on (cx, cy).</summary>
    /// <param name="outer">Radius of the points.</param>
    /// <param name="innerRatio">Radius of the notches as a fraction of <paramref name="outer"/>.</param>
    /// <param name="rotationDegrees">Clockwise turn of the whole star.</param>
    public static SKPath Star(float cx, float cy, float outer, float innerRatio = 0.5f, float rotationDegrees = 0f)
    {
        using var path = new SKPathBuilder();
        float inner = outer * innerRatio;
        for (int i = 0; i < 10; i++)
        {
            double angle = (-90.0 + rotationDegrees + i * 36.0) * Math.PI / 180.0;
            float radius = i % 2 == 0 ? outer : inner;
            var point = new SKPoint(cx + radius * (float)Math.Cos(angle), cy + radius * (float)Math.Sin(angle));
            if (i == 0) path.MoveTo(point); else path.LineTo(point);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>Vertical offset that centres a star's bounding box on its own centre (its points reach further up than down).</summary>
    public static float StarCentreShift(float outer) => outer * (1f - MathF.Cos(MathF.PI / 5f)) / 2f;

    /// <summary>The path with its corners rounded off by <paramref name="radius"/>.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        using var result = new SKPathBuilder();
        paint.GetFillPath(path, result);
        return result.Detach();
    }
}
