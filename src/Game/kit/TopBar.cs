using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// The bar across the top of a screen ("Top"): as wide as the view, its buttons and pills pinned to its
/// ends, so that in a wide view the home button stays at the left edge and the coins at the right.
/// </summary>
public static class TopBar
{
    public const float Y = 866, Height = 140;

    public static GameObject Create(GameObject canvas)
    {
        var top = new GameObject("Top", canvas) { localPosition = new Vector2(0, Y), size = new Vector2(Canvas.ReferenceResolution.X, Height) };
        top.AddComponent(new FillParent { fillHeight = false });
        return top;
    }

    /// <summary>Keeps <paramref name="o"/> <paramref name="inset"/> units in from the bar's <paramref name="edge"/>.</summary>
    public static GameObject Pin(GameObject o, Edge edge, float inset)
    {
        o.AddComponent(new EdgeAnchor { edge = edge, inset = inset });
        return o;
    }
}
