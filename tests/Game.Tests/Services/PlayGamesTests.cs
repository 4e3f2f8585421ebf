/*
 * Runs the real menu headless against local game services and checks sign-in, score reports and
 * the leaderboard and achievement screens. Device keeps the settings and the services file from
 * one Start to the next, while the host, the statics and the services object are replaced. A test
 * chooses the answer a sign-in will get, lets time pass with Frame or Advance, then reads the
 * canvas, the two stored flags and the services. The registry, the preferences and PlayGames are
 * static, so Start has to come before any use of them and two devices cannot run side by side.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Services;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Services;

/// <summary>Sign-in on the real menu across restarts, the panel and button it switches, and the per-theme reports.</summary>
public class PlayGamesTests
{
    /// <summary>
    /// The panel is shown while signed in and the button while signed out; during an attempt the
    /// spinner takes the button's place.
    /// </summary>
    private const string PanelPath = "Canvas/Header/PanelSignIn";
    private const string ButtonPath = "Canvas/Header/ButtonSignIn";

    /// <summary>
    /// Runs of the game on one device: each <see cref="Start"/> is a new process (fresh statics, services
    /// signed out) on the same stored settings and the same services file.
    /// </summary>
    private sealed class Device : IDisposable
    {
        /// <summary>
        /// Held by the device, not made in Start: with new settings each run would count as the
        /// first one ever.
        /// </summary>
        private readonly ISettingsStore _settings = new MemorySettingsStore();
        private readonly string _file = Path.Combine(Directory.CreateTempSubdirectory("cq-device-").FullName, "game-services.db");
        public HeadlessHost host = null!;
        public LocalGameServices services = null!;

        /// <summary>
        /// Ends the previous run, builds the next and loads the menu. On return the menu may
        /// already have asked for a sign-in, so the answer has to be given here to affect the
        /// automatic attempt.
        /// </summary>
        public Device Start(SignInAnswer answer, float answerSeconds = 0f, string language = "en")
        {
            (ServiceRegistry.gameServices as IDisposable)?.Dispose();
            host = new HeadlessHost(new RuntimeOptions { Settings = _settings, EchoLogToStandardError = false, RandomSeed = 3 });
            GameStatics.Reset();
            (ServiceRegistry.gameServices as IDisposable)?.Dispose();
            // Opened only after the previous services are disposed, so two stores never hold the
            // file at once.
            services = new LocalGameServices(GameServicesStore.Open(_file)) { signIn = answer, answerSeconds = answerSeconds };
            // Must be in place before the scene loads, because the menu asks these services to
            // sign in as it starts.
            ServiceRegistry.gameServices = services;
            Prefs.SetString(Idioma.IDIOMA, language);
            DailyCoinsManager.saveTicks();
            GameSetup.Configure(host.runtime);
            host.LoadScene(SceneManagerVelto.MainScene);
            return this;
        }

        public bool panel => host.Object(PanelPath).activeSelf;
        public bool button => host.Object(ButtonPath).activeSelf;
        public bool spinner => host.Object("Canvas/Header/SignInSpinner").activeSelf;
        /// <summary>
        /// The fallback of -1 is neither of the stored values 0 and 1, so a flag that was never
        /// written shows up in a comparison.
        /// </summary>
        public (int first, int automatic) flags => (Prefs.GetInt(PlayGames.FIRST_TIME_AUTOMATIC, -1), Prefs.GetInt(PlayGames.AUTOMATIC_SIGN_IN, -1));

        /// <summary>
        /// Only the last run's services are left to dispose, as Start disposes the earlier ones.
        /// Start must have been called at least once.
        /// </summary>
        public void Dispose() => services.Dispose();
    }

    /// <summary>
    /// The first flag is 1 from the first start on. The second ends as 0 after a success, which
    /// lets the next start sign in by itself, and stays 1 after any other outcome, which makes it
    /// wait for the button.
    /// </summary>
    [Theory]
    [InlineData(SignInAnswer.Succeed, 0, true)]
    [InlineData(SignInAnswer.Fail, 1, false)]
    [InlineData(SignInAnswer.Cancel, 1, false)]
    [InlineData(SignInAnswer.NoAnswer, 1, false)]
    public void TheFirstStartEverSignsInAndOnlySuccessClearsTheFlag(SignInAnswer answer, int flagAfter, bool signedIn)
    {
        // The delay of 0.1 s keeps the answer away long enough to look at the waiting state; the
        // Advance of 0.5 s then passes it.
        using var d = new Device().Start(answer, answerSeconds: 0.1f);
        // Before any answer: a spinner where the button will be, never the button flashing first.
        Assert.Equal((1, 1), d.flags);
        Assert.Equal(1, d.services.authenticateCalls);
        Assert.False(d.button);
        Assert.True(d.spinner);
        d.host.Advance(0.5f);
        if (answer == SignInAnswer.NoAnswer)
        {
            Assert.True(d.spinner);
            // With no answer the spinner stays until the menu's own time limit. The 0.5 s already
            // spent puts the total safely past it.
            d.host.Advance(PlayGames.NoAnswerSeconds);
        }
        Assert.False(d.spinner);
        // The child did not ask for this sign-in: no toast about it.
        Assert.Null(d.host.runtime.FindWithTag(Util.TOAST_TAG));
        Assert.Equal((1, flagAfter), d.flags);
        Assert.Equal(signedIn, d.panel);
        Assert.Equal(!signedIn, d.button);
        Assert.Equal(signedIn, d.services.localUser.authenticated);
    }

    /// <summary>
    /// Three runs on one device: a failure leaves the flags at (1, 1), so the second run attempts
    /// nothing until the button is clicked; that success makes them (1, 0), and the third run signs
    /// in unasked.
    /// </summary>
    [Fact]
    public void AfterAFailedAttemptTheNextStartWaitsForTheButtonAndASuccessReenablesTheAutomaticSignIn()
    {
        using var d = new Device().Start(SignInAnswer.Fail);
        d.host.Advance(0.2f);
        Assert.Equal((1, 1), d.flags);

        d.Start(SignInAnswer.Succeed);
        d.host.Advance(0.5f);
        // The count belongs to the services object, which each Start replaces, so it begins at
        // zero in every run.
        Assert.Equal(0, d.services.authenticateCalls); // nothing attempted by itself
        Assert.True(d.button);
        Assert.False(d.panel);

        d.host.Click(ButtonPath);
        d.host.Frame();
        Assert.Equal((1, 0), d.flags);
        Assert.True(d.panel);
        Assert.False(d.button);

        d.Start(SignInAnswer.Succeed);
        d.host.Frame();
        Assert.Equal(1, d.services.authenticateCalls);
        Assert.True(d.panel);
    }

    /// <summary>
    /// The answer is due at 1 s; the menu is left at once and time runs to about 1.4 s, so it
    /// arrives while the game scene is active.
    /// </summary>
    [Fact]
    public void AnAnswerThatArrivesAfterTheMenuWasLeftChangesNoObjectYetStoresTheSuccess()
    {
        using var d = new Device().Start(SignInAnswer.Succeed, answerSeconds: 1f);
        d.host.Click("Canvas/Menu/ButtonTema2");
        d.host.Advance(0.2f);
        Assert.Equal("GameScene", d.host.runtime.Scenes.activeSceneName);
        d.host.Advance(1.2f);
        Assert.Equal((1, 0), d.flags);
        // A callback that touched the menu's destroyed objects would leave an exception in the
        // log.
        Assert.DoesNotContain(d.host.runtime.Log.entries, e => e.level == LogLevel.Exception);
    }

    [Fact]
    public void ThePanelsButtonsOpenTheLeaderboardsAndTheAchievements()
    {
        using var d = new Device().Start(SignInAnswer.Succeed);
        d.host.Frame();
        d.host.Click(PanelPath + "/ButtonLeaderBoard");
        Assert.Equal("Leaderboards", d.host.Text(GameServicesScreenLayout.DialogPath + "/Title"));
        // The dialog covers the panel, so it has to be closed before the next button can be
        // clicked.
        d.host.Click(GameServicesScreenLayout.ClosePath);
        d.host.Click(PanelPath + "/ButtonArchievements");
        Assert.Equal("Achievements", d.host.Text(GameServicesScreenLayout.DialogPath + "/Title"));
        // The static field must hold the button of the scene now loaded, hence a check of
        // identity.
        Assert.Same(d.host.Object(PanelPath + "/ButtonLeaderBoard").GetComponent<Button>(), PlayGames.buttonLeaderBoard);
    }

    /// <summary>A sign-in the child asked for that does not succeed ends in kind words, in the child's language.</summary>
    [Theory]
    [InlineData(SignInAnswer.Fail, "sign_in_failed")]
    [InlineData(SignInAnswer.Cancel, "sign_in_cancelled")]
    [InlineData(SignInAnswer.NoAnswer, "sign_in_no_answer")]
    public void ASignInTheChildAskedForThatFailsSaysSoKindly(SignInAnswer answer, string tag)
    {
        // The automatic attempt fails first, which brings up the button; only then is the answer
        // under test set, so it applies to the clicked attempt alone.
        using var d = new Device().Start(SignInAnswer.Fail, language: "de");
        d.host.Advance(0.2f);
        Assert.True(d.button);
        d.services.signIn = answer;
        d.host.Click(ButtonPath);
        // Only this case can be seen waiting: the other answers come with no delay.
        if (answer == SignInAnswer.NoAnswer) Assert.True(d.spinner && !d.button, "a spinner while the answer is waited for");
        // Goes 0.2 s past the time limit when no answer comes; otherwise a few frames are enough.
        d.host.Advance(answer == SignInAnswer.NoAnswer ? PlayGames.NoAnswerSeconds + 0.2f : 0.3f);
        Assert.True(d.button);
        Assert.False(d.spinner);
        var toast = d.host.runtime.FindWithTag(Util.TOAST_TAG);
        Assert.NotNull(toast);
        Assert.Equal(Idioma.getText(tag), toast.FindChild(Util.TOAST_TEXT_PATH)!.GetComponent<Text>()!.text);
        // Without this, a toast showing the bare tag in place of a translated text would pass the
        // comparison above.
        Assert.NotEqual(tag, Idioma.getText(tag));
    }

    /// <summary>
    /// Each of the three calls turns into one sign-in attempt, and since every one is cancelled no
    /// screen opens.
    /// </summary>
    [Fact]
    public void SignedOutTheScreensStartASignInAndOpenNothing()
    {
        using var d = new Device().Start(SignInAnswer.Cancel);
        d.host.Advance(0.2f);
        // Counted after the automatic attempt, so that only the three calls below make the
        // difference.
        int calls = d.services.authenticateCalls;
        PlayGames.showLeaderBoardStatic();
        PlayGames.showArchivementsStatic();
        // A mode with a leaderboard of its own, so that being signed out is the only reason for
        // nothing to open.
        GamePref.saveGameMode(4);
        PlayGames.showLeaderBoardGameMode();
        d.host.Frame();
        Assert.Equal(calls + 3, d.services.authenticateCalls);
        Assert.Null(d.host.runtime.FindPath(GameServicesScreenLayout.RootName));
    }

    /// <summary>
    /// Mode, then the leaderboard and achievement it reports to. 0, 8 and -1 lie just outside the
    /// range 1 to 7 and have neither.
    /// </summary>
    public static TheoryData<int, string?, string?> Themes => new()
    {
        { 1, GPSID.leaderboard_ciencia_y_naturaleza, GPSID.achievement_superar_ciencia_y_naturaleza_con_5000_puntos },
        { 2, GPSID.leaderboard_arte_y_literatura, GPSID.achievement_superar_arte_y_literatura_con_5000_puntos },
        { 3, GPSID.leaderboard_historia, GPSID.achievement_superar_historia_con_5000_puntos },
        { 4, GPSID.leaderboard_entretenimiento, GPSID.achievement_superar_entretenimiento_con_5000_puntos },
        { 5, GPSID.leaderboard_geografa, GPSID.achievement_superar_geografa_con_5000_puntos },
        { 6, GPSID.leaderboard_deporte_y_ocio, GPSID.achievement_superar_deporte_y_ocio_con_5000_puntos },
        { 7, GPSID.leaderboard_todas_las_categoras, GPSID.achievement_superar_todas_las_categoras_con_5000_puntos },
        { 0, null, null },
        { 8, null, null },
        { -1, null, null },
    };

    [Theory]
    [MemberData(nameof(Themes))]
    public void EachThemeReportsToItsOwnLeaderboardAndAchievementAndAnyOtherModeToNone(int mode, string? board, string? achievement)
    {
        using var d = new Device().Start(SignInAnswer.Succeed);
        d.host.Frame();
        // Neither the reports nor the screen take a theme: they go by the mode saved here, so it
        // has to be saved first.
        GamePref.saveGameMode(mode);
        PlayGames.reportScore(5100);
        PlayGames.unlockArchievement();
        PlayGames.showLeaderBoardGameMode();
        d.host.Frame();
        // Looks through all the leaderboards, not just the expected one, so a score sent to a
        // wrong or second board fails too.
        var boards = GPSID.leaderboards.Where(id => d.services.Scores(id).Count > 0).ToList();
        var unlocked = d.services.Achievements().Where(a => a.unlocked).Select(a => a.id).ToList();
        Assert.Equal(board is null ? [] : new[] { board }, boards);
        Assert.Equal(achievement is null ? [] : new[] { achievement }, unlocked);
        // Stays null when no dialog was opened, which is what a mode without a leaderboard must
        // give.
        var title = d.host.runtime.FindPath(GameServicesScreenLayout.DialogPath + "/Title")?.GetComponent<Text>()?.text;
        Assert.Equal(board is null ? null : Idioma.getText("tema" + mode), title);
    }

    [Fact]
    public void TheIdentifiersComeFromTheConfigurationAndEachNamesOneTheme()
    {
        var cfg = GameConfig.Current;
        // Seven themes with one leaderboard and one achievement each make 14.
        Assert.Equal(14, cfg.gpsid.Count);
        Assert.Equal(cfg.gpsid["leaderboard_geografa"], GPSID.leaderboard_geografa);
        var all = GPSID.leaderboards.Concat(GPSID.achievements).ToList();
        // A repeated identifier would mix the results of two themes.
        Assert.Equal(14, all.Distinct().Count());
        Assert.All(all, id => Assert.Equal(18, id.Length));
        // Goes from theme to identifier and back, so a swapped pair in either direction is caught.
        for (int theme = 1; theme <= 7; theme++)
        {
            Assert.Equal(theme, GPSID.themeOf(GPSID.leaderboardOf(theme)!));
            Assert.Equal(theme, GPSID.themeOf(GPSID.achievementOf(theme)!));
        }
        // An unknown identifier gives 0, which is no theme, and does not throw.
        Assert.Equal(0, GPSID.themeOf("somebody else's"));
    }

    [Fact]
    public void ScoresAndAchievementsFromTheResultsAreStillOnTheirScreensAfterARestart()
    {
        using var d = new Device().Start(SignInAnswer.Succeed, language: "fr");
        d.host.Frame();
        // Mode and points are stored before the results scene loads, because that scene reads them
        // and makes the report itself; the test never calls reportScore.
        GamePref.saveGameMode(3);
        GamePref.savePoints(6200);
        d.host.LoadScene("FinishGameScene");
        d.host.Frame();

        // The new run has a new services object, so the scores shown from here on can only come
        // from the file.
        d.Start(SignInAnswer.Succeed, language: "fr");
        d.host.Frame();
        d.host.Click(PanelPath + "/ButtonLeaderBoard");
        Assert.Equal("Classements", d.host.Text(GameServicesScreenLayout.DialogPath + "/Title"));
        Assert.Equal(Idioma.getText("score_best") + " 6200", d.host.Text(GameServicesScreenLayout.ContentPath + "/Rows/Leaderboard3/Value"));
        // Only theme 3 was played, so the row of theme 1 shows words in place of a score.
        Assert.Equal("Pas encore joué", d.host.Text(GameServicesScreenLayout.ContentPath + "/Rows/Leaderboard1/Value"));

        // Clicking a row opens that theme's own board, where the player is the only entry.
        d.host.Click(GameServicesScreenLayout.ContentPath + "/Rows/Leaderboard3");
        Assert.Equal("Histoire", d.host.Text(GameServicesScreenLayout.DialogPath + "/Title"));
        Assert.Equal("Toi", d.host.Text(GameServicesScreenLayout.ContentPath + "/Rows/Entry1/Name"));
        Assert.Equal("6200", d.host.Text(GameServicesScreenLayout.ContentPath + "/Rows/Entry1/Value"));

        // From one board back to all of them: the new screen takes the old one's place.
        d.host.Click(GameServicesScreenLayout.DialogPath + "/Buttons/ButtonAll");
        // Opening a screen over another must not leave two roots of the same name, or paths would
        // find the wrong one.
        Assert.Single(d.host.runtime.Scenes.activeScene.roots, r => r.name == GameServicesScreenLayout.RootName);
        Assert.Equal("Classements", d.host.Text(GameServicesScreenLayout.DialogPath + "/Title"));
        // The dialog covers the menu: a click on the top bar goes nowhere until it is closed.
        d.host.Click(PanelPath + "/ButtonArchievements");
        // The title has not changed, so the click did not reach the achievements button beneath.
        Assert.Equal("Classements", d.host.Text(GameServicesScreenLayout.DialogPath + "/Title"));
        d.host.Click(GameServicesScreenLayout.ClosePath);
        d.host.Frame();
        d.host.Click(PanelPath + "/ButtonArchievements");
        // The 6200 points passed the theme's mark of 5000, so its achievement was unlocked along
        // with the score.
        Assert.Equal("Débloqué !", d.host.Text(GameServicesScreenLayout.ContentPath + "/Rows/Achievement3/Value"));
        Assert.Equal("Pas encore", d.host.Text(GameServicesScreenLayout.ContentPath + "/Rows/Achievement1/Value"));
        // The badge belongs to rows still locked: present for theme 1, absent for theme 3.
        Assert.NotNull(d.host.runtime.FindPath(GameServicesScreenLayout.ContentPath + "/Rows/Achievement1/Badge"));
        Assert.Null(d.host.runtime.FindPath(GameServicesScreenLayout.ContentPath + "/Rows/Achievement3/Badge"));
        // That these services stand in for the platform's is for the log, not for the child.
        Assert.Null(d.host.runtime.FindPath(GameServicesScreenLayout.ContentPath + "/StandIn"));
        Assert.Contains(d.host.Logs, l => l.Contains("stand-in", StringComparison.Ordinal));
    }
}
