/*
 * Opens the results scene headless with a chosen mode, score, stored best and wallet, then
 * compares what it displays with what it saved and reported. The ResultsScreen constructor writes
 * those values to the preferences before it loads the scene, so the grant and the new best are
 * already in place when the first assertion runs. Leaderboard and achievement entries are read
 * after one more frame. The coin tests also move time forward, because the wallet rises at opening
 * while the counter follows the landings. The last test arrives by playing from the menu instead
 * of preparing the stored values.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Services;
using CuriousQuiz.Game.Tests.Quiz;
using CuriousQuiz.PlatformServices.Bridges;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Navigation;

namespace CuriousQuiz.Game.Tests.Progress;

/// <summary>The results screen headless: what it shows, what it grants and reports, and its buttons.</summary>
public class ResultsScreenTests
{
    /// <summary>
    /// The shownBest column is the expectation for three places at once: the label, the preference
    /// read back through GamePref, and the leaderboard entry.
    /// </summary>
    [Theory]
    [InlineData(4000, 4000, true, "4000")]  // a tie is a new best
    [InlineData(0, 0, true, "0")]           // the first game of a theme, even with no points
    [InlineData(4001, 4000, true, "4001")]
    [InlineData(3999, 4000, false, "4000")]  // below the best: the old best stays, shown and reported
    public void TheTrophyTheBestLineAndTheReportFollowTheStoredBest(int points, int best, bool trophy, string shownBest)
    {
        // Mode 3 is the theme whose scores go to leaderboard_historia, so the mode here and the
        // board read below have to change together.
        var s = new ResultsScreen(mode: 3, points: points, best: best);
        Assert.Equal(trophy, s.Shown(ResultsScreen.TrophyPath));
        Assert.Equal(points.ToString(), s.host.Text("Canvas/ResultCard/TextActual"));
        Assert.Equal("Best: " + shownBest, s.host.Text("Canvas/ResultCard/TextBest"));
        Assert.Equal(int.Parse(shownBest), GamePref.getBestScore());
        // The leaderboard gets the stored best, not this game's score.
        s.host.Frame();
        // Single fails on an empty board as well as on a second entry, so it also proves that the
        // report was made.
        var entry = Assert.Single(s.services.Scores(GPSID.leaderboard_historia));
        Assert.Equal(int.Parse(shownBest), entry.score);
    }

    [Fact]
    public void TheTileOfTheThemeJustPlayedShowsItsNewBest()
    {
        // 6400 beats the stored 5000, so the tile can read 6400 only if the new best was saved
        // before the tiles took their texts. Theme 1 has no stored best and must stay at 0, which
        // catches a best written to the wrong tile.
        var s = new ResultsScreen(mode: 5, points: 6400, best: 5000);
        s.host.Frame();
        Assert.Equal("6400", s.host.Text("Canvas/Tiles/Row/Tema5/TextBest"));
        Assert.Equal("0", s.host.Text("Canvas/Tiles/Row/Tema1/TextBest"));
        Assert.Equal(Kit.Palette.Theme(5), s.host.Object("Canvas/Tiles/Row/Tema5/Fons").GetComponent<Image>()!.color);
        Assert.Same(s.finish.temaGeografia, s.host.Object("Canvas/Tiles/Row/Tema5/ImageTema").GetComponent<Image>()!.sprite);
    }

    /// <summary>
    /// Modes 0 and 8 lie on either side of the valid range and both fall back to 7, while mode 2 is
    /// the control that must keep its own look. The expected sprite and colour come from the
    /// screen's own lookups, so the rows test the fallback and not particular artwork.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(8, 7)]
    [InlineData(2, 2)]
    public void AModeOutsideOneToSixWearsTheAllThemesPictureAndColour(int mode, int shown)
    {
        var s = new ResultsScreen(mode: mode, points: 100);
        Assert.Same(s.finish.getSpriteTema(shown), s.finish.imageTema!.sprite);
        Assert.Equal(s.finish.getColor(shown), s.finish.colorImageTema!.color);
        Assert.Equal(Idioma.getText("tema" + shown), s.host.Text("Canvas/ResultCard/ThemeName"));
    }

    [Fact]
    public void AScoreOfOneGrantsNothingAndHidesTheBag()
    {
        // One point is the highest score tested that earns nothing; the next test shows that two
        // points earn ten coins. With no grant expectedCoins stays 0 and does not take the
        // wallet's 100.
        var s = new ResultsScreen(mode: 1, points: 1, coins: 100);
        Assert.False(s.Shown(ResultsScreen.BagPath));
        Assert.Equal(0, s.finish.expectedCoins);
        s.host.Advance(3f);
        Assert.Empty(s.runtime.FindObjectsOfType<CoinEffect>());
        // Leaving through Next must not pay out either, so the wallet is read only after the scene
        // change.
        s.host.Click(ResultsScreen.NextPath);
        s.host.Frame();
        Assert.Equal(100, CoinsHelper.getCoins());
    }

    /// <summary>
    /// The wallet and the counter are followed separately: the wallet must read 110 in every frame,
    /// while the label climbs there from 100.
    /// </summary>
    [Fact]
    public void AScoreOfTwoStoresTenCoinsAtOnceAndTheCounterCountsUpOneALandingThenHidesTheBag()
    {
        var s = new ResultsScreen(mode: 1, points: 2, coins: 100);
        Assert.Equal("+10", s.host.Text(ResultsScreen.BagLabelPath));
        Assert.Equal(110, s.finish.expectedCoins);
        Assert.Equal(110, CoinsHelper.getCoins()); // in the wallet before the first coin flies: a kill loses none
        var counter = new List<string>();
        for (int f = 0; f < 180; f++)
        {
            s.host.Frame();
            var shown = s.host.Text("Canvas/Top/CoinPill/TextCoins");
            // Only changes are recorded, so the many frames that show the same number make one
            // entry. Two landings shown in a single step would skip a number and break the
            // sequence expected below.
            if (counter.Count == 0 || counter[^1] != shown) counter.Add(shown);
            Assert.Equal(110, CoinsHelper.getCoins());
        }
        Assert.Equal(Enumerable.Range(100, 11).Select(n => n.ToString()), counter); // 100, 101, ... 110: one coin at a time
        Assert.Equal("110", s.host.Text("Canvas/Top/CoinPill/TextCoins"));
        Assert.Equal("", s.host.Text(ResultsScreen.BagLabelPath));
        Assert.False(s.Shown(ResultsScreen.BagPath));
    }

    /// <summary>
    /// Whatever the moment of leaving, the wallet goes from 40 to 50, because the ten coins are
    /// stored at opening and do not depend on the animation.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]   // before the first coin leaves
    [InlineData(1.45f)]  // some landed, some in the air
    [InlineData(2.5f)]   // all landed
    public void LeavingAtAnyMomentStillEndsTheWalletTenCoinsHigher(float after)
    {
        var s = new ResultsScreen(mode: 4, points: 3000, coins: 40);
        s.host.Advance(after);
        s.host.Click(ResultsScreen.NextPath);
        s.host.Frame();
        Assert.Equal("GameScene", s.scene);
        Assert.Equal(50, CoinsHelper.getCoins());
        // Two more seconds pass in the next scene, so a coin that still landed and paid after the
        // change would push the wallet above 50.
        s.host.Advance(2f);
        Assert.Equal(50, CoinsHelper.getCoins());
    }

    [Fact]
    public void ReloadingTheResultsInTheMiddleOfAFlightGrantsExactlyTenForEachOpening()
    {
        // The wallet goes 40, 50, 60. Coins still in the air at the reload must neither be lost
        // nor paid again, and the saved score earns a second grant.
        var s = new ResultsScreen(mode: 4, points: 3000, coins: 40);
        s.host.Advance(1.35f);
        Assert.True(s.coinsInFlight > 0);
        Assert.Equal(50, CoinsHelper.getCoins());
        // The scene change is requested here, and a frame runs before its effects are read.
        SceneManagerVelto.openSceneStatic(ResultsScreen.Scene);
        s.host.Frame();
        Assert.Equal(60, CoinsHelper.getCoins()); // the second opening granted its own ten
        s.host.Advance(3f);
        Assert.Equal(60, CoinsHelper.getCoins());
        Assert.Equal("60", s.host.Text("Canvas/Top/CoinPill/TextCoins"));
    }

    /// <summary>
    /// The rows sit on the edges of the bands: up to 2999 is mal, 3000 to 6999 is regular, and 7000
    /// upwards is muyBien. The count is the number of phrases in the band, and since any of them
    /// may be shown the test asks for membership and not for one text.
    /// </summary>
    [Theory]
    [InlineData(2999, "mal", 5)]
    [InlineData(3000, "regular", 4)]
    [InlineData(6999, "regular", 4)]
    [InlineData(7000, "muyBien", 7)]
    [InlineData(0, "mal", 5)]
    public void ThePraiseComesFromTheScoresBand(int points, string band, int count)
    {
        var s = new ResultsScreen(mode: 6, points: points);
        var phrases = Enumerable.Range(1, count).Select(n => Idioma.getText(band + n)).ToList();
        Assert.Contains(s.host.Text(ResultsScreen.PhrasePath), phrases);
        Assert.DoesNotContain(band + "1", phrases); // translated, not bare tags
    }

    [Fact]
    public void PhrasesAreBuiltOncePerLanguageAndRebuiltAfterALanguageChange()
    {
        var s = new ResultsScreen(mode: 1, points: 8000);
        Assert.Equal("en", Frases.idiomaGuardat);
        Assert.Equal(7, Frases.fraseMuyBien.Count);
        // Overwriting a phrase leaves a mark that a rebuild would wipe out, which makes an
        // otherwise invisible rebuild testable.
        Frases.fraseMuyBien[0] = "kept";
        Frases.carregarFrasesIdioma();
        Assert.Equal("kept", Frases.fraseMuyBien[0]); // same language: not rebuilt

        // Saving the language alone is not what is checked; the lists are read again after the
        // scene has loaded, and by then the mark must be gone.
        Idioma.saveIdioma("de");
        GamePref.savePoints(8000); // scores are kept per language
        s.host.LoadScene(ResultsScreen.Scene);
        Assert.Equal("de", Frases.idiomaGuardat);
        Assert.Equal(Idioma.getText("muyBien1"), Frases.fraseMuyBien[0]);
        Assert.Equal("Wahnsinn!", Frases.fraseMuyBien[0]);
        Assert.Contains(s.host.Text(ResultsScreen.PhrasePath), Frases.fraseMuyBien);
        Assert.Equal([5, 4], new[] { Frases.fraseMal.Count, Frases.fraseRegular.Count });
    }

    [Fact]
    public void EveryPraisePhraseIsTranslatedInEveryLanguageAndNoTwoOfABandAreTheSame()
    {
        GameHost.Make();
        // The sixteen tags are 7 for muyBien, 4 for regular and 5 for mal. A band that gains a
        // phrase needs its count raised here and in the tests above.
        var tags = Enumerable.Range(1, 7).Select(n => "muyBien" + n).Concat(Enumerable.Range(1, 4).Select(n => "regular" + n))
            .Concat(Enumerable.Range(1, 5).Select(n => "mal" + n)).ToList();
        foreach (var lang in LanguageCodes.All)
        {
            Idioma.saveIdioma(lang);
            var texts = tags.ToDictionary(t => t, Idioma.getText);
            // A text equal to its own tag counts as a missing translation.
            Assert.All(texts, kv => Assert.NotEqual(kv.Key, kv.Value));
            foreach (var band in new[] { "muyBien", "regular", "mal" })
            {
                // Duplicates are looked for within one band only, so the same words may appear in
                // two bands.
                var ofBand = texts.Where(kv => kv.Key.StartsWith(band, StringComparison.Ordinal)).Select(kv => kv.Value).ToList();
                Assert.Equal(ofBand.Count, ofBand.Distinct().Count());
            }
        }
    }

    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void TheThemesAchievementUnlocksAt5000Points(int points, bool unlocked)
    {
        var s = new ResultsScreen(mode: 7, points: points);
        s.host.Frame();
        // An achievement that is not listed counts as locked, so the 4999 row passes with or
        // without an entry.
        var a = s.services.Achievements().SingleOrDefault(x => x.id == GPSID.achievement_superar_todas_las_categoras_con_5000_puntos);
        Assert.Equal(unlocked, a?.unlocked ?? false);
        Assert.Equal(points, s.services.Scores(GPSID.leaderboard_todas_las_categoras).Single().score);
    }

    [Fact]
    public void NextStartsANewGameOfTheSameTheme()
    {
        // The mode survives while the points return to 0 and the level to 1, although the previous
        // game left 4200 points stored.
        var s = new ResultsScreen(mode: 2, points: 4200);
        s.host.Click(ResultsScreen.NextPath);
        s.host.Frame();
        Assert.Equal("GameScene", s.scene);
        Assert.Equal(2, GamePref.getGameMode());
        Assert.Equal(0, GamePref.getPoints());
        Assert.Equal(1, GamePref.getNivell());
    }

    [Fact]
    public void ShareSendsTheTranslatedScoreTextWithTheGamesNameAndLink()
    {
        var s = new ResultsScreen(mode: 2, points: 4200, language: "fr");
        s.host.Click("Canvas/Buttons/Row/ButtonShare");
        // The recorded share is read only after Gate.Pass has run on the host.
        Gate.Pass(s.host);
        var shared = Assert.Single(((RecordingShareSink)((DesktopAndroid)PlatformServices.ServiceRegistry.android).shareSink).shares);
        Assert.StartsWith("J'ai fait 4200 points à Curious Quiz, un quiz", shared.text);
        Assert.DoesNotContain("#appname", shared.text);
        Assert.EndsWith(Util.getDownloadLink(), shared.text);
    }

    [Fact]
    public void TheLeaderboardAndAchievementsButtonsOpenTheirScreensWhenSignedIn()
    {
        var s = new ResultsScreen(mode: 3, points: 4200);
        s.host.Click("Canvas/Buttons/Row/ButtonLeaderBoard");
        Assert.Equal("History", s.ServicesScreenTitle);
        // The first screen is closed and seen to be gone, so the title read next can only belong
        // to the achievements.
        s.host.Click(GameServicesScreenLayout.ClosePath);
        Assert.Null(s.ServicesScreenTitle);
        s.host.Click("Canvas/Buttons/Row/ButtonArchievements");
        Assert.Equal("Achievements", s.ServicesScreenTitle);
    }

    [Fact]
    public void SignedOutTheButtonsStartASignInAndOpenNoScreen()
    {
        var s = new ResultsScreen(mode: 3, points: 4200, signedIn: false);
        s.services.signIn = SignInAnswer.Cancel;
        // The count is taken after the scene has opened, so the difference of 2 comes from the two
        // clicks alone.
        int before = s.services.authenticateCalls;
        s.host.Click("Canvas/Buttons/Row/ButtonLeaderBoard");
        s.host.Click("Canvas/Buttons/Row/ButtonArchievements");
        s.host.Frame();
        Assert.Equal(before + 2, s.services.authenticateCalls);
        Assert.Null(s.ServicesScreenTitle);
        // The scores of a signed-out player do not reach the leaderboard.
        Assert.Empty(s.services.Scores(GPSID.leaderboard_historia));
    }

    [Fact]
    public void AWholeGameFromTheMenuEndsOnTheResultsWithItsScore()
    {
        var q = new QuestionScreen().StartGame(GamePref.TEMA_5_GEOGRAFIA);
        for (int level = 1; level <= 10; level++)
        {
            q.Tap(q.game.correctAnswer);
            q.FinishAnswer();
            // No question follows the tenth answer, because the results scene opens instead, so
            // waiting for one there would be wrong.
            if (level < 10) q.WaitForQuestion();
        }
        Assert.Equal(ResultsScreen.Scene, q.scene);
        q.host.Frame();
        Assert.Equal("9600", q.host.Text("Canvas/ResultCard/TextActual"));
        Assert.True(q.host.Object(ResultsScreen.TrophyPath).activeInHierarchy);
        // 9600 is above the 7000 limit, so the phrase must come from the muyBien band.
        Assert.Contains(q.host.Text(ResultsScreen.PhrasePath), Frases.fraseMuyBien);
    }
}
