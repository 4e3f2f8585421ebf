using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Ads;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Services;
using CuriousQuiz.Game.Shell.Dialogs;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// The menu: start-up and translations, the coin counter at the top, the logo and the game's name, a
/// prompt, and the seven theme buttons. Positions are canvas units on the 1080 x 1920 reference, origin
/// at the centre, y up.
/// </summary>
public static class MainSceneLayout
{
    public static readonly Vector2 ButtonSize = new(940, 150);
    public const float ButtonSpacing = 22f;

    public static void Build(Scene scene)
    {
        var system = new GameObject("App");
        system.AddComponent<App>();
        system.AddComponent<Idioma>();
        system.AddComponent<AttPermissionRequest>();
        var navigation = system.AddComponent<SceneManagerVelto>();
        system.AddComponent(new BackButton { isQuitOnBack = true, confirmFirst = true });
        new GameObject("FullBanner").AddComponent<FullBanner>();
        new GameObject("AdmobSmall").AddComponent<AdmobSmall>();
        new GameObject("UmpManager").AddComponent<UmpManager>();

        system.AddComponent<KeyboardFocus>();

        var canvas = SceneFrame.Create();
        BuildDecor(canvas);
        BuildHeader(canvas);
        BuildMenu(canvas, navigation);
        BuildSignIn(canvas.FindChild("Header")!);
        var sideMenu = SideMenuLayout.Build(canvas);
        var (languageButton, languageName, coin) = BuildTop(canvas, sideMenu);
        BuildDialogs(languageButton, languageName);
        new GameObject("DailyCoinsManager").AddComponent(new DailyCoinsManager { coinsUpMeter = coin });
        ViewLayout.On(canvas, view => Arrange(canvas, view));
    }

    /// <summary>The most the theme buttons grow in a wide view.</summary>
    public const float WideMaxScale = 1.3f;
    public const float WideColumnSpacing = 60;

    /// <summary>One column of themes in a tall view; two, grown to fill the width, in a wide one; the confetti spread to the edges.</summary>
    public static void Arrange(GameObject canvas, ViewShape view)
    {
        var menu = canvas.FindChild("Menu")!;
        var grid = menu.GetComponent<GridLayoutGroup>()!;
        const int count = Palette.ThemeCount;
        int columns = view.IsWide ? 2 : 1, rows = (count + columns - 1) / columns;
        float spacing = view.IsWide ? 30 : ButtonSpacing;
        grid.columns = columns;
        grid.cellSpacing = new Vector2(WideColumnSpacing, spacing);
        menu.size = new Vector2(columns * ButtonSize.X + (columns - 1) * WideColumnSpacing, rows * ButtonSize.Y + (rows - 1) * spacing);
        float scale = view.IsWide ? Math.Clamp((view.width - 180) / menu.size.X, 1f, WideMaxScale) : 1f;
        menu.localScale = new Vector2(scale);
        menu.localPosition = new Vector2(0, MenuTop - menu.size.Y * scale / 2f);

        var decor = canvas.FindChild("Decor")!;
        float spread = view.width / Canvas.ReferenceResolution.X;
        for (int i = 0; i < decor.children.Count && i < Dots.Length; i++)
            decor.children[i].localPosition = new Vector2(Dots[i].x * spread, Dots[i].y);
    }

    /// <summary>Where the themes start, under the prompt.</summary>
    public const float MenuTop = 290;

    /// <summary>The about and language dialogs, over the menu, in the dialogs' shared colours.</summary>
    private static void BuildDialogs(Button languageButton, Text languageName)
    {
        var dialogs = SceneFrame.Overlay("Dialogs", DialogsSortingOrder);
        dialogs.AddComponent(DialogColours.Standard());
        DialogAboutLayout.Build(dialogs);
        DialogChangeLanguageLayout.Build(dialogs, languageButton, languageName);
        // Created in this order: the notice claims the shared dialog flag before the rate-us prompt reads it.
        DialogNotificationLayout.Build(dialogs);
        DialogRateUsLayout.Build(dialogs);
        new GameObject("ReadMoreGames").AddComponent<ReadMoreGames>();
    }

    public const int DialogsSortingOrder = 100;

    /// <summary>Confetti: soft dots of the theme colours around the edges, under everything else.</summary>
    private static void BuildDecor(GameObject canvas)
    {
        var decor = new GameObject("Decor", canvas) { size = Canvas.ReferenceResolution };
        decor.AddComponent<FillParent>();
        int n = 0;
        foreach (var (x, y, d, theme) in Dots)
            Card.Disc(decor, "Dot" + ++n, new Vector2(x, y), d, Palette.Theme(theme) with { a = 0.22f });
    }

    /// <summary>Confetti dots on the portrait view; a wide view spreads them across its width.</summary>
    // Every dot lies wholly inside the view: a dot cut by the view's edge shows as a flat seam beside the bars.
    private static readonly (float x, float y, float d, int theme)[] Dots =
    [
        (-470, 690, 100, 5), (-360, 760, 44, 1), (470, 640, 90, 4), (400, 470, 36, 7), (-480, 470, 70, 3),
        (-420, 250, 30, 2), (495, -40, 60, 6), (-490, -330, 80, 1), (500, -600, 46, 2), (-490, -820, 64, 4),
        (465, -890, 110, 5), (160, 770, 28, 6), (-180, 560, 24, 2), (250, 560, 20, 3),
    ];

