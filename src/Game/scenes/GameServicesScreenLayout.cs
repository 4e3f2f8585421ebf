using System.Globalization;
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Services;
using CuriousQuiz.PlatformServices.GameServices;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// The game services' own screens, drawn by the game over the current scene, in the current language:
/// all leaderboards (one row a theme, each opening its board), one leaderboard, and the achievements,
/// locked and unlocked. Each is a standard dialog under "CanvasGameServices" with a close button and a
/// line saying that these services stand in for the platform's.
/// </summary>
public static class GameServicesScreenLayout
{
    public const string RootName = "CanvasGameServices";
    public const string DialogPath = RootName + "/Dialog/Body/ImageBackground";
    public const string ContentPath = DialogPath + "/Content";
    public const string ClosePath = DialogPath + "/Buttons/ButtonClose";
    public const int SortingOrder = 400;
    public static readonly Vector2 CardSize = new(980, 1640);
    /// <summary>In a wide view the rows stand in two columns on a wide card.</summary>
    public static readonly Vector2 WideCardSize = new(1960, 1180);
    public const float ColumnSpacing = 40;
    public static readonly Vector2 RowSize = new(900, 160);
    public const float RowSpacing = 14;
    private static readonly Color Locked = Palette.Hex(0xB8B2C8);
    private static readonly Color Done = Palette.Hex(0x2E7D32);

    public static GameObject Leaderboards(IGameServicesData data, Action<string> open)
    {
        var (root, rows) = Frame("leaderboards", Palette.Theme(5));
        for (int theme = 1; theme <= Palette.ThemeCount; theme++)
        {
            var id = GPSID.leaderboardOf(theme)!;
            var best = data.Scores(id).FirstOrDefault();
            var row = Row(rows, "Leaderboard" + theme, theme, ThemeLook.Colour(theme), Idioma.getText(ThemeLook.NameTag(theme)));
            if (best is null) Right(row, Idioma.getText("no_score_yet"), Palette.InkSoft);
            else Right(row, Idioma.getText("score_best") + " " + Number(best.score), Palette.Shade(Palette.Theme(theme), 0.85f));
            row.AddComponent(new Button()).onClick.AddListener(() => open(id));
        }
        return root;
    }

    public static GameObject Leaderboard(IGameServicesData data, string leaderboardId, string localPlayerId, Action showAll)
    {
        int theme = Math.Max(1, GPSID.themeOf(leaderboardId));
        var (root, rows) = Frame(ThemeLook.NameTag(theme), ThemeLook.Colour(theme));
        var entries = data.Scores(leaderboardId);
        if (entries.Count == 0)
            Label.Add(rows, "NoScore", Vector2.Zero, RowSize, LabelStyle.Body(52), "no_score_yet");
        foreach (var e in entries.Take(7))
        {
            var name = e.playerId == localPlayerId ? Idioma.getText("you") : e.playerName;
            var row = Row(rows, "Entry" + e.rank, theme, Palette.Theme(theme), name, e.rank <= 3 ? "medal_" + e.rank : null);
            Right(row, Number(e.score), Palette.Theme(theme));
        }
        AddButton(root, "ButtonAll", Palette.Theme(5), "leaderboards", showAll);
        return root;
    }

    public static GameObject Achievements(IGameServicesData data)
    {
        var (root, rows) = Frame("achievements", Palette.Theme(2));
        var kept = data.Achievements().ToDictionary(a => a.id);
        for (int theme = 1; theme <= Palette.ThemeCount; theme++)
        {
            bool unlocked = kept.TryGetValue(GPSID.achievementOf(theme)!, out var a) && a.unlocked;
            var face = unlocked ? Palette.Theme(theme) : Locked;
            var row = Row(rows, "Achievement" + theme, theme, face, Idioma.getText(ThemeLook.NameTag(theme)), unlocked ? null : "icon_lock");
            // The name above, the goal under it in up to two lines, both clear of the value on the right.
            var title = row.FindChild("Name")!;
            title.localPosition = new Vector2(title.localPosition.X, 38);
            title.size = new Vector2(title.size.X, 64);
            Label.Add(row, "Goal", new Vector2(title.localPosition.X, -36), new Vector2(title.size.X, 78),
                LabelStyle.Body(34) with { alignment = TextAnchor.MiddleLeft, maxLines = 2 }, "achievement_goal");
            Right(row, Idioma.getText(unlocked ? "achievement_unlocked" : "achievement_locked"), unlocked ? Done : Palette.InkSoft);
        }
        return root;
    }

