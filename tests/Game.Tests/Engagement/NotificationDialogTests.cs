/*
 * Drives the notice dialog through a simulated screen: a record is stored in the preferences, a
 * visit builds the screen, and the tests click buttons and look at opened addresses and remembered
 * state. Showing does the common set-up and guarantees that the dialog is visible before a test
 * goes on. Ways out of the game pass through the grown-up check, so a click on the main button is
 * followed by Gate.Pass or a cancel, and the effects are checked on both sides of it. The last two
 * tests cover pictures: fetching a missing one, and the limits for decoding stored data.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>The notice's dialog: buttons and actions of every type, links, the fixed advert text and the picture.</summary>
public class NotificationDialogTests
{
    /// <summary>
    /// Button2 carries the first label, such as "Download" or "OK"; the numbers run down as the
    /// labels run on, so Button0 is the third choice.
    /// </summary>
    private const string Main = NoticeScreen.Card + "/Buttons2/Button2";
    private const string Second = NoticeScreen.Card + "/Buttons2/Button1";
    private const string Third = NoticeScreen.Card + "/Buttons2/Button0";

    private static string Png(int w = 40, int h = 30) => Convert.ToBase64String(new ImageData(w, h).EncodePng());

    /// <summary>
    /// Stores a notice with the fixed id 17 and opens the screen on it. Tests that ask whether the
    /// notice was dismissed for good rely on that id and on the default package org.app.
    /// </summary>
    private static NoticeScreen Showing(string type, string text = "Hello", string package = "org.app", string image = "", string language = "en")
    {
        var s = new NoticeScreen(language: language);
        // Without this the visit would count as the very first opening, which never shows a
        // notice. Both preferences must be written before Visit, which makes the decision.
        DialogNotification.saveFirstOpenApp(false);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, NoticeScreen.Record("17", type, package, text, "pic", image));
        s.Visit();
        Assert.True(s.shown);
        return s;
    }

    [Theory]
    [InlineData("1", new[] { "Download" })]
    [InlineData("2", new[] { "OK", "Close" })]
    [InlineData("3", new[] { "Download", "Later", "No, thanks" })]
    [InlineData("4", new[] { "OK" })]
    [InlineData("5", new[] { "OK", "Close" })]
    [InlineData("6", new[] { "Download", "Later", "No, thanks" })]
    [InlineData("7", new[] { "OK", "Close" })]
    [InlineData("9", new[] { "OK", "Close" })]
    public void EachTypeShowsItsButtons(string type, string[] labels)
    {
        // A type 7 text without ": " is malformed and would not be shown, so Showing would fail
        // before any button was compared.
        var s = Showing(type, type == "7" ? "Pages: https://www.example.com/p" : "Hello");
        Assert.Equal(labels, s.buttons);
        bool titled = type is "3" or "6" or "7";
        Assert.Equal(titled, s.host.Object(NoticeScreen.Card + "/PanelVertical/PanelSubtitle").activeSelf);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("6")]
    public void DownloadOnAnAdvertOpensTheStorePageOnlyAfterTheGrownUpCheckAndThenNeverAgain(string type)
    {
        var s = Showing(type);
        s.host.Click(Main);
        Assert.False(s.shown);
        Assert.True(Gate.IsOpen);
        Assert.Empty(s.host.OpenedUrls);
        // The tap has closed the dialog, but nothing is remembered until the check is passed;
        // otherwise a child's tap followed by a cancel would lose the advert for good.
        Assert.False(DialogNotification.isDontShowMore("17", "org.app"));
        Gate.Pass(s.host);
        Assert.Equal(["market://details?id=org.app"], s.host.OpenedUrls);
        Assert.True(DialogNotification.isDontShowMore("17", "org.app"));
        Assert.False(s.Visit().shown);
    }

    [Fact]
    public void ACancelledCheckOpensNothingAndTheAdvertComesBack()
    {
        var s = Showing("3");
        s.host.Click(Main);
        // Escape cancels the check. As no dismissal was stored, the next visit shows the same
        // advert again.
        s.host.PressKey(KeyCode.Escape);
        Assert.False(Gate.IsOpen);
        Assert.Empty(s.host.OpenedUrls);
        Assert.True(s.Visit().shown);
    }

    [Fact]
    public void LaterAndNoThanksOnAnAdvert()
    {
        var s = Showing("6");
        s.host.Click(Second);
        // "Later" stores midnight of the current day, which holds the notice back for the rest of
        // that day. The reset below lifts this so that the third button can be tried at the same
        // clock time.
        Assert.Equal(s.now.Date.Ticks, DialogNotification.getTicks());
        DialogNotification.resetTicks();
        s.Visit();
        s.host.Click(Third);
        Assert.True(DialogNotification.isDontShowMore("17", "org.app"));
        Assert.Empty(s.host.OpenedUrls);
    }

    [Fact]
    public void ACriticalUpdateComesBackAtEveryVisitUntilItsPackageIsInstalled()
    {
        var s = Showing("1");
        s.host.Click(Main);
        Gate.Pass(s.host);
        Assert.Equal(["market://details?id=org.app"], s.host.OpenedUrls);
        // Passing the check and opening the store page does not dismiss type 1. Only finding
        // org.app among the installed packages keeps it away, as the last visit shows.
        Assert.True(s.Visit().shown);
        ((PlatformServices.Bridges.DesktopAndroid)PlatformServices.ServiceRegistry.android).installedPackages.Add("org.app");
        Assert.False(s.Visit().shown);
    }

    [Theory]
    [InlineData("Pages: https://www.example.com/p", "Pages", "https://www.example.com/p", "https://www.example.com/p")]
    // A second ": " ends the text shown, while the link opened is everything after the first.
    [InlineData("Pages: https://www.example.com/p: more", "Pages", "https://www.example.com/p", "https://www.example.com/p: more")]
    public void ALinkNoticeShowsItsTitleAndLinkAndOpensTheLinkAfterTheCheck(string text, string title, string shown, string opened)
    {
        var s = Showing("7", text, package: "", image: Png());
        Assert.Equal(title, s.host.Text(NoticeScreen.Card + "/PanelVertical/PanelSubtitle/TextTitleMessage"));
        Assert.Equal(shown, s.host.Text(NoticeScreen.Card + "/PanelVertical/TextMessage"));
        s.host.Click(Main);
        Assert.Empty(s.host.OpenedUrls);
        Gate.Pass(s.host);
        Assert.Equal([opened], s.host.OpenedUrls);
        Assert.True(s.Visit().shown); // "OK" brings it back at the next visit
    }

    [Theory]
    [InlineData("Pages: javascript:alert(1)")]
    [InlineData("Pages: file:///etc/passwd")]
    [InlineData("Pages: intent://scan/#Intent;end")]
    public void ALinkOutsideTheOpenersRuleIsRefusedAndLoggedWithoutAsking(string text)
    {
        var s = Showing("7", text, package: "");
        s.host.Click(Main);
        // The link is judged before the check is opened, so a grown-up is not asked to approve
        // something that would be refused anyway.
        Assert.False(Gate.IsOpen);
        Assert.Empty(s.host.OpenedUrls);
        Assert.Contains(s.runtime.Log.entries, e => e.level == LogLevel.Warning && e.message.Contains("Refused the notice's link", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("en", "New free game!", "Try Star Counting, a new free game!")]
    [InlineData("de", "Neues Gratisspiel!", "Probier Star Counting aus, ein neues Gratisspiel!")]
    public void TheFixedAdvertTextIsTranslatedWithTheAppsName(string language, string title, string text)
    {
        // For type 6 the record's text is only the app's name; the title and the sentence around
        // the name come from the game's translations.
        var s = Showing("6", "Star Counting", image: Png(), language: language);
        Assert.Equal(title, s.host.Text(NoticeScreen.Card + "/PanelVertical/PanelSubtitle/TextTitleMessage"));
        Assert.Equal(text, s.host.Text(NoticeScreen.Card + "/PanelVertical/TextMessage"));
        Assert.Equal(Idioma.getText("download"), s.buttons[0]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("bm90IGEgcGljdHVyZQ==")] // Base64 of something that is not a picture
    public void AnAdvertWithoutAPictureShowsWithoutOneAndFetchesItForTheNextShowing(string image)
    {
        // The only notice served has the same id, 7, as the stored one. After the newest notice
        // the service repeats it, so the fetch brings this record back, now with its picture.
        using var service = new NoticeService(NoticeService.FolderWith(NoticeScreen.Record("7", "3", "org.app", "Hello", "pic-stars")));
        var s = new NoticeScreen(service.Config());
        DialogNotification.saveFirstOpenApp(false);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, NoticeScreen.Record("7", "3", "org.app", "Hello", "pic-stars", image));
        s.Visit();
        Assert.True(s.shown);
        Assert.False(s.host.Object(NoticeScreen.Card + "/PanelVertical/PanelSubtitle/ImageTitleMessage").activeSelf);
        // The visit showed the notice without a picture, yet the stored record already holds a
        // decodable one for the next showing.
        Assert.NotNull(ImageData.Decode(Convert.FromBase64String(NotificationRecord.Parse(s.stored).image)));
    }

    [Fact]
    public void PictureDecodeRules()
    {
        var s = new NoticeScreen();
        s.Visit();
        var n = s.notification;
        var sprite = n.Base64ToSprite(Png(40, 30));
        Assert.Equal((40, 30), (sprite!.texture.width, sprite.texture.height));
        Assert.Null(n.Base64ToSprite(""));
        Assert.Null(n.Base64ToSprite("not base64!"));
        // A PNG keeps its width in bytes 16 to 19 and its height in bytes 20 to 23, so shorter
        // data has no complete size to read.
        Assert.Null(n.Base64ToSprite(Convert.ToBase64String(new byte[10])));                 // fewer than 24 bytes
        Assert.Null(n.Base64ToSprite(Convert.ToBase64String(new byte[100])));                // not an image
        // A header that claims 40000 x 40000 pixels is refused before any memory is taken for them.
        var huge = Convert.FromBase64String(Png(1, 1));
        // 0x9C40 is 40000, written with the high byte first as PNG does; the same four bytes
        // follow for the height.
        huge[16] = 0; huge[17] = 0; huge[18] = 0x9C; huge[19] = 0x40;
        huge[20] = 0; huge[21] = 0; huge[22] = 0x9C; huge[23] = 0x40;
        Assert.Null(n.Base64ToSprite(Convert.ToBase64String(huge)));
        // The header's size is its low 16 bits.
        var wide = new byte[24];
        wide[16] = 0; wide[17] = 1; wide[18] = 0x00; wide[19] = 0x05; // 65541 wide
        // The width bytes 00 01 00 05 make 65541, or 65536 + 5; dropping the upper half leaves 5.
        // The untouched height bytes give 0.
        Assert.Equal((5, 0), DialogNotification.GetImageSize(wide));
        // Two bytes are joined with the first as the high one: 0x12 and 0x34 become 0x1234, not
        // 0x3412.
        Assert.Equal(0x1234, DialogNotification.ReadInt([0x12, 0x34], 0));
    }
}
