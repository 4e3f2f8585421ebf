using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// The shape of the view the canvases span, chosen from the screen's: portrait (the 1080 x 1920
/// reference) in a window as tall as it is wide or taller, and wide in a window wider than tall. A wide
/// view keeps the reference height, so texts are drawn at the size they have in a portrait view of the same
/// window height, and grows in width with the window up to <see cref="MaxWideAspect"/>; bars fill the rest.
/// </summary>
public readonly record struct ViewShape(Vector2 size)
{
    /// <summary>The widest view: wider windows get bars at their sides.</summary>
    public const float MaxWideAspect = 2.2f;
    /// <summary>
    /// The narrowest wide view, in units: room for two columns of the portrait layout's width. A window only
    /// a little wider than tall gets this view with bars above and below.
    /// </summary>
    public const float MinWideWidth = 2300;

    public static readonly ViewShape Portrait = new(Canvas.ReferenceResolution);

    /// <summary>Wider than tall: the layouts arrange their parts side by side.</summary>
    public bool IsWide => size.X > size.Y;

    public float width => size.X;
    public float height => size.Y;
    public float aspect => size.X / size.Y;

    /// <summary>The view for a screen of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static ViewShape For(int width, int height)
    {
        if (width <= height || height <= 0) return Portrait;
        float aspect = Math.Min(width / (float)height, MaxWideAspect);
        float h = Canvas.ReferenceResolution.Y;
        // Whole units, so that a window a pixel wider does not give a new view at every frame of a drag.
        return new ViewShape(new Vector2(Math.Max(MinWideWidth, MathF.Round(h * aspect)), h));
    }
}
