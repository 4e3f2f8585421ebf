using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// The menu's slide-down side menu: a card of six entries that drops from under the top bar when the
/// menu button is pressed and slides back up on the next press or when an entry is chosen. A mask below
/// the top bar hides the card while it is pulled up.
/// </summary>
public static class SideMenuLayout
{
    public static readonly Vector2 EntrySize = new(600, 104);
    public const float EntrySpacing = 14;
    public const float Padding = 36;
    /// <summary>Where the top bar ends: the card drops from here and is hidden above it.</summary>
    public const float TopBarBottom = 790;

    private static readonly (string name, string icon, int theme)[] Looks =
    [
        ("ButtonShare", "icon_share", 5), ("ButtonRate", "icon_rate", 3), ("ButtonSendMail", "icon_mail", 4),
        ("ButtonMyAPPs", "icon_games", 1), ("ButtonAbout", "icon_about", 2), ("ButtonLanguage", "icon_language", 7),
    ];

    public static float PanelHeight => Looks.Length * EntrySize.Y + (Looks.Length - 1) * EntrySpacing + 2 * Padding;

    /// <summary>Builds the side menu under <paramref name="canvas"/>; returns its component.</summary>
    public static ButtonDropdown Build(GameObject canvas)
    {
        // Everything above the top bar's bottom edge is cut off, so the pulled-up card cannot be seen.
        float maskHeight = TopBarBottom + Canvas.ReferenceResolution.Y / 2f;
        var mask = new GameObject("SideMenuMask", canvas)
        {
            localPosition = new Vector2(0, TopBarBottom - maskHeight / 2f),
            size = new Vector2(Canvas.ReferenceResolution.X, maskHeight),
        };
        mask.AddComponent<RectMask>();
        mask.AddComponent(new FillParent { fillHeight = false });

        var dropdown = new ButtonDropdown { isMoviment = true };
        float width = EntrySize.X + 2 * Padding, height = PanelHeight;
        // Dropped down (-725 from the menu's centre) the card's top meets the top bar; pulled up (55) its
        // bottom is just above it.
        float menuY = TopBarBottom - dropdown.downPosY - height / 2f;
        var menu = new GameObject("SideMenu", mask) { size = new Vector2(width, height) };
        menu.worldPosition = new Vector2(-Canvas.ReferenceResolution.X / 2f + width / 2f + 24, menuY);
        // At the view's left edge, under the menu button, in a view of either shape.
        menu.AddComponent(new EdgeAnchor { edge = Edge.Left, inset = width / 2f + 24 });

        var panel = new GameObject("VerticalLayout", menu) { localPosition = new Vector2(0, dropdown.UpPosY), size = new Vector2(width, height) };
        Card.Add(panel, "Shadow", new Vector2(0, -10), panel.size, Palette.Shadow, 48).gameObject.AddComponent<LayoutIgnore>();
        var back = Card.Add(panel, "Back", Vector2.Zero, panel.size, Color.white with { a = 0.97f }, 48);
        back.raycastTarget = true;
        back.gameObject.AddComponent<LayoutIgnore>();
        panel.AddComponent(new LinearLayoutGroup { direction = LayoutDirection.Column, spacing = EntrySpacing, paddingTop = Padding, paddingBottom = Padding });
        foreach (var (name, icon, theme) in Looks)
        {
            var face = Palette.Theme(theme);
            CandyButton.Create(panel, name, EntrySize, face, radius: 40, lipDepth: 8)
                .WithBadge(icon, diameter: 78, inset: 18)
                .WithLabel(LabelStyle.OnFace(face, 46, TextAnchor.MiddleLeft) with { minScale = 0.6f }, tag: "", rightInset: 24);
        }
        dropdown.panelDropdown = panel;
        menu.AddComponent(dropdown);
        return dropdown;
    }
}
