using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// The menu: start-up and translations, the coin counter at the top, the logo and the game's name, a
/// prompt, and the seven theme buttons as big rounded candy buttons (picture in a white badge, white label).
/// Positions are canvas units on the 1080 x 1920 reference, origin at the centre, y up.
/// </summary>
public static class MainSceneLayout
{
    public const int ThemeCount = 7;

    /// <summary>Button faces, one per theme: deep enough that a white bold label reads well on each.</summary>
    public static readonly Color[] ThemeColors =
    [
        Hex(0x43A047), // 1 science and nature: green
        Hex(0x9C27B0), // 2 art and literature: purple
        Hex(0xD9730D), // 3 history: amber brown
        Hex(0xE91E63), // 4 entertainment: pink red
        Hex(0x1E88E5), // 5 geography: blue
        Hex(0xF4511E), // 6 sport and leisure: orange red
        Hex(0x00897B), // 7 all themes: teal, with a rainbow gloss
    ];

    public static readonly Color BackgroundTop = Hex(0xFFF1C9);
    public static readonly Color BackgroundBottom = Hex(0xFFD3E4);
    public static readonly Color Ink = Hex(0x4A2C8F);

    public static readonly Vector2 ButtonSize = new(940, 150);
    public const float ButtonSpacing = 22f;
    /// <summary>The face sits above a darker lip that shows this much below it.</summary>
    public const float LipDepth = 10f;

    public static void Build(Scene scene)
    {
        var system = new GameObject("App");
        system.AddComponent<App>();
        system.AddComponent<Idioma>();
        system.AddComponent<AttPermissionRequest>();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Color.Lerp(BackgroundTop, BackgroundBottom, 0.5f);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.size = Canvas.ReferenceResolution;

        BuildBackground(canvas);
        BuildTop(canvas);
        BuildHeader(canvas);
        BuildMenu(canvas);
    }

    /// <summary>What a theme button does; the game's scene navigation takes over here once it exists.</summary>
    public static void OnThemeChosen(int theme)
    {
        Runtime.Current.Log.Info("theme " + theme);
        // Scene navigation: SceneManagerVelto.openScene(theme);
    }

    private static void BuildBackground(GameObject canvas)
    {
        var bg = Box("Background", canvas, Vector2.Zero, Canvas.ReferenceResolution, Color.white);
        bg.gameObject.AddComponent<MeshGradient>().colors = [BackgroundTop, Hex(0xFFE3D3), BackgroundBottom];

        // Confetti: soft dots of the theme colours around the edges, under everything else.
        var decor = new GameObject("Decor", canvas) { size = Canvas.ReferenceResolution };
        (float x, float y, float d, int theme)[] dots =
        [
            (-470, 900, 120, 5), (-360, 760, 44, 1), (470, 640, 90, 4), (400, 470, 36, 7), (-480, 470, 70, 3),
            (-420, 250, 30, 2), (500, -40, 60, 6), (-505, -330, 80, 1), (505, -600, 46, 2), (-500, -820, 64, 4),
            (470, -900, 110, 5), (160, 790, 28, 6), (-180, 560, 24, 2), (250, 560, 20, 3),
        ];
        int n = 0;
        foreach (var (x, y, d, theme) in dots)
        {
            var dot = Box("Dot" + ++n, decor, new Vector2(x, y), new Vector2(d, d), ThemeColors[theme - 1] with { a = 0.22f });
            dot.cornerRadius = d / 2f;
        }
    }

    private static void BuildTop(GameObject canvas)
    {
        var top = new GameObject("Top", canvas) { localPosition = new Vector2(0, 866), size = new Vector2(1080, 140) };
        var pillCentre = new Vector2(352, 0);
        var pillSize = new Vector2(300, 96);
        Box("CoinShadow", top, pillCentre + new Vector2(0, -6), pillSize, Color.black with { a = 0.10f }).cornerRadius = 48;
        Box("CoinPill", top, pillCentre, pillSize, Color.white with { a = 0.92f }).cornerRadius = 48;
        var coin = Box("Coin", top, pillCentre + new Vector2(-100, 0), new Vector2(80, 80), Color.white);
        coin.sprite = Runtime.Current.Resources.LoadSprite("coin");
        coin.preserveAspect = true;
        coin.enabled = coin.sprite is not null;

        var coins = new GameObject("TextCoins", top) { localPosition = pillCentre + new Vector2(40, 0), size = new Vector2(180, 90) };
        var coinText = coins.AddComponent<Text>();
        coinText.fontSize = 54;
        coinText.bold = true;
        coinText.color = Hex(0x6D4C1F);
        coinText.alignment = TextAnchor.MiddleCenter;
        coinText.bestFit = true;
        coinText.minFontSize = 30;
        top.AddComponent<CoinsHelper>().TextCoins = coinText;
    }

