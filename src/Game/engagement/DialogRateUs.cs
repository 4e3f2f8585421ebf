using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Device;

namespace CuriousQuiz.Game.Engagement;

/// <summary>
/// Asks the player to rate the game: counted at each start of its object, shown once there have been 8
/// starts and 2 days since the first, unless another dialog was shown first during this visit. "Rate now"
/// opens the store page after the grown-up check and ends the prompting; "no thanks" counts 8 again.
/// </summary>
public sealed class DialogRateUs : Component
{
    public const string KEY_DONT_SHOW = "dontShowAgainRate2";
    public const string KEY_LAUNCH_COUNT = "LaunchCount1";
    public const string KEY_FIRST_LAUNCH = "FirtsLaunch";
    public const string RateNowPath = "ImageBackground/Buttons/ButtonRateNow";
    public const string NoThanksPath = "ImageBackground/Buttons/ButtonNoThanks";

    public GameObject? body;
    public Button? buttonRateNow;
    public Button? buttonNoThanks;

    private readonly int DAYS_UNTIL_PROMPT = 2;
    private readonly int LAUNCH_UNTIL_PROMPT = 8;
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The UTC time; tests put a clock of their own here.</summary>
    public static Func<DateTime> utcNow = () => DateTime.UtcNow;

    protected override void Start()
    {
        if (isDontShowAgain()) return;
        upLaunchCount();
        if (getFirtsLaunch() == 0f) saveFirtsLaunch();
        if (getLaunchCount() < LAUNCH_UNTIL_PROMPT) return;
        // Compared in 32-bit floats, as the first start is stored: to within about two minutes.
        float current = GetCurrentUnixTimestampMillis();
        if (current < getFirtsLaunch() + DAYS_UNTIL_PROMPT * 86400f) return;
        if (DialogNotification.shaMostrat) return;
        DialogNotification.shaMostrat = true;
        show();
    }

    private void show()
    {
        if (body is null) return;
        body.SetActive(true);
        buttonRateNow = body.FindChild(RateNowPath)?.GetComponent<Button>();
        buttonNoThanks = body.FindChild(NoThanksPath)?.GetComponent<Button>();
        buttonRateNow?.onClick.RemoveAllListeners();
        // The prompt ends for good only when the grown-up check is passed and the store page opens.
        buttonRateNow?.onClick.AddListener(() =>
        {
            body.SetActive(false);
            ParentalGate.Ask(() =>
            {
                dontShowAgain();
                Util.goToRateThisApp();
            });
        });
        buttonNoThanks?.onClick.RemoveAllListeners();
        buttonNoThanks?.onClick.AddListener(() =>
        {
            saveLaunchCount(0);
            body.SetActive(false);
        });
    }

    /// <summary>Whole seconds (not milliseconds) since 1970 in UTC.</summary>
    public static long GetCurrentUnixTimestampMillis() => (long)(utcNow() - UnixEpoch).TotalSeconds;

    public static bool isDontShowAgain() => Prefs.GetInt(KEY_DONT_SHOW, 0) == 1;

    public static void dontShowAgain() => Prefs.SetInt(KEY_DONT_SHOW, 1);

    public static int getLaunchCount() => Prefs.GetInt(KEY_LAUNCH_COUNT, 0);

    public static void saveLaunchCount(int count) => Prefs.SetInt(KEY_LAUNCH_COUNT, count);

    public static void upLaunchCount() => saveLaunchCount(getLaunchCount() + 1);

    public static float getFirtsLaunch() => Prefs.GetFloat(KEY_FIRST_LAUNCH, 0f);

    public static void saveFirtsLaunch() => Prefs.SetFloat(KEY_FIRST_LAUNCH, GetCurrentUnixTimestampMillis());
}