    /// <summary>The side menu's button, the language button (current flag and name) and the coins; returns the
    /// language button, its name and the counter's coin, where the daily gift's coins land.</summary>
    private static (Button language, Text name, GameObject coin) BuildTop(GameObject canvas, ButtonDropdown sideMenu)
    {
        var top = TopBar.Create(canvas);
        var menu = CandyButton.Create(top, "ButtonMenu", new Vector2(124, 116), Palette.Ink, radius: 40, lipDepth: 8, shine: false)
            .WithIcon("icon_menu", 0.56f)
            .OnClick(sideMenu.MovePanel);
        TopBar.Pin(menu.gameObject, Edge.Left, 82);
        // The flag of the current language: the layout shows a globe until the chooser puts the flag there.
        // Wide enough for the longest name ("Nederlands", "Português") at the pill's full size.
        var language = Pill.Create(top, "ButtonLanguage", new Vector2(-145, 0), new Vector2(440, 96), "icon_language", "TextIdioma");
        TopBar.Pin(language.gameObject, Edge.Left, 395);
        language.gameObject.AddComponent(new Image { color = Color.clear, cornerRadius = 48 });
        var button = language.gameObject.AddComponent(new Button { targetGraphic = language.icon });
        var coins = Pill.Create(top, "CoinPill", new Vector2(352, 0), new Vector2(300, 96), "coin", "TextCoins", Palette.CoinInk);
        TopBar.Pin(coins.gameObject, Edge.Right, 188);
        top.AddComponent(new CoinsHelper { TextCoins = coins.text });
        return (button, language.text, coins.icon!.gameObject);
    }

    /// <summary>The game services beside the logo: the sign-in button, or once signed in the leaderboards and achievements.</summary>
    private static void BuildSignIn(GameObject header)
    {
        var at = new Vector2(352, 128);
        var top = header;
        var signIn = CandyButton.Create(top, "ButtonSignIn", new Vector2(340, 108), Palette.Theme(5), radius: 40, lipDepth: 8)
            .WithBadge("icon_games", diameter: 84, inset: 12)
            .WithLabel(LabelStyle.OnFace(Palette.Theme(5), 42) with { minScale = 0.55f }, "sign_in", rightInset: 18);
        signIn.gameObject.localPosition = at;
        var panel = new GameObject("PanelSignIn", top) { localPosition = at, size = new Vector2(340, 116) };
        panel.AddComponent(LinearLayoutGroup.Row(24));
        CandyButton.Create(panel, "ButtonLeaderBoard", new Vector2(124, 112), Palette.Theme(5), radius: 40, lipDepth: 8, shine: false).WithIcon("icon_leaderboard", 0.68f);
        CandyButton.Create(panel, "ButtonArchievements", new Vector2(124, 112), Palette.Theme(2), radius: 40, lipDepth: 8, shine: false).WithIcon("icon_achievements", 0.68f);
        var spinner = Spinner.Create(top, "SignInSpinner", at, 84, Palette.Theme(5), area: panel.size);
        new GameObject("PlayGames").AddComponent(new PlayGames { panelIsSignIn = panel, buttonSignIn = signIn.gameObject, spinner = spinner });
    }

    private static void BuildHeader(GameObject canvas)
    {
        var header = new GameObject("Header", canvas) { localPosition = new Vector2(0, 585), size = new Vector2(1080, 520) };
        Card.Add(header, "LogoShadow", new Vector2(0, 86), new Vector2(250, 250), Palette.Ink with { a = 0.16f }, 56);
        Card.Picture(header, "Logo", "ic_launcher", new Vector2(0, 100), new Vector2(270, 270));

        Label.Add(header, "TitleShadow", new Vector2(0, -109), new Vector2(1000, 130), LabelStyle.Title() with { color = Palette.Ink with { a = 0.18f } }, "app_name");
        Label.Add(header, "Title", new Vector2(0, -102), new Vector2(1000, 130), LabelStyle.Title() with { outlineColor = Color.white, outlineWidth = 5 }, "app_name");
        Label.Add(header, "Prompt", new Vector2(0, -212), new Vector2(980, 80), LabelStyle.Body(), "choose_theme");
    }

    private static void BuildMenu(GameObject canvas, SceneManagerVelto navigation)
    {
        const int count = Palette.ThemeCount;
        float height = count * ButtonSize.Y + (count - 1) * ButtonSpacing;
        var menu = new GameObject("Menu", canvas) { size = new Vector2(ButtonSize.X, height), localPosition = new Vector2(0, MenuTop - height / 2f) };
        menu.AddComponent(new GridLayoutGroup { columns = 1, cellSize = ButtonSize, cellSpacing = new Vector2(WideColumnSpacing, ButtonSpacing), centreLastRow = true });
        for (int theme = 1; theme <= count; theme++)
        {
            int game = theme;
            var face = ThemeLook.Colour(theme);
            var button = CandyButton.Create(menu, "ButtonTema" + theme, ButtonSize, face)
                .WithBadge(ThemeLook.Picture(theme))
                .WithLabel(LabelStyle.OnFace(face, alignment: TextAnchor.MiddleLeft) with { minScale = 32f / 58f }, ThemeLook.NameTag(theme))
                .OnClick(() => navigation.openScene(game));
            if (theme == count) Ribbon(button);
        }
    }

    /// <summary>"All themes" wears a ribbon of every colour along its top.</summary>
    private static void Ribbon(CandyButton button)
    {
        var ribbon = Card.Add(button.gameObject, "Rainbow", new Vector2(0, 56), new Vector2(ButtonSize.X - 120, 12), Color.white with { a = 0.9f }, 6)
            .Gradient(true, Palette.Rainbow.Select(c => c with { a = 0.9f }).ToArray());
        // Above the shine, under the badge and label.
        ribbon.gameObject.SetSiblingIndex(button.gameObject.FindChild("Gloss")!.GetSiblingIndex() + 1);
    }
}
