/*
 * Checks how GamePref and CoinsHelper keep progress in the settings: points, level and best score
 * under keys that end in the language code, coins and game mode shared by all languages. Each test
 * starts from GameHost.Make with empty settings and reads values back through the same classes or
 * by raw key. The coin tests also cover the label that follows the wallet and the upper limit of
 * the balance.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Game.Tests.Progress;

public class ProgressTests
{
    /// <summary>
    /// The points key holds the mode, the level key only the language, and the best score key
    /// starts with twice the mode: 3 gives "6es", 7 gives "14th".
    /// </summary>
    [Theory]
    [InlineData(3, "es", "POINTS_TEMA_GAME3es", "NIVELL_GAMEes", "6es")]
    [InlineData(7, "th", "POINTS_TEMA_GAME7th", "NIVELL_GAMEth", "14th")]
    [InlineData(0, "en", "POINTS_TEMA_GAME0en", "NIVELL_GAMEen", "0en")]
    public void KeysAreBuiltFromModeAndLanguage(int mode, string lang, string points, string level, string best)
    {
        GameHost.Make();
        Idioma.saveIdioma(lang);
        // Mode 0 is not saved, so that case shows what the keys look like when no mode is stored.
        if (mode != 0) GamePref.saveGameMode(mode);
        GamePref.savePoints(1234);
        GamePref.saveNivell(4);
        GamePref.saveBestScore(900);
        // Read by raw key on purpose: a changed key would leave players' stored progress unread.
        Assert.Equal(1234, Prefs.GetInt(points));
        Assert.Equal(4, Prefs.GetInt(level));
        Assert.Equal(900, Prefs.GetInt(best));
    }

    [Fact]
    public void EachLanguageKeepsItsOwnProgressWhileCoinsAndModeAreShared()
    {
        GameHost.Make();
        Idioma.saveIdioma("es");
        GamePref.saveGameMode(2);
        GamePref.savePoints(500);
        CoinsHelper.saveCoins(40);
        Idioma.saveIdioma("fr");
        // The French key has never been written, so the points read as 0 while the Spanish 500
        // stay under their own key.
        Assert.Equal(0, GamePref.getPoints());
        Assert.Equal(2, GamePref.getGameMode());
        Assert.Equal(40, CoinsHelper.getCoins());
    }

    [Theory]
    [InlineData(5000, 5000, 5000)] // equal: unchanged
    [InlineData(5000, 4000, 5000)]
    [InlineData(5000, 5001, 5001)]
    public void BestScoreOnlyWhenStrictlyGreater(int stored, int offered, int expected)
    {
        GameHost.Make();
        GamePref.saveGameMode(1);
        GamePref.saveBestScore(stored);
        GamePref.saveBestScore(offered);
        Assert.Equal(expected, GamePref.getBestScore());
        Assert.Equal(expected, GamePref.getBestScore(1));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(-5, 100)]
    [InlineData(1, 101)]
    [InlineData(25, 125)]
    public void UpCoinsIgnoresZeroAndNegativeAmounts(int amount, int expected)
    {
        GameHost.Make();
        CoinsHelper.saveCoins(100);
        CoinsHelper.upCoins(amount);
        Assert.Equal(expected, CoinsHelper.getCoins());
    }

    [Fact]
    public void CoinLabelFollowsTheWalletUntilItIsDestroyed()
    {
        var host = GameHost.Make();
        host.LoadScene("S", _ =>
        {
            var label = new GameObject("Coins").AddComponent<Text>();
            new GameObject("Helper").AddComponent<CoinsHelper>().TextCoins = label;
        });
        CoinsHelper.upCoins(30);
        Assert.Equal("30", host.Text("Coins"));
        Assert.True(CoinsHelper.haveCoins(30));
        CoinsHelper.downCoins(50); // no check: callers ask first
        Assert.Equal("-20", host.Text("Coins"));
        Assert.False(CoinsHelper.haveCoins(1));
        // The helper still refers to the label after this, so the next change of coins has to
        // notice that it is gone. The wallet itself goes on: -20 and 5 make -15.
        host.runtime.Destroy(host.Object("Coins"));
        host.Frame();
        CoinsHelper.upCoins(5); // a destroyed label is left alone
        Assert.Equal(-15, CoinsHelper.getCoins());
    }

    [Theory]
    [InlineData(int.MaxValue - 9, 10, int.MaxValue)]
    [InlineData(int.MaxValue, 10, int.MaxValue)]
    [InlineData(int.MaxValue - 20, 10, int.MaxValue - 10)]
    public void AFullWalletSaturatesAndNeverWraps(int before, int gift, int after)
    {
        GameHost.Make();
        CoinsHelper.saveCoins(before);
        // Returns what really fitted: with room for 9, a gift of 10 adds 9. The stored balance
        // rises at once, while the shown one stays at the old value.
        Assert.Equal(after - before, CoinsHelper.upCoinsFlying(gift));
        Assert.Equal(after, CoinsHelper.getCoins());
        Assert.Equal(before, CoinsHelper.shownCoins());
    }
}
