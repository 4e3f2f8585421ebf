using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>How a label looks: size, colour, weight, alignment, how far it may shrink to fit, its outline.</summary>
public sealed record LabelStyle(float fontSize, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
{
    /// <summary>The smallest size best fit may shrink to, as a share of <see cref="fontSize"/>.</summary>
    public float minScale { get; init; } = 0.5f;
    public Color outlineColor { get; init; } = Color.clear;
    public float outlineWidth { get; init; }
    public bool wrap { get; init; } = true;
    /// <summary>The most lines the label may take; best fit shrinks it to keep within them (0: any number).</summary>
    public int maxLines { get; init; }

    public static LabelStyle Title(float size = 100) => new(size, Palette.Ink, bold: true);
    public static LabelStyle Body(float size = 56) => new(size, Palette.InkSoft);
    /// <summary>White bold text on a coloured face, outlined in a darker shade of it.</summary>
    public static LabelStyle OnFace(Color face, float size = 58, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        new(size, Color.white, bold: true, alignment) { outlineColor = Palette.Shade(face, 0.72f) with { a = 0.55f }, outlineWidth = 3 };
}
