/*
 * Checks the house advert that an ad network puts on screen: how it covers and pauses the game,
 * which picture comes next, and how configuration words choose a network's answer. The first test
 * goes through PrimaryAdNetwork and follows one advert from load to close, while the second calls
 * the overlay directly to step through its pictures.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Tests.Shell;
using CuriousQuiz.PlatformServices.Ads;

namespace CuriousQuiz.Game.Tests.Ads;

public class HouseAdvertTests
{
    [Fact]
    public void AHouseAdvertCoversTheGameLogsThatItIsAStandInAndClosesWithItsControl()
    {
        var host = ServiceTestHost.Make();
        int gameClicks = 0;
        host.LoadScene("MainScene", _ => { });
        var network = new PrimaryAdNetwork(new HouseAdOverlay()) { answerSeconds = 0 };
        IInterstitialAd? ad = null;
        network.LoadInterstitial("unit", AdRequest.ForChildren(), (a, _) => ad = a);
        host.Frame();
        var events = new List<string>();
        // The handlers are attached after the load is answered but before Show, so that the opened
        // event is not missed.
        ad!.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdClicked += () => events.Add("clicked");
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");

        ad.Show();
        // The game stops while the advert covers it: its countdown and routines wait on game time.
        double gameTime = host.runtime.Time.time;
        Assert.Equal(0f, host.runtime.Time.timeScale);
        // A scene is loaded while the advert is open, to prove that the overlay survives it and
        // still covers a button created later.
        host.LoadScene("GameScene", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent(new Canvas());
            var b = new GameObject("Answer", canvas) { size = new(800, 1600) };
            b.AddComponent(new Image());
            b.AddComponent(new Button()).onClick.AddListener(() => gameClicks++);
        });
        var overlay = host.Object(HouseAdOverlay.RootName); // it outlived the scene load
        // The child reads "Advert"; that it stands in for an ad network is for the log.
        Assert.Equal("Advert", overlay.FindChild("Card/Notice")!.GetComponent<Text>()!.text);
        Assert.Contains(host.Logs, l => l.Contains("a stand-in", StringComparison.Ordinal));
        Assert.Equal("theme1", overlay.FindChild("Card/Picture")!.GetComponent<Image>()!.sprite?.name);

        host.ClickAt(new(0, 900)); // the backdrop over the game's button takes the click
        // Two clicks land on the advert, yet the event list at the end holds a single "clicked".
        host.Click(HouseAdOverlay.RootName + "/Card/Picture");
        Assert.Equal(0, gameClicks);
        // With the time scale at zero, two seconds of frames must leave game time where it was.
        host.Advance(2f);
        Assert.Equal(gameTime, host.runtime.Time.time);
        host.Click(HouseAdOverlay.ClosePath);
        host.Frame();
        Assert.False(overlay.IsAlive);
        Assert.Equal(1f, host.runtime.Time.timeScale);
        Assert.True(host.runtime.Time.time > gameTime);
        Assert.Equal(new[] { "opened", "clicked", "closed" }, events);

        // The same button now counts a click, which proves that the earlier zero came from the
        // overlay and not from a button that never worked.
        host.Click("Canvas/Answer");
        Assert.Equal(1, gameClicks);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void HouseAdvertsTakeTheOtherThemesAndTheParentsTipInTurn()
    {
        ServiceTestHost.Make();
        var overlay = new HouseAdOverlay();
        var pictures = new List<string?>();
        // One round more than there are defaults: the eight pictures appear in order and the ninth
        // round wraps to theme1.
        for (int i = 0; i < HouseAdvert.Defaults.Count + 1; i++)
        {
            overlay.Present("test", () => { }, () => { });
            var root = Runtime.Current.FindPath(HouseAdOverlay.RootName)!;
            pictures.Add(root.FindChild("Card/Picture")!.GetComponent<Image>()!.sprite?.name);
            // Removes the root at once, so that the next round's path lookup can only find the
            // newly presented advert.
            Runtime.Current.DestroyNow(root);
        }
        Assert.Equal(new[] { "theme1", "theme2", "theme3", "theme4", "theme5", "theme6", "theme7", "ic_launcher", "theme1" }, pictures);
    }

    /// <summary>
    /// Case is ignored, and an unknown or missing word counts as Fill, so a misspelt setting still
    /// gives adverts.
    /// </summary>
    [Theory]
    [InlineData("fill", AdFill.Fill)]
    [InlineData("FAIL", AdFill.Fail)]
    [InlineData("noAnswer", AdFill.NoAnswer)]
    [InlineData("typo", AdFill.Fill)]
    [InlineData(null, AdFill.Fill)]
    public void FillWordsOfTheConfiguration(string? word, AdFill fill) => Assert.Equal(fill, AdFillNames.Parse(word));
}
