using CuriousQuiz.Engine;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Services;

/// <summary>
/// Sign-in to the game services (automatic at start while the last attempt succeeded, otherwise by the
/// sign-in button), the signed-in panel with its leaderboards and achievements buttons, and the per-theme
/// leaderboard reports and 5000-point achievements. The statics point at the latest scene's panel and
/// buttons; the results screen calls the static operations.
/// </summary>
public sealed class PlayGames : Component
{
    public const string AUTOMATIC_SIGN_IN = "automaticSignIN";
    public const string FIRST_TIME_AUTOMATIC = "isFirtstTimeAutomatic";

    public GameObject? panelIsSignIn;
    public GameObject? buttonSignIn;
    /// <summary>A cloud button the scene may have; the game keeps no progress in the cloud, so it gets no action.</summary>
    public GameObject? buttonUiSave;

    public static GameObject? panelSignInStatic;
    public static Button? buttonsIsSignInStatic;
    public static Button? buttonLeaderBoard;
    public static Button? buttonArchievements;

    private static IGameServices services => ServiceRegistry.gameServices;

    protected override void Awake()
    {
        panelIsSignIn?.SetActive(false);
        buttonSignIn?.SetActive(true);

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
        InicioSesionGooglePlayStatic();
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

    /// <summary>Asks the services to sign the player in; the answer switches the panel and the button while they still exist.</summary>
    public static void InicioSesionGooglePlayStatic() => services.Authenticate(success =>
    {
        if (success)
        {
            SetActive(panelSignInStatic, true);
            SetActive(buttonsIsSignInStatic?.gameObject, false);
            setAutomaticSignIN(false);
        }
        else
        {
            SetActive(panelSignInStatic, false);
            SetActive(buttonsIsSignInStatic?.gameObject, true);
        }
    });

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
