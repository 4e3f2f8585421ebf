using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Progress;

/// <summary>
/// The coin wallet, and the coin label of the current scene kept up to date. A reward is in the wallet the
/// moment it is given; its coins then fly to the label, which shows the wallet less the coins still in flight.
/// </summary>
public sealed class CoinsHelper : Component
{
    public static readonly string gameCoins = "game_coins";

    /// <summary>The coin label of the most recently created coin helper.</summary>
    public static Text? textCoinsStatic;

    public Text? TextCoins;

    /// <summary>Coins already in the wallet that the label does not show yet: they are still flying to it.</summary>
    public static int coinsInFlight;

    protected override void Awake()
    {
        textCoinsStatic = TextCoins;
        updateCoins();
    }

    public static int getCoins() => Prefs.GetInt(gameCoins, 0);

    public static string getCoinsString() => getCoins().ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>What the label shows: the wallet, less the coins still on their way to it.</summary>
    public static int shownCoins() => (int)Math.Clamp((long)getCoins() - coinsInFlight, int.MinValue, int.MaxValue);

    public static void saveCoins(int coins) => Prefs.SetInt(gameCoins, coins);

    /// <summary>Adds one or more coins, up to the most a wallet holds (never wrapping); zero or negative amounts change nothing.</summary>
    public static void upCoins(int coins)
    {
        if (coins < 1) return;
        saveCoins((int)Math.Min(int.MaxValue, (long)getCoins() + coins));
        updateCoins();
    }

    /// <summary>
    /// Puts a reward in the wallet at once and lets its coins fly: the label catches up one coin at each
    /// <see cref="coinLanded"/>. Returns the coins credited (fewer at a full wallet).
    /// </summary>
    public static int upCoinsFlying(int coins)
    {
        if (coins < 1) return 0;
        int before = getCoins();
        upCoins(coins);
        int credited = (int)Math.Max(0, (long)getCoins() - before);
        coinsInFlight += credited;
        updateCoins();
        return credited;
    }

    /// <summary>One flying coin reached the label.</summary>
    public static void coinLanded() => settleFlight(1);

    /// <summary><paramref name="coins"/> flying coins will not land (their screen went away): the label shows them now.</summary>
    public static void settleFlight(int coins)
    {
        coinsInFlight = Math.Max(0, coinsInFlight - Math.Max(0, coins));
        updateCoins();
    }

    /// <summary>Takes coins without a check; callers ask <see cref="haveCoins"/> first.</summary>
    public static void downCoins(int coins)
    {
        saveCoins(getCoins() - coins);
        updateCoins();
    }

    public static bool haveCoins(int coins) => getCoins() >= coins;

    public static void updateCoins()
    {
        if (textCoinsStatic is not null && textCoinsStatic.IsAlive) textCoinsStatic.text = shownCoins().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
