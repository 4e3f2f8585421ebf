using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Progress;

/// <summary>The coin wallet, and the coin label of the current scene kept up to date.</summary>
public sealed class CoinsHelper : Component
{
    public static readonly string gameCoins = "game_coins";

    /// <summary>The coin label of the most recently created coin helper.</summary>
    public static Text? textCoinsStatic;

    public Text? TextCoins;

    protected override void Awake()
    {
        textCoinsStatic = TextCoins;
        updateCoins();
    }

    public static int getCoins() => Prefs.GetInt(gameCoins, 0);

    public static string getCoinsString() => getCoins().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void saveCoins(int coins) => Prefs.SetInt(gameCoins, coins);

    /// <summary>Adds one or more coins; zero or negative amounts change nothing.</summary>
    public static void upCoins(int coins)
    {
        if (coins < 1) return;
        saveCoins(getCoins() + coins);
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
        if (textCoinsStatic is not null && textCoinsStatic.IsAlive) textCoinsStatic.text = getCoinsString();
    }
}