    /// <summary>The overlay, the dialog with its title and close button, the rows' list and the stand-in's line.</summary>
    private static (GameObject root, GameObject rows) Frame(string titleTag, Color accent)
    {
        var root = SceneFrame.Overlay(RootName, SortingOrder);
        var dialog = DialogFrame.Create(root, "Dialog", titleTag, CardSize, accent, shown: true);
        var close = dialog.AddButton("ButtonClose", Palette.Ink, "close", () => Runtime.Current.Destroy(root));
        // The back key closes the screen, not the game under it.
        root.AddComponent(new BackPressesButton { button = close.button });
        var content = dialog.content;
        var rows = new GameObject("Rows", content) { localPosition = Vector2.Zero, size = content.size };
        var grid = rows.AddComponent(new GridLayoutGroup { columns = 1, cellSize = RowSize, cellSpacing = new Vector2(ColumnSpacing, RowSpacing), centreLastRow = true });
        ViewLayout.On(root, view =>
        {
            dialog.Resize(view.IsWide ? WideCardSize : CardSize);
            grid.columns = view.IsWide ? 2 : 1;
            rows.size = content.size;
            rows.localPosition = Vector2.Zero;
        });
        Runtime.Current.Log.Info("Game services screen: a stand-in, the scores and achievements are kept on this computer");
        return (root, rows);
    }

    /// <summary>
    /// Needs a root made by Frame, because the button row is looked up by the dialog's path beneath
    /// it.
    /// </summary>
    private static void AddButton(GameObject root, string name, Color color, string tag, Action onClick)
    {
        var buttons = root.FindChild("Dialog/Body/ImageBackground/Buttons")!;
        CandyButton.Create(buttons, name, new Vector2(380, DialogFrame.ButtonRowHeight - 20), color, radius: 40)
            .WithLabel(LabelStyle.OnFace(color, 46) with { minScale = 0.55f }, tag, rightInset: 30)
            .OnClick(onClick);
    }

    /// <summary>A soft card with the theme's disc and picture (or a badge over it) and a name; the value goes on the right.</summary>
    private static GameObject Row(GameObject rows, string name, int theme, Color face, string text, string? badge = null)
    {
        var row = Card.Add(rows, name, Vector2.Zero, RowSize, Palette.Tint(face, 0.86f), 40).gameObject;
        row.GetComponent<Image>()!.raycastTarget = true;
        float discX = -RowSize.X / 2f + 80;
        Card.Disc(row, "Disc", new Vector2(discX, 0), 116, face);
        Card.Disc(row, "Inner", new Vector2(discX, 0), 94, Color.white with { a = 0.9f });
        Card.Picture(row, "Picture", ThemeLook.Picture(theme), new Vector2(discX, 0), new Vector2(76, 76));
        if (badge is not null) Card.Picture(row, "Badge", badge, new Vector2(discX + 42, -36), new Vector2(64, 64));
        float left = discX + 80, right = 90;
        Label.Add(row, "Name", new Vector2((left + right) / 2f, 0), new Vector2(right - left, 90),
            LabelStyle.Title(46) with { alignment = TextAnchor.MiddleLeft, minScale = 0.55f }).text = text;
        return row;
    }

    /// <summary>
    /// The text arrives already translated or formatted and is set directly, not through a language
    /// tag. The box is centred at 280 and spans 130 to 430.
    /// </summary>
    private static void Right(GameObject row, string text, Color ink) =>
        Label.Add(row, "Value", new Vector2(RowSize.X / 2f - 170, 0), new Vector2(300, 110),
            new LabelStyle(44, ink, bold: true, TextAnchor.MiddleRight) { minScale = 0.5f }).text = text;

    /// <summary>
    /// Invariant formatting adds no group separators, so 12500 reads "12500" in every language.
    /// </summary>
    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
