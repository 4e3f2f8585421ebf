using System.Collections;
using System.Globalization;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Progress;

/// <summary>
/// Ten coins once a calendar day: on the first enable of a day later than the last gift's, the coins and
/// the day are stored in one write, then a toast with a coin shower flies them to the counter. A kill at
/// any moment keeps the gift whole or not given at all. A clock set back gives nothing until the date
/// passes the stored day again. The message waits
/// while a dialog, the side menu or any other layer is open over the screen (it never covers one), and it
/// goes where it hides no button.
/// </summary>
public sealed class DailyCoinsManager : Component
{
    public const string DAILY_COINS = "dailyCoins";
    public const string TEMPLATE = "CanvasToastDailyCoins";
    public const float ToastSeconds = 3.5f;

    public static int coinsToUp = 10;
    /// <summary>The local date and time; tests put a clock of their own here.</summary>
    public static Func<DateTime> now = () => DateTime.Now;

    public GameObject? coinsUpMeter;
    private int finishCoins;
    /// <summary>Coins of today's gift not yet shown on the counter.</summary>
    private int owedCoins;
    private GameObject? _toast;

    /// <summary>The wallet balance today's gift brings the player to (0 when there was no gift).</summary>
    public int expectedCoins => finishCoins;

    protected override void OnEnable()
    {
        var today = now().Date;
        long days = (today.Ticks - getTicks()) / TimeSpan.TicksPerDay;
        if (days < 1) return;
        // The coins and their day in one write: a kill keeps the gift whole or not given at all.
        Prefs.WriteTogether(() =>
        {
            owedCoins = CoinsHelper.upCoinsFlying(coinsToUp);
            saveTicks();
        });
        finishCoins = CoinsHelper.getCoins();
        StartCoroutine(showWhenFree(Idioma.getText("daily_coins").Replace("{n}", coinsToUp.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)));
    }

    /// <summary>Whether the gift's message is waiting for the layers over the screen to close.</summary>
    public bool isHeld { get; private set; }

    private IEnumerator showWhenFree(string text)
    {
        isHeld = true;
        // The manager comes last in its scene, after the dialogs that open as the scene is built.
        while (BackLayers.top(runtime) is not null) yield return null;
        isHeld = false;
        showToast(text, ToastSeconds);
    }

    /// <summary>The coins that have not landed show on the counter at once: the wallet holds them already.</summary>
    protected override void OnDisable()
    {
        if (GameObject.Exists(_toast)) runtime.Destroy(_toast);
        CoinLauncher.Ground(_toast);
        CoinsHelper.settleFlight(owedCoins);
        owedCoins = 0;
    }

    /// <summary>The stored day of the last gift as ticks; a value that is not a day's ticks counts as no gift yet.</summary>
    public static long getTicks()
    {
        var stored = Prefs.GetString(DAILY_COINS, "0");
        if (long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks) && ticks >= 0 && ticks <= DateTime.MaxValue.Ticks)
            return ticks;
        // Straight to the log file, debug log or not: a stored value gone bad is worth knowing about.
        Runtime.Current.Log.Warning($"dailyCoins holds '{stored}', which is no day: taken as no gift yet");
        return 0;
    }

    public static void saveTicks() => Prefs.SetString(DAILY_COINS, now().Date.Ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>The gift's toast and shower, unless another toast is on screen.</summary>
    public void showToast(string text, float seconds)
    {
        if (runtime.FindWithTag(Util.TOAST_TAG) is not null) return;
        var toast = _toast = runtime.Resources.Instantiate(TEMPLATE);
        if (toast is null)
        {
            Logs.error("DailyCoinsManager: no template " + TEMPLATE);
            return;
        }
        var label = toast.FindChild(Util.TOAST_TEXT_PATH)?.GetComponent<Text>();
        if (label is not null) label.text = text;
        if (toast.FindChild("Toast") is { } card) Kit.ToastPlacement.Place(card);
        var shower = toast.GetComponentInChildren<CoinsEffect>(includeInactive: true);
        if (shower is not null)
        {
            shower.coinsUpMeter = coinsUpMeter;
            shower.coinLanded = () => owedCoins = Math.Max(0, owedCoins - 1);
        }
        StartCoroutine(showToast(seconds));
    }

    private IEnumerator showToast(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        foreach (var o in runtime.FindGameObjectsWithTag(Util.TOAST_TAG)) runtime.Destroy(o);
    }
}