    private static void BuildHeader(GameObject canvas)
    {
        var header = new GameObject("Header", canvas) { localPosition = new Vector2(0, 585), size = new Vector2(1080, 520) };
        Box("LogoShadow", header, new Vector2(0, 86), new Vector2(250, 250), Ink with { a = 0.16f }).cornerRadius = 56;
        var logo = Box("Logo", header, new Vector2(0, 100), new Vector2(270, 270), Color.white);
        logo.sprite = Runtime.Current.Resources.LoadSprite("ic_launcher");
        logo.preserveAspect = true;
        logo.enabled = logo.sprite is not null;

        Label("TitleShadow", header, "app_name", new Vector2(0, -109), new Vector2(1000, 130), 100, true, Ink with { a = 0.18f });
        var title = Label("Title", header, "app_name", new Vector2(0, -102), new Vector2(1000, 130), 100, true, Ink);
        title.outlineColor = Color.white;
        title.outlineWidth = 5;
        Label("Prompt", header, "choose_theme", new Vector2(0, -212), new Vector2(980, 80), 56, false, Hex(0x7B4A9E));
    }

    private static void BuildMenu(GameObject canvas)
    {
        float height = ThemeCount * ButtonSize.Y + (ThemeCount - 1) * ButtonSpacing;
        var menu = new GameObject("Menu", canvas) { size = new Vector2(ButtonSize.X, height), localPosition = new Vector2(0, 290 - height / 2f) };
        var layout = menu.AddComponent<VerticalLayoutGroup>();
        layout.spacing = ButtonSpacing;
        for (int i = 1; i <= ThemeCount; i++) BuildThemeButton(menu, i);
    }

    private static void BuildThemeButton(GameObject menu, int theme)
    {
        var face = ThemeColors[theme - 1];
        var lip = Shade(face, 0.72f);
        float r = 46;
        var button = new GameObject("ButtonTema" + theme, menu) { size = ButtonSize };
        // The button's own image is the invisible hit area; the drawn parts are its children.
        var hit = button.AddComponent<Image>();
        hit.color = Color.clear;
        hit.cornerRadius = r;

        Box("Shadow", button, new Vector2(0, -LipDepth - 2), ButtonSize, Color.black with { a = 0.14f }).cornerRadius = r;
        Box("Lip", button, new Vector2(0, -LipDepth / 2f), ButtonSize - new Vector2(0, LipDepth), lip).cornerRadius = r;
        var faceImage = Box("Face", button, new Vector2(0, LipDepth / 2f), ButtonSize - new Vector2(0, LipDepth), face);
        faceImage.cornerRadius = r;
        // A soft shine over the top of the face.
        var gloss = Box("Gloss", button, new Vector2(0, 38), new Vector2(ButtonSize.X - 56, 52), Color.white);
        gloss.cornerRadius = 26;
        gloss.gameObject.AddComponent<MeshGradient>().colors = [Color.white with { a = 0.30f }, Color.white with { a = 0.03f }];
        if (theme == ThemeCount)
        {
            // "All themes" wears a ribbon of every colour along its top.
            var ribbon = Box("Rainbow", button, new Vector2(0, 56), new Vector2(ButtonSize.X - 120, 12), Color.white with { a = 0.9f });
            ribbon.cornerRadius = 6;
            var rainbow = ribbon.gameObject.AddComponent<MeshGradient>();
            rainbow.horizontal = true;
            rainbow.colors = [Hex(0xFF5252), Hex(0xFFB300), Hex(0xFFEB3B), Hex(0x66BB6A), Hex(0x42A5F5), Hex(0xAB47BC)];
        }

        float badgeX = -ButtonSize.X / 2f + 24 + 60;
        Box("Badge", button, new Vector2(badgeX, LipDepth / 2f), new Vector2(120, 120), Color.white).cornerRadius = 60;
        var picture = Box("Picture", button, new Vector2(badgeX, LipDepth / 2f), new Vector2(98, 98), Color.white);
        picture.sprite = Runtime.Current.Resources.LoadSprite("theme" + theme);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        picture.enabled = picture.sprite is not null;

        float textLeft = badgeX + 60 + 30, textRight = ButtonSize.X / 2f - 60;
        var label = new GameObject("Text", button)
        {
            localPosition = new Vector2((textLeft + textRight) / 2f, LipDepth / 2f),
            size = new Vector2(textRight - textLeft, ButtonSize.Y - LipDepth - 16),
        };
        var text = label.AddComponent<Text>();
        text.color = Color.white;
        text.bold = true;
        text.fontSize = 58;
        text.bestFit = true;
        text.minFontSize = 32;
        text.alignment = TextAnchor.MiddleLeft;
        text.outlineColor = lip with { a = 0.55f };
        text.outlineWidth = 3;

        var b = button.AddComponent<Button>();
        b.targetGraphic = faceImage;
        b.onClick.AddListener(() => OnThemeChosen(theme));
        button.AddComponent<TextScript>().tagName = "tema" + theme;
    }

    private static Image Box(string name, GameObject parent, Vector2 position, Vector2 size, Color color)
    {
        var o = new GameObject(name, parent) { localPosition = position, size = size };
        var image = o.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static Text Label(string name, GameObject parent, string tag, Vector2 position, Vector2 size, float fontSize, bool bold, Color color)
    {
        var o = new GameObject(name, parent) { localPosition = position, size = size };
        var text = o.AddComponent<Text>();
        text.fontSize = fontSize;
        text.bold = bold;
        text.color = color;
        text.bestFit = true;
        text.minFontSize = fontSize * 0.5f;
        o.AddComponent<TextScript>().tagName = tag;
        return text;
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
