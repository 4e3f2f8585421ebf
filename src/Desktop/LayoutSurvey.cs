using System.Globalization;
using System.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Quiz;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.PlatformServices.GameServices;

namespace CuriousQuiz.Desktop;

/// <summary>
/// Lays out every screen of the game in each language, in the window's shape, with the real text shaping,
/// and writes where each visible text and each button a tap can reach lies: one line each, tab-separated
/// (<see cref="Header"/>). The window tests read it to find texts that overflow their boxes or overlap
/// another text or a button. Screens: the menu with the daily gift, the side menu, the about dialog, the
/// language chooser, the leave dialog, the services screens, a question of every theme, a toast over one,
/// the outcome of one,
/// the results and their list of answers (an advert that shows on the way is surveyed and closed).
/// </summary>
internal sealed class LayoutSurvey(Runtime runtime, Action frame)
{
    public const string Header = "lang\tscreen\tkind\tpath\tx\ty\tw\th\tfits\tlines\tblockW\tblockH\talign\ttext\tshrunk";

    private readonly StringBuilder _out = new StringBuilder().AppendLine(Header);
    private string _lang = "";

    public int Run(string file, IReadOnlyList<string> languages)
    {
        foreach (var lang in languages)
        {
            _lang = lang;
            Idioma.saveIdioma(lang);
            Menu();
            Questions();
            Results();
        }
        File.WriteAllText(file, _out.ToString());
        runtime.Log.Info($"Layout survey of {languages.Count} language(s) written to {file}");
        return 0;
    }

    private void Menu()
    {
        // A new day: the gift's message shows over the menu, which is where it must hide no button.
        Prefs.SetString(DailyCoinsManager.DAILY_COINS, "0");
        Open(SceneManagerVelto.MainScene);
        Settle(30);
        Record("menu", "Canvas", DailyCoinsManager.TEMPLATE);
        Settle(260);

        Press("Canvas/Top/ButtonMenu");
        Settle(60);
        Record("side menu", "Canvas/SideMenuMask");
        Press("Canvas/Top/ButtonMenu");
        Settle(60);

        Show("Dialogs/DialogAbout/Body", "about", "Dialogs/DialogAbout");
        runtime.FindObjectOfType<DialogChangeLanguage>()?.showDialog();
        Settle(10);
        Record("language chooser", "Dialogs/DialogChangeLanguage");
        runtime.FindPath("Dialogs/DialogChangeLanguage/Body")?.SetActive(false);

        var ask = ConfirmDialog.Ask(BackButton.LeaveTitleTag, BackButton.StayTag, BackButton.LeaveTag, () => { });
        Settle(10);
        Record("leave dialog", ConfirmDialog.RootName);
        ask.stay();

        var data = (IGameServicesData)ServiceRegistry.gameServices;
        Overlay("leaderboards", () => GameServicesScreenLayout.Leaderboards(data, _ => { }));
        Overlay("achievements", () => GameServicesScreenLayout.Achievements(data));
    }

    private void Questions()
    {
        for (int theme = 1; theme <= Palette.ThemeCount; theme++)
        {
            SceneManagerVelto.goToScene(theme);
            Settle(40);
            Record("question " + theme, "Canvas");
            var game = runtime.FindObjectOfType<CanvasGame>();
            if (game?.question is null) continue;
            if (theme == 2)
            {
                // A help without the coins for it: the kind toast, which must hide no answer and no help.
                int coins = CoinsHelper.getCoins();
                CoinsHelper.saveCoins(0);
                game.buttonClickHelp50();
                Settle(5);
                Record("question toast", "Canvas", Util.TOAST_TEMPLATE);
                CoinsHelper.saveCoins(coins);
            }
            if (theme != 1) continue;
            // The outcome of a wrong tap: the line that names the right answer, the marks.
            game.buttonClick((game.correctAnswer + 1) % 4);
            Settle(80);
            Record("outcome", "Canvas");
        }
    }

    private void Results()
    {
        var q = runtime.FindObjectOfType<CanvasGame>()?.question;
        var asked = Enumerable.Range(0, 10).Select(i => q is null
            ? new AskedQuestion("?", "", "!")
            : new AskedQuestion(q.question, i % 3 == 2 ? "" : q.answers[(q.correct + i % 2) % 4], q.answers[q.correct]));
        GamePref.saveGameMode(Palette.ThemeCount);
        GamePref.savePoints(7420);
        GamePref.saveRecord(new GameRecord(asked));
        Open(SceneManagerVelto.FinishGameScene);
        Settle(200);
        Record("results", "Canvas");
        runtime.FindObjectOfType<CanvasFinish>()?.openAnswers();
        Settle(10);
        Record("answers", "Dialogs/" + DialogAnswersLayout.Name);
    }

