using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Services;

/// <summary>
/// Sign-in to the game services (automatic at start while the last attempt succeeded, otherwise by the
/// sign-in button), the signed-in panel with its leaderboards and achievements buttons, and the per-theme
/// leaderboard reports and 5000-point achievements. The statics point at the latest scene's panel and
/// buttons; the results screen calls the static operations. While a sign-in is waited for, a spinner
/// stands where the button was (an automatic sign-in at start never flashes the button first); when a
/// sign-in the child asked for fails, is cancelled or gets no answer in <see cref="NoAnswerSeconds"/>,
/// a kind toast says so.
/// </summary>
public sealed class PlayGames : Component
{
    public const string AUTOMATIC_SIGN_IN = "automaticSignIN";
    public const string FIRST_TIME_AUTOMATIC = "isFirtstTimeAutomatic";
    public const float NoAnswerSeconds = 10f;
    public const float ToastSeconds = 2.5f;

    public GameObject? panelIsSignIn;
    public GameObject? buttonSignIn;
    /// <summary>A cloud button the scene may have; the game keeps no progress in the cloud, so it gets no action.</summary>
    public GameObject? buttonUiSave;
    /// <summary>Turns where the button stands while a sign-in is waited for.</summary>
    public Spinner? spinner;

    public static GameObject? panelSignInStatic;
    public static Button? buttonsIsSignInStatic;
    public static Button? buttonLeaderBoard;
    public static Button? buttonArchievements;
    public static Spinner? spinnerStatic;
    /// <summary>Counts sign-ins, so that only the latest one's answer or silence changes the screen.</summary>
    public static int signInAttempt;

    private static IGameServices services => ServiceRegistry.gameServices;

    protected override void Awake()
    {
        panelIsSignIn?.SetActive(false);
        // An automatic sign-in is about to start: the spinner stands there instead of a button that would flash.
        bool automatic = isFirtstTimeAutomatic() || Prefs.GetInt(AUTOMATIC_SIGN_IN, 0) == 0;
        buttonSignIn?.SetActive(!automatic);
        spinnerStatic = spinner;
        spinner?.gameObject.SetActive(automatic);

        panelSignInStatic = panelIsSignIn;
        buttonsIsSignInStatic = buttonSignIn?.GetComponent<Button>();
        buttonsIsSignInStatic?.onClick.AddListener(InicioSesionGooglePlayStatic);

        buttonLeaderBoard = panelIsSignIn?.FindChild("ButtonLeaderBoard")?.GetComponent<Button>();
        buttonLeaderBoard?.onClick.AddListener(showLeaderBoardStatic);
        buttonArchievements = panelIsSignIn?.FindChild("ButtonArchievements")?.GetComponent<Button>();
        buttonArchievements?.onClick.AddListener(showArchivements);

        services.debugLogEnabled = false;
        services.Activate();
    }

    protected override void Start()
    {
        if (!automaticSignIN()) return;
        setAutomaticSignIN(true);
        signIn(asked: false);
    }

    /// <summary>True at the very first start, and afterwards while the last sign-in ended in success.</summary>
    public static bool automaticSignIN()
    {
        if (isFirtstTimeAutomatic())
        {
            saveFirstTime(true);
            return true;
        }
        return Prefs.GetInt(AUTOMATIC_SIGN_IN, 0) == 0;
    }

    public static void setAutomaticSignIN(bool automatic) => Prefs.SetInt(AUTOMATIC_SIGN_IN, automatic ? 1 : 0);

    public static bool isFirtstTimeAutomatic() => Prefs.GetInt(FIRST_TIME_AUTOMATIC, 0) == 0;

    public static void saveFirstTime(bool first) => Prefs.SetInt(FIRST_TIME_AUTOMATIC, first ? 1 : 0);

    // ---- sign-in ----

    /// <summary>The sign-in the child asked for (the button, or a screen that needs it).</summary>
    public static void InicioSesionGooglePlayStatic() => signIn(asked: true);

