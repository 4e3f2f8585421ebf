using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Bridges;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>The notice's feed and stored state: when it is shown, what is fetched and what is remembered.</summary>
public class NotificationFeedTests
{
    private static readonly string Plain = NoticeScreen.Record("17", "5", "", "Hello", "", "");

    private static NoticeScreen Returning(string record, long ticks = 0)
    {
        var s = new NoticeScreen();
        DialogNotification.saveFirstOpenApp(false);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, record);
        Prefs.SetString(DialogNotification.KEY_TICKS, ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return s;
    }

    [Fact]
    public void WithTheRealServiceAFreshProfileShowsNothingFirstThenTheFetchedNoticeWithItsPictureOnTheSecondStart()
    {
        using var service = new NoticeService();
        var s = new NoticeScreen(service.Config());
        s.Visit();
        Assert.False(s.shown);
        var record = NotificationRecord.Parse(s.stored);
        Assert.Equal(("1", "6", "com.example.starcounting"), (record.messageId, record.type, record.package));
        // The picture was fetched and cached as PNG in Base64.
        Assert.NotNull(ImageData.Decode(Convert.FromBase64String(record.image)));

        s.Visit();
        Assert.True(s.shown);
        Assert.True(s.host.Object(NoticeScreen.Card + "/PanelVertical/PanelSubtitle/ImageTitleMessage").activeSelf);
        Assert.Equal("New free game!", s.host.Text(NoticeScreen.Card + "/PanelVertical/PanelSubtitle/TextTitleMessage"));
        Assert.Equal("Try Star Counting, a new free game!", s.host.Text(NoticeScreen.Card + "/PanelVertical/TextMessage"));
        // And the next notice is already stored for the visit after.
        Assert.Equal("2", NotificationRecord.Parse(s.stored).messageId);
    }

    [Fact]
    public void LaterHoldsTheNoticeBackUntilTheNextCalendarDayAndAClockSetBackHoldsItLonger()
    {
        var s = Returning(Plain);
        s.Visit();
        Assert.True(s.shown);
        s.host.Click(NoticeScreen.Card + "/Buttons2/Button1"); // "close"
        Assert.False(s.shown);
        Assert.Equal(s.now.Date.Ticks, DialogNotification.getTicks());

        s.now = s.now.Date.AddHours(23).AddMinutes(59);
        Assert.False(s.Visit().shown);
        s.now = s.now.Date.AddDays(1).AddMinutes(1);
        Assert.True(s.Visit().shown);

        // A stored day in the future (the clock was set back) waits until that day has passed.
        Prefs.SetString(DialogNotification.KEY_TICKS, s.now.Date.AddDays(3).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.False(s.Visit().shown);
        s.now = s.now.AddDays(4);
        Assert.True(s.Visit().shown);
    }

    [Theory]
    [InlineData("17", "", false)]                 // the same notice: the "later" day stands
    [InlineData("18", "", true)]                  // a new id from the same package clears it
    [InlineData("17", "com.example.other", true)] // any notice of another package clears it
    public void ANewNoticeIsNotHeldBackByTheLaterGivenToThePreviousOne(string id, string package, bool cleared)
    {
        var s = Returning(Plain, new DateTime(2026, 3, 10).Ticks);
        s.Visit();
        s.notification.takeAnswer(WebResult.Success, "", System.Text.Encoding.UTF8.GetBytes(NoticeAnswer.Format([id, "5", package, "Hi", "", ""])));
        Assert.Equal(cleared ? 0 : new DateTime(2026, 3, 10).Ticks, DialogNotification.getTicks());
    }

    [Theory]
    [InlineData("17;5;;Hello;", false)]          // five fields: stored, never shown
    [InlineData("17;0;;Hello;;", false)]         // type 0
    [InlineData("17;-3;;Hello;;", false)]        // a negative type
    [InlineData("17;x;;Hello;;", false)]         // a type that is not a number
    [InlineData("17;99999;;Hello;;", false)]     // not a 16-bit number
    [InlineData("17;9;;Hello;;", true)]          // above 7: a plain message
    [InlineData("17;7;;No link here;img;", false)] // a link notice without ": " is malformed
    public void OnlyASoundRecordOfAKnownKindIsShown(string record, bool shown)
    {
        var s = Returning(record);
        s.Visit();
        Assert.Equal(shown, s.shown);
        Assert.Equal(record, s.stored); // nothing in the decision changes what is stored
    }

    [Fact]
    public void NeverAgainKeysAndTheFirstOpenRule()
    {
        var s = new NoticeScreen();
        Prefs.SetString(DialogNotification.KEY_INFORMATION, Plain);
        Assert.False(s.Visit().shown); // the very first creation never shows
        Assert.Equal(1, Prefs.GetInt(DialogNotification.KEY_FIRST_OPEN));
        Assert.True(s.Visit().shown);

        DialogNotification.dontShowMore("17", "");
        Assert.Equal(1, Prefs.GetInt("NO_MORE17"));
        Assert.False(s.Visit().shown);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false)]      // installed on Android: not shown
    [InlineData(RuntimePlatform.IPhonePlayer, true)]  // on iOS the installed-app query always answers false
    public void ANoticeAboutAnInstalledAppIsNotShownOnAndroid(RuntimePlatform platform, bool shown)
    {
        var s = new NoticeScreen(platform: platform);
        DialogNotification.saveFirstOpenApp(false);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, NoticeScreen.Record("3", "5", "org.installed.app", "Hi", "", ""));
        ((DesktopAndroid)ServiceRegistry.android).installedPackages.Add("org.installed.app");
        Assert.Equal(shown, s.Visit().shown);
    }

    [Fact]
    public void TheQuerySendsTheLanguageTwiceTheVersionWithoutDotsAndNoAsPlatformInDebug()
    {
        var s = Returning(NoticeScreen.Record("17", "5", "", "Hi", "", ""));
        s.runtime.Platform.version = "1.2.3";
        s.Visit();
        var url = s.notification.requestUrl();
        Assert.Equal(NoticeScreen.Nowhere + "/notices?package=com.example.curiousquiz&platform=Android&language=en&lastDialogId=17&version=123&lang=en", url);
        Assert.Contains(url, s.host.Logs); // the bare address is always logged
        s.notification.debug = true;
        Assert.Contains("&platform=NO&", s.notification.requestUrl());
        Prefs.SetString(DialogNotification.KEY_INFORMATION, "a b&c=d;5");
        Assert.Contains("&lastDialogId=a%20b%26c%3Dd&", s.notification.requestUrl());
    }

    [Theory]
    [InlineData("[\"1\",\"\",\"\",\"x\",\"\",\"\"]", new[] { "1", "", "", "x", "", "" })]
    [InlineData("[\"\"]", new[] { "" })]
    [InlineData("[\"a\\\"b\",\"c\"]", new[] { "a\\\"b", "c" })] // escapes are not decoded
    public void JSonToArrayCutsTheBracketsAndSplitsKeepingEmptyFields(string text, string[] fields)
    {
        _ = new NoticeScreen();
        Assert.Equal(fields, DialogNotification.JSonToArray(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("[\"")]
    public void AnAnswerTooShortToReadIsLoggedAndIgnored(string text)
    {
        var s = Returning(Plain);
        s.Visit();
        Assert.Empty(DialogNotification.JSonToArray(text));
        Assert.Null(s.notification.takeAnswer(WebResult.Success, "", System.Text.Encoding.UTF8.GetBytes(text)));
        Assert.Equal(Plain, s.stored);
        Assert.Contains(s.host.Logs, l => l.Contains("too short", StringComparison.Ordinal));
    }
}