    private void Open(string scene)
    {
        SceneManagerVelto.openSceneStatic(scene);
        for (int i = 0; i < 5 && runtime.Scenes.activeSceneName != scene; i++) Step();
    }

    private void Show(string bodyPath, string screen, string root)
    {
        if (runtime.FindPath(bodyPath) is not { } body) return;
        body.SetActive(true);
        Settle(10);
        Record(screen, root);
        body.SetActive(false);
    }

    private void Overlay(string screen, Func<GameObject> build)
    {
        GameObject? root = null;
        runtime.Build(() => root = build());
        Settle(10);
        Record(screen, GameServicesScreenLayout.RootName);
        if (root is not null) runtime.Destroy(root);
        Step();
    }

    private void Press(string path) => runtime.FindPath(path)?.GetComponent<Button>()?.onClick.Invoke();

    /// <summary>Runs frames; an advert that comes up meanwhile is surveyed and closed as a child would close it.</summary>
    private void Settle(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
            if (runtime.FindPath(HouseAdOverlay.ClosePath) is { activeInHierarchy: true } close)
            {
                Step();
                Record("advert", HouseAdOverlay.RootName);
                close.GetComponent<Button>()?.onClick.Invoke();
                Step();
            }
        }
    }

    private void Step() => frame();

    /// <summary>The texts that show and the buttons a tap reaches under the named roots, as they were last drawn.</summary>
    private void Record(string screen, params string[] roots)
    {
        Step();
        foreach (var rootPath in roots)
        {
            if (runtime.FindPath(rootPath) is not { activeInHierarchy: true } root) continue;
            foreach (var o in root.SelfAndDescendants())
            {
                if (!o.activeInHierarchy) continue;
                if (o.GetComponent<Engine.Text>() is { isActiveAndEnabled: true } text && text.text.Length > 0 && text.color.a > 0.05f &&
                    text.measured is { } m && WhollyShown(o))
                    Line(screen, "text", o, text.rect, m.fits, m.lineCount, m.blockSize.X, m.blockSize.Y, text.alignment.ToString(), string.Join(" / ", m.lines),
                        m.fontSize / Math.Max(1e-3f, text.fontSize));
                if (o.GetComponent<Button>() is { isActiveAndEnabled: true } button && runtime.Input.ClickTargetAt(o.worldRect.center) == o)
                    Line(screen, "button", o, button.image?.rect ?? o.worldRect, true, 0, 0, 0, "", "", 1);
            }
        }
    }

    /// <summary>Not cut by a mask above it (a row half scrolled out of a list is not a layout fault).</summary>
    private static bool WhollyShown(GameObject o)
    {
        var r = o.worldRect;
        for (var x = o.parent; x is not null; x = x.parent)
        {
            if (x.GetComponent<RectMask>() is not { isActiveAndEnabled: true }) continue;
            var m = x.worldRect;
            if (r.x < m.x || r.y < m.y || r.xMax > m.xMax || r.yMax > m.yMax) return false;
        }
        return true;
    }

    private void Line(string screen, string kind, GameObject o, Rect r, bool fits, int lines, float bw, float bh, string align, string text, float scale)
    {
        var c = CultureInfo.InvariantCulture;
        _out.Append(_lang).Append('\t').Append(screen).Append('\t').Append(kind).Append('\t').Append(PathOf(o)).Append('\t')
            .Append(r.x.ToString("0.#", c)).Append('\t').Append(r.y.ToString("0.#", c)).Append('\t')
            .Append(r.width.ToString("0.#", c)).Append('\t').Append(r.height.ToString("0.#", c)).Append('\t')
            .Append(fits ? "1" : "0").Append('\t').Append(lines.ToString(c)).Append('\t')
            .Append(bw.ToString("0.#", c)).Append('\t').Append(bh.ToString("0.#", c)).Append('\t')
            .Append(align).Append('\t').Append(text.Replace('\t', ' ').Replace('\n', ' ')).Append('\t')
            .Append(scale.ToString("0.###", c)).AppendLine();
    }

    private static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var x = o; x is not null; x = x.parent) names.Add(x.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
