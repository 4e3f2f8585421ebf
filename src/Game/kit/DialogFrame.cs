using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// A standard dialog: a root that stays active, a child "Body" that is shown and hidden, under it a dim
/// "Backdrop" that swallows clicks and the card "ImageBackground" with a "Title", a "Content" area and a
/// "Buttons" row. Dialog components find their parts by these paths.
/// </summary>
public sealed class DialogFrame
{
    public static readonly Vector2 DefaultCardSize = new(920, 1000);
    public const float ButtonRowHeight = 150;

    public GameObject root { get; }
    public GameObject body { get; }
    public Image backdrop { get; }
    public Image card { get; }
    public Text title { get; }
    public GameObject content { get; }
    public GameObject buttons { get; }

    private DialogFrame(GameObject parent, string name, Vector2 cardSize, Color accent, string? titleTag, bool shown)
    {
        root = new GameObject(name, parent) { size = Canvas.ReferenceResolution };
        root.AddComponent<FillParent>();
        body = new GameObject("Body", root) { size = Canvas.ReferenceResolution };
        body.AddComponent<FillParent>();
        // Raycast target on, no click handler: a click on the dim backdrop goes nowhere else.
        backdrop = body.AddComponent(new Image { color = Palette.Backdrop });
        body.name = "Body";

        card = Card.Add(body, "ImageBackground", Vector2.Zero, cardSize, Color.white, 56);
        card.raycastTarget = true;
        var bg = card.gameObject;
        // A light band, so the title reads in the dialogs' ink whatever colour set paints them.
        var band = Palette.Tint(accent, 0.84f);
        _band = Card.Add(bg, "Band", Vector2.Zero, Vector2.One, band, 56).gameObject;
        _bandFoot = Card.Add(bg, "BandFoot", Vector2.Zero, Vector2.One, band).gameObject;
        title = Label.Add(bg, "Title", Vector2.Zero, Vector2.One, LabelStyle.Title(64), titleTag);
        content = new GameObject("Content", bg);
        buttons = new GameObject("Buttons", bg);
        buttons.AddComponent(LinearLayoutGroup.Row(30));
        Resize(cardSize);
        body.SetActive(shown);
    }

    private readonly GameObject _band, _bandFoot;

    /// <summary>
    /// Gives the card a new size and places its band, title, content area, buttons and close control for it
    /// (a screen that arranges itself for the view's shape); what the content holds is the caller's to place.
    /// </summary>
    public DialogFrame Resize(Vector2 cardSize)
    {
        card.gameObject.size = cardSize;
        _band.localPosition = new Vector2(0, cardSize.Y / 2f - 70);
        _band.size = new Vector2(cardSize.X, 140);
        _bandFoot.localPosition = new Vector2(0, cardSize.Y / 2f - 112);
        _bandFoot.size = new Vector2(cardSize.X, 56);
        title.gameObject.localPosition = new Vector2(0, cardSize.Y / 2f - 70);
        title.gameObject.size = new Vector2(cardSize.X - 260, 120);
        float contentTop = cardSize.Y / 2f - 140 - 24, contentBottom = -cardSize.Y / 2f + ButtonRowHeight + 40;
        content.localPosition = new Vector2(0, (contentTop + contentBottom) / 2f);
        content.size = new Vector2(cardSize.X - 80, contentTop - contentBottom);
        buttons.localPosition = new Vector2(0, -cardSize.Y / 2f + ButtonRowHeight / 2f + 30);
        buttons.size = new Vector2(cardSize.X - 60, ButtonRowHeight);
        if (card.gameObject.FindChild("ButtonClose") is { } close) close.localPosition = new Vector2(cardSize.X / 2f - 90, cardSize.Y / 2f - 70);
        return this;
    }

    /// <summary>A dialog named <paramref name="name"/> under <paramref name="parent"/>, hidden unless <paramref name="shown"/>.</summary>
    public static DialogFrame Create(GameObject parent, string name, string? titleTag = null, Vector2? cardSize = null,
        Color? accent = null, bool shown = false) =>
        new(parent, name, cardSize ?? DefaultCardSize, accent ?? Palette.Ink, titleTag, shown);

    /// <summary>
    /// Makes it a standard dialog of the game: a round close control at the card's top right, shared colours
    /// and scale (<see cref="DialogDefault"/>), and closing by the close control, a tap on the backdrop or
    /// the back key (<see cref="DialogDismiss"/>). The colours come from the object that holds the dialogs.
    /// </summary>
    public DialogFrame Standard()
    {
        var size = card.gameObject.size;
        var close = CandyButton.Create(card.gameObject, "ButtonClose", new Vector2(110, 104), Palette.Ink, radius: 52, lipDepth: 8, shine: false)
            .WithIcon("icon_close", 0.5f);
        close.gameObject.localPosition = new Vector2(size.X / 2f - 90, size.Y / 2f - 70);
        body.AddComponent<DialogDefault>();
        body.AddComponent<DialogDismiss>();
        return this;
    }

    /// <summary>A button in the button row.</summary>
    public CandyButton AddButton(string name, Color color, string? tag, Action onClick, float width = 380)
    {
        var b = CandyButton.Create(buttons, name, new Vector2(width, ButtonRowHeight - 20), color, radius: 40)
            .WithLabel(LabelStyle.OnFace(color, 52), tag, rightInset: 30)
            .OnClick(onClick);
        return b;
    }
}
