using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// The game's big rounded button: a soft shadow, a darker lip under a coloured face, a shine over the top
/// of the face, an optional picture in a white badge at the left, and a label. The button object's own
/// image is the invisible hit area; the face is the button's target graphic, so state tints and colour
/// changes (<see cref="Button.image"/>) land on the face.
/// </summary>
public sealed class CandyButton
{
    public GameObject gameObject { get; }
    public Button button { get; }
    public Image face { get; }
    public Text? label { get; private set; }
    public Image? picture { get; private set; }

    /// <summary>The shape: corner radius and how deep the lip shows under the face.</summary>
    public float radius { get; }
    public float lipDepth { get; }

    /// <summary>Where a label starts: after the badge when there is one.</summary>
    private float _labelLeft;

    /// <summary>The face's rectangle, relative to the button's centre.</summary>
    public Vector2 faceCentre => new(0, lipDepth / 2f);
    public Vector2 faceSize => gameObject.size - new Vector2(0, lipDepth);

    private CandyButton(GameObject parent, string name, Vector2 size, Color color, float radius, float lipDepth, bool shine)
    {
        this.radius = radius;
        this.lipDepth = lipDepth;
        _labelLeft = -size.X / 2f + 60;
        gameObject = new GameObject(name, parent) { size = size };
        gameObject.AddComponent(new Image { color = Color.clear, cornerRadius = radius });

        Card.Add(gameObject, "Shadow", new Vector2(0, -lipDepth - 2), size, Palette.Shadow, radius);
        Card.Add(gameObject, "Lip", new Vector2(0, -lipDepth / 2f), faceSize, Palette.Shade(color, 0.72f), radius);
        face = Card.Add(gameObject, "Face", faceCentre, faceSize, color, radius);
        if (shine)
        {
            float h = Math.Min(52, faceSize.Y * 0.36f);
            Card.Add(gameObject, "Gloss", faceCentre + new Vector2(0, faceSize.Y / 2f - h / 2f - 11), new Vector2(size.X - 56, h), Color.white, h / 2f)
                .Gradient(false, Color.white with { a = 0.30f }, Color.white with { a = 0.03f });
        }
        button = gameObject.AddComponent(new Button { targetGraphic = face });
    }

    /// <summary>A button of <paramref name="size"/> with a face of <paramref name="color"/>.</summary>
    public static CandyButton Create(GameObject parent, string name, Vector2 size, Color color,
        float radius = 46, float lipDepth = 10, bool shine = true) =>
        new(parent, name, size, color, radius, lipDepth, shine);

    /// <summary>Runs <paramref name="action"/> on every click.</summary>
    public CandyButton OnClick(Action action)
    {
        button.onClick.AddListener(action);
        return this;
    }

    /// <summary>A picture in a white disc at the left end of the face.</summary>
    public CandyButton WithBadge(string sprite, float diameter = 120, float inset = 24)
    {
        var at = faceCentre + new Vector2(-gameObject.size.X / 2f + inset + diameter / 2f, 0);
        Card.Disc(gameObject, "Badge", at, diameter, Color.white);
        picture = Card.Picture(gameObject, "Picture", sprite, at, new Vector2(diameter, diameter) * 0.82f);
        _labelLeft = at.X + diameter / 2f + 30;
        return this;
    }

    /// <summary>A picture of <paramref name="size"/> at the left end of the face, with rounded corners (a flag).</summary>
    public CandyButton WithPicture(string sprite, Vector2 size, float inset = 22, float cornerRadius = 12)
    {
        var at = faceCentre + new Vector2(-gameObject.size.X / 2f + inset + size.X / 2f, 0);
        picture = Card.Picture(gameObject, "Picture", sprite, at, size);
        picture.cornerRadius = cornerRadius;
        _labelLeft = at.X + size.X / 2f + 24;
        return this;
    }

    /// <summary>A picture centred on the face, for icon buttons.</summary>
    public CandyButton WithIcon(string sprite, float share = 0.62f)
    {
        var side = Math.Min(faceSize.X, faceSize.Y) * share;
        picture = Card.Picture(gameObject, "Icon", sprite, faceCentre, new Vector2(side, side));
        return this;
    }

    /// <summary>A picture in the upper part of the face and a label under it, for short buttons in a row.</summary>
    public CandyButton WithIconAbove(string sprite, LabelStyle style, string? tag = null, float iconShare = 0.5f)
    {
        var side = faceSize.Y * iconShare;
        var top = faceCentre + new Vector2(0, faceSize.Y / 2f - 10 - side / 2f);
        picture = Card.Picture(gameObject, "Icon", sprite, top, new Vector2(side, side));
        float below = top.Y - side / 2f, bottom = faceCentre.Y - faceSize.Y / 2f + 6;
        label = Label.Add(gameObject, "Text", new Vector2(0, (below + bottom) / 2f), new Vector2(faceSize.X - 24, below - bottom), style);
        if (tag is not null) gameObject.AddComponent(new TextScript { tagName = tag });
        return this;
    }

    /// <summary>
    /// A small white disc with <paramref name="hint"/> at the left end of the face, after the label so the
    /// label stays the first text under the button; the label makes room for it.
    /// </summary>
    public CandyButton WithKeyHint(string hint, Color ink, float diameter = 84, float inset = 26)
    {
        var at = faceCentre + new Vector2(-gameObject.size.X / 2f + inset + diameter / 2f, 0);
        Card.Disc(gameObject, "KeyBadge", at, diameter, ink with { a = 0.14f });
        Label.Add(gameObject, "Key", at, new Vector2(diameter, diameter), new LabelStyle(diameter * 0.56f, ink, bold: true)).text = hint;
        if (label is not null)
        {
            float left = at.X + diameter / 2f + 24, right = label.gameObject.localPosition.X + label.gameObject.size.X / 2f;
            label.gameObject.localPosition = new Vector2((left + right) / 2f, label.gameObject.localPosition.Y);
            label.gameObject.size = new Vector2(right - left, label.gameObject.size.Y);
        }
        return this;
    }

    /// <summary>
    /// Lets a button's state colours (<see cref="Quiz.ColorUtil.setColorToButton(Color, Button)"/>) show as
    /// they are: a candy button's face turns white under the tint, and its lip follows <paramref name="colour"/>.
    /// </summary>
    public static void FollowStateColours(Button button, Color colour)
    {
        if (button.image is { } face && face.gameObject != button.gameObject) face.color = Color.white;
        if (button.gameObject.FindChild("Lip")?.GetComponent<Image>() is { } lip) lip.color = Palette.Shade(colour, 0.72f);
    }

    /// <summary>The lip's colour, when it should not follow the face's (faces that change colour).</summary>
    public CandyButton WithLip(Color color)
    {
        if (gameObject.FindChild("Lip")?.GetComponent<Image>() is { } lip) lip.color = color;
        return this;
    }

    /// <summary>
    /// A label on the face: after the badge when there is one, otherwise across the face. A tag makes it a
    /// translated label (its <see cref="TextScript"/> sits on the button, as the translation code expects).
    /// </summary>
    public CandyButton WithLabel(LabelStyle style, string? tag = null, string? text = null, float rightInset = 60)
    {
        float left = _labelLeft, right = gameObject.size.X / 2f - rightInset;
        var box = new Vector2(right - left, faceSize.Y - 16);
        label = Label.Add(gameObject, "Text", new Vector2((left + right) / 2f, faceCentre.Y), box, style);
        if (text is not null) label.text = text;
        if (tag is not null) gameObject.AddComponent(new TextScript { tagName = tag });
        return this;
    }
}
