using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>A white rounded pill with a shadow, an optional icon at its left and a bold value: coins, level, score.</summary>
public sealed class Pill
{
    public GameObject gameObject { get; }
    public Text text { get; }
    public Image? icon { get; }

    private Pill(GameObject parent, string name, Vector2 position, Vector2 size, string? iconSprite, string textName, Color ink)
    {
        gameObject = new GameObject(name, parent) { localPosition = position, size = size };
        float r = size.Y / 2f;
        Card.Add(gameObject, "Shadow", new Vector2(0, -6), size, Color.black with { a = 0.10f }, r);
        Card.Add(gameObject, "Back", Vector2.Zero, size, Color.white with { a = 0.92f }, r);
        float textLeft = -size.X / 2f + r * 0.6f;
        if (iconSprite is not null)
        {
            float side = size.Y * 0.83f;
            var at = new Vector2(-size.X / 2f + size.Y * 0.52f, 0);
            icon = Card.Picture(gameObject, "Icon", iconSprite, at, new Vector2(side, side));
            textLeft = at.X + side / 2f + 8;
        }
        float textRight = size.X / 2f - r * 0.4f;
        text = Label.Add(gameObject, textName, new Vector2((textLeft + textRight) / 2f, 0), new Vector2(textRight - textLeft, size.Y - 6),
            new LabelStyle(size.Y * 0.56f, ink, bold: true) { minScale = 0.55f });
    }

    /// <summary>A pill; the value's text object is called <paramref name="textName"/> so screens can find it by path.</summary>
    public static Pill Create(GameObject parent, string name, Vector2 position, Vector2 size, string? iconSprite = null,
        string textName = "Text", Color? ink = null) =>
        new(parent, name, position, size, iconSprite, textName, ink ?? Palette.Ink);
}