    /// <summary>
    /// Asks the services to sign the player in; the answer switches the panel and the button while they
    /// still exist. A spinner turns meanwhile; no answer in <see cref="NoAnswerSeconds"/> brings the button back.
    /// </summary>
    public static void signIn(bool asked)
    {
        int attempt = ++signInAttempt;
        bool answered = false;
        var spinner = GameObject.Exists(spinnerStatic?.gameObject) ? spinnerStatic : null;
        if (spinner is not null)
        {
            SetActive(buttonsIsSignInStatic?.gameObject, false);
            spinner.gameObject.SetActive(true);
            Util.delayAction(spinner, NoAnswerSeconds, () =>
            {
                if (answered || attempt != signInAttempt) return;
                Runtime.Current.Log.Info($"Sign-in: no answer after {NoAnswerSeconds} s");
                showSignedIn(false);
                if (asked) tell("sign_in_no_answer");
            });
        }
        services.SignIn(answer =>
        {
            answered = true;
            if (attempt != signInAttempt) return;
            bool success = answer == SignInAnswer.Succeed;
            showSignedIn(success);
            if (success) setAutomaticSignIN(false);
            else if (asked) tell(answer == SignInAnswer.Cancel ? "sign_in_cancelled" : "sign_in_failed");
        });
    }

    private static void showSignedIn(bool signedIn)
    {
        SetActive(spinnerStatic?.gameObject, false);
        SetActive(panelSignInStatic, signedIn);
        SetActive(buttonsIsSignInStatic?.gameObject, !signedIn);
    }

    private static void tell(string tag)
    {
        var host = Runtime.Current.FindObjectOfType<Canvas>();
        Util.showToast(host, Idioma.getText(tag), ToastSeconds);
    }

    private static void SetActive(GameObject? o, bool active)
    {
        if (GameObject.Exists(o)) o!.SetActive(active);
    }

    // ---- screens ----

    public void showLeaderBoard() => showLeaderBoardStatic();

    public static void showLeaderBoardStatic()
    {
        Logs.info("PlayGames authenticated " + services.localUser.authenticated);
        if (services.localUser.authenticated) services.ShowLeaderboardUI();
        else InicioSesionGooglePlayStatic();
    }

    public static void showLeaderBoard(string id)
    {
        if (services.localUser.authenticated) services.ShowLeaderboardUI(id);
        else InicioSesionGooglePlayStatic();
    }

    /// <summary>The current theme's leaderboard; nothing for a game mode outside 1..7.</summary>
    public static void showLeaderBoardGameMode()
    {
        if (GPSID.leaderboardOf(GamePref.getGameMode()) is { } id) showLeaderBoard(id);
    }

    public void showArchivements() => showArchivementsStatic();

    public static void showArchivementsStatic()
    {
        Logs.info("PlayGames authenticated " + services.localUser.authenticated);
        if (services.localUser.authenticated) services.ShowAchievementsUI();
        else InicioSesionGooglePlayStatic();
    }

    // ---- reports ----

    /// <summary>Reports to the current theme's leaderboard; nothing for a game mode outside 1..7.</summary>
    public static void reportScore(int poins)
    {
        if (GPSID.leaderboardOf(GamePref.getGameMode()) is { } id) reportScore(poins, id);
    }

    /// <summary>Passed on whether or not the player is signed in; the outcome is not looked at.</summary>
    public static void reportScore(int points, string id) => services.ReportScore(points, id.Trim(), _ => { });

    /// <summary>Unlocks the current theme's 5000-point achievement; nothing for a game mode outside 1..7.</summary>
    public static void unlockArchievement()
    {
        if (GPSID.achievementOf(GamePref.getGameMode()) is { } id) unlockArchievement(id);
    }

    public static void unlockArchievement(string id) => services.ReportProgress(id.Trim(), 100.0, _ => { });

    public static void unlockArchievementIncrement(string id, int steps) => services.IncrementAchievement(id, steps, _ => { });

    public static void unlockArchievementIncrementBy1(string id) => unlockArchievementIncrement(id, 1);
}
