namespace CuriousQuiz.Engine;

/// <summary>
/// A text element: the string, its size in canvas units, colour, alignment in its rectangle and wrapping.
/// The player shapes it (a font per script run) and draws it; headless runs only keep the values.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public Text() { raycastTarget = false; color = Color.black; }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize = 48f;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    /// <summary>Shrink the size (down to <see cref="minFontSize"/>) until the text fits its rectangle.</summary>
    public bool bestFit;
    public float minFontSize = 20f;
    /// <summary>With best fit, the most lines the text may take (0: as many as fit); it shrinks to keep within them.</summary>
    public int maxLines;
    public float lineSpacing = 1f;
    /// <summary>Outline colour drawn around the glyphs, none when its alpha is 0.</summary>
    public Color outlineColor = Color.clear;
    public float outlineWidth = 0f;

    /// <summary>What the player measured when it last drew the text (null until then, and in headless runs).</summary>
    public TextMeasure? measured { get; set; }

    /// <summary>The text's rectangle; the player draws the shaped glyphs into it as one textured quad.</summary>
    protected override void Populate(UiMesh mesh) => mesh.AddQuad(rect, new Rect(0, 0, 1, 1), drawColor);

    public override string ToString() => $"Text '{_text}' on {name}";
}
