/*
 * Checks the static helpers of Util by the traces they leave: opened links, started intents,
 * recorded shares, log lines, toast objects and stored flags. ServiceTestHost.Make sets up a host
 * whose scripted services record calls, and a test calls it again to switch platform with an empty
 * share record. Toasts and delayed actions run on a component and need game time, so those tests
 * create a host object, call the helper and then advance the clock around the moment of interest.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices.Bridges;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Shell;

public class UtilTests
{
    /// <summary>
    /// A constant because the attributes below build their links from it; it has to equal the
    /// identifier that the test host reports.
    /// </summary>
    private const string Package = "com.example.curiousquiz";

    // ---- mail ----

    [Theory]
    [InlineData("Game bugs", "Game%20bugs")]
    [InlineData("a+b c", "a%2Bb%20c")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    [InlineData("line\r\nnext", "line%0D%0Anext")]
    [InlineData("çà ô", "%C3%A7%C3%A0%20%C3%B4")]
    public void MailEscapingWritesSpacesAsPercentTwentyAndEscapesPlus(string text, string escaped) =>
        Assert.Equal(escaped, Util.MyEscapeURL(text));

    [Fact]
    public void SupportMailCarriesItsSubjectAndABodyThatStartsWithTheReportAndTheApp()
    {
        var host = ServiceTestHost.Make();
        Prefs.SetString("IDIOMA", "fr");
        host.runtime.Platform.productName = "Curious Quiz";
        host.runtime.Platform.version = "1.2.3";

        Util.SendEmail("Question 12 is wrong");
        Util.SendEmail();

        Assert.Equal(2, host.OpenedUrls.Count);
        var url = host.OpenedUrls[0];
        Assert.StartsWith("mailto:" + Util.supportMailAddress + "?subject=Game%20bugs&body=", url);
        // A plus in a mailto link stands for itself, so a space written that way would reach the
        // reader as a plus sign.
        Assert.DoesNotContain("+", url);
        // The split is reliable because an ampersand inside the subject or body would be escaped
        // as %26.
        var body = Uri.UnescapeDataString(url.Split("&body=")[1]);
        Assert.Equal("Question 12 is wrong\r\n" + Package + "\r\nfr\r\n\r\n--- Curious Quiz 1.2.3 ---\r\n\r\n", body);
        // With no extra text the body begins with a line break and then the app's identifier.
        Assert.StartsWith("\r\n" + Package + "\r\n", Uri.UnescapeDataString(host.OpenedUrls[1].Split("&body=")[1]));
    }

    // ---- store links ----

    [Theory]
    [InlineData(RuntimePlatform.Android,
        "market://details?id=" + Package, "market://details?id=org.other.app",
        "market://search?q=pub:Example+Games", "https://play.example.com/store/apps/details?id=" + Package)]
    [InlineData(RuntimePlatform.IPhonePlayer,
        "itms-apps://apps.example.com/app/id0000000000", "itms-apps://apps.example.com/app/idorg.other.app",
        "https://apps.example.com/developer/example-games/id0000000000", "https://apps.example.com/app/id0000000000")]
    [InlineData(RuntimePlatform.OSXPlayer,
        "itms-apps://apps.example.com/app/id0000000000", "itms-apps://apps.example.com/app/idorg.other.app",
        "https://apps.example.com/developer/example-games/id0000000000", "https://apps.example.com/app/id0000000000")]
    [InlineData(RuntimePlatform.LinuxPlayer,
        "market://search?q=Example Games", "market://search?q=Example Games",
        "market://search?q=Example Games", "https://play.example.com/store/apps/details?id=" + Package)]
    [InlineData(RuntimePlatform.WindowsEditor,
        "market://search?q=Example Games", "market://search?q=Example Games",
        "market://search?q=Example Games", "https://play.example.com/store/apps/details?id=" + Package)]
    public void StoreLinksPerPlatform(RuntimePlatform platform, string rateThis, string rateOther, string myApps, string download)
    {
        var host = ServiceTestHost.Make(platform: platform);
        // Without an argument goToRateApp means this game, so the first two links are equal. On
        // iOS and macOS the game's own package becomes its store number, while another package is
        // put after "id" unchanged. Linux and Windows open the same search link for every call,
        // whichever app is asked for.
        Util.goToRateApp();
        Util.goToRateThisApp();
        Util.goToRateApp("org.other.app");
        Util.goToMyAPPs();
        Assert.Equal(new[] { rateThis, rateThis, rateOther, myApps }, host.OpenedUrls);
        Assert.Equal(download, Util.getDownloadLink());
    }

    // ---- sharing ----

    [Fact]
    public void ShareOnAndroidSendsThePlainTextIntentWithTheLink()
    {
        ServiceTestHost.Make("tag\ten\ncompartir_punts\tI play #appname! #appname rocks\n");
        // Makes the table handed to Make the current one, so that share finds its text under
        // compartir_punts.
        CuriousQuiz.Game.Language.Idioma.updateTranslations();

        Util.share();

        var intent = Assert.Single(ServiceTestHost.android.startedIntents);
        Assert.Equal(AndroidIntent.ACTION_SEND, intent.action);
        Assert.Equal("text/plain", intent.type);
        // Both #appname marks are replaced, including the one followed directly by an exclamation
        // mark, and the link is appended after a space.
        var expected = "I play Curious Quiz! Curious Quiz rocks https://play.example.com/store/apps/details?id=" + Package;
        Assert.Equal(new[] { new KeyValuePair<string, object>(AndroidIntent.EXTRA_TEXT, expected) }, intent.extras);
        Assert.Equal((expected, (string?)null), Assert.Single(ServiceTestHost.shares));
    }

    [Fact]
    public void ShareOnIosGoesThroughTheShareBridgeAndElsewhereDoesNothing()
    {
        ServiceTestHost.Make(platform: RuntimePlatform.IPhonePlayer);
        Util.share("Score 900");
        // On iOS the screenshot variant shares text and link alone; its record below has a null
        // picture path.
        Util.shareWithScreenShot("Score 800");
        Assert.Empty(ServiceTestHost.android.startedIntents);
        // The scripted iOS bridge and the Android one share one record.
        Assert.Equal(new[]
        {
            ("Score 900 https://apps.example.com/app/id0000000000", (string?)null),
            ("Score 800 https://apps.example.com/app/id0000000000", (string?)null),
        }, ServiceTestHost.shares);

        // A new host starts with an empty share record, so the two iOS entries above cannot
        // disturb the checks that follow.
        var host = ServiceTestHost.Make(platform: RuntimePlatform.LinuxPlayer);
        Util.share("Score 900");
        Util.shareWithScreenShot("Score 800");
        Assert.Empty(ServiceTestHost.shares);
        // No picture is left behind either: the platform is ruled out before a screenshot is
        // written.
        Assert.Empty(Directory.GetFiles(host.runtime.Resources.dataFolder, "*.png"));
    }

    [Fact]
    public void ShareWithScreenShotOnAndroidWritesThePictureAndPutsItsExtrasInOrder()
    {
        var host = ServiceTestHost.Make();
        Util.shareWithScreenShot("Look");

        var intent = Assert.Single(ServiceTestHost.android.startedIntents);
        var png = Assert.Single(Directory.GetFiles(host.runtime.Resources.dataFolder, "*.png"));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}-\d{6}\.png$", Path.GetFileName(png));
        Assert.Equal(host.runtime.Screen.width, ImageData.Decode(File.ReadAllBytes(png)).width);
        var link = "https://play.example.com/store/apps/details?id=" + Package;
        Assert.Equal(new[] { AndroidIntent.EXTRA_STREAM, AndroidIntent.EXTRA_TEXT, AndroidIntent.EXTRA_SUBJECT }, intent.extras.Select(e => e.Key));
        // The stream extra is an object whose text form is a file URI, while the share record
        // further down holds the bare path.
        Assert.Equal("file://" + png, intent.getExtra(AndroidIntent.EXTRA_STREAM)!.ToString());
        Assert.Equal("Look " + link, intent.getExtra(AndroidIntent.EXTRA_TEXT));
        Assert.Equal(link, intent.getExtra(AndroidIntent.EXTRA_SUBJECT));
        Assert.Equal("image/jpeg", intent.type);
        Assert.Equal(png, ServiceTestHost.shares.Single().imagePath);
    }

    // ---- installed apps ----

    [Fact]
    public void InstalledAppsAreAskedOfThePackageManagerOnAndroidOnly()
    {
        var host = ServiceTestHost.Make();
        ServiceTestHost.android.installedPackages.Add("org.other.app");
        Assert.True(Util.isAppIsntalled("org.other.app"));
        Assert.False(Util.isAppIsntalled("org.missing.app"));
        Assert.Contains(" ********LaunchOtherApp ", host.Logs);

        // The package is still listed as installed, so false now comes from the failed query. The
        // exception is caught and its message logged straight after the word "exception", with no
        // space between.
        ServiceTestHost.android.packageQueryError = new InvalidOperationException("query refused");
        Assert.False(Util.isAppIsntalled("org.other.app"));
        Assert.Contains("exceptionquery refused", host.Logs);

        foreach (var p in new[] { RuntimePlatform.IPhonePlayer, RuntimePlatform.LinuxPlayer })
        {
            ServiceTestHost.Make(platform: p);
            // Listed here as well, so that a missing package cannot be the reason for the false
            // answer.
            ServiceTestHost.android.installedPackages.Add("org.other.app");
            Assert.False(Util.isAppIsntalled("org.other.app"));
        }
    }

    // ---- toasts ----

    [Fact]
    public void ASecondToastWhileOneIsVisibleIsDroppedAndTheFirstGoesAfterItsSeconds()
    {
        var host = ServiceTestHost.Make();
        var mb = ServiceTestHost.NewHost();

        Util.showToast(mb, "first", 1.5f);
        Util.showToast(mb, "second", 1.5f);

        var toast = Assert.Single(host.runtime.Scenes.activeScene.roots, r => r.name == Util.TOAST_TEMPLATE);
        Assert.Equal("first", toast.FindChild(Util.TOAST_TEXT_PATH)!.GetComponent<Text>()!.text);
        // 1.4 s is just short of the 1.5 s asked for, and the next 0.2 s pass it. The dropped
        // second toast must not lengthen the first one's time.
        host.Advance(1.4f);
        Assert.True(toast.IsAlive);
        host.Advance(0.2f);
        Assert.False(toast.IsAlive);
        Assert.Empty(host.runtime.FindGameObjectsWithTag(Util.TOAST_TAG));

        Util.showToast(mb, "third", 1.5f); // with the first gone, a new one shows
        // The name filter is needed because the toast's child objects carry the same tag: the
        // template has three tagged objects, and one of them is the root.
        Assert.Single(host.runtime.FindGameObjectsWithTag(Util.TOAST_TAG), o => o.name == Util.TOAST_TEMPLATE);
    }

    [Fact]
    public void AToastWithoutAHostStaysUntilTheSceneChanges()
    {
        var host = ServiceTestHost.Make();
        host.LoadScene("A", _ => { });
        var gone = ServiceTestHost.NewHost();
        host.runtime.Destroy(gone.gameObject);
        // Lets the destruction take effect, so that gone is a reference to a component whose
        // object no longer exists.
        host.Frame();

        // The countdown runs on the host component, so with null there is nothing to end it: the
        // toast is shown and outlives its 1 s by far.
        Util.showToast(null, "no host", 1f);
        Util.showToast(gone, "destroyed host", 1f);
        host.Advance(5f);
        var toast = host.runtime.FindWithTag(Util.TOAST_TAG);
        Assert.NotNull(toast);
        Assert.Equal("no host", toast.FindChild(Util.TOAST_TEXT_PATH)?.GetComponent<Text>()?.text);

        host.LoadScene("B", _ => { });
        Assert.Null(host.runtime.FindWithTag(Util.TOAST_TAG));
    }

    [Fact]
    public void AMissingToastTemplateIsLoggedAndShowsNothing()
    {
        // ServiceTestHost.Make would register the template, so the plain host is used here, and
        // the debug log has to be turned on by hand for the message to appear.
        var host = GameHost.Make(); // no template registered
        Logs.isDebug = true;
        Util.showToast(ServiceTestHost.NewHost(), "x", 1f);
        Assert.Contains(host.Logs, l => l.Contains("no template CanvasToast"));
        Assert.Null(host.runtime.FindWithTag(Util.TOAST_TAG));
    }

    // ---- delayed actions ----

    [Fact]
    public void DelayedActionRunsOnceAfterItsTimeUnlessItsHostGoesFirst()
    {
        var host = ServiceTestHost.Make();
        var mb = ServiceTestHost.NewHost("Runs");
        var stopped = ServiceTestHost.NewHost("Deactivated");
        var destroyed = ServiceTestHost.NewHost("Destroyed");
        var ran = new List<string>();
        // Each action waits on its own component, so that losing one host cannot affect the
        // others. The clock reads 0.5 s when two hosts go, 0.95 s when nothing may have run yet,
        // and 1.05 s when the surviving action has.
        Util.delayAction(mb, 1f, () => ran.Add("runs"));
        Util.delayAction(stopped, 1f, () => ran.Add("deactivated"));
        Util.delayAction(destroyed, 1f, () => ran.Add("destroyed"));

        host.Advance(0.5f);
        stopped.gameObject.SetActive(false);
        host.runtime.Destroy(destroyed.gameObject);
        host.Advance(0.45f);
        Assert.Empty(ran);
        host.Advance(0.1f);
        Assert.Equal(new[] { "runs" }, ran);

        stopped.gameObject.SetActive(true); // reactivating does not bring the stopped wait back
        host.Advance(3f);
        Assert.Equal(new[] { "runs" }, ran);
    }

    // ---- screen, find, flags ----

    [Fact]
    public void ScreenStaysAwakeDuringAGameAndMaySleepAfter()
    {
        var host = ServiceTestHost.Make();
        Util.screenOn();
        // Both calls write the same setting and the later one wins: it stays at -1 until screenOff
        // changes it.
        Assert.Equal(-1, host.runtime.Screen.sleepTimeout);
        Util.screenOff();
        Assert.Equal(1, host.runtime.Screen.sleepTimeout);
    }

    [Fact]
    public void FindByNameGivesTheComponentOfAnActiveObjectAndLogsAMissingName()
    {
        var host = ServiceTestHost.Make();
        var text = new GameObject("Label").AddComponent(new Text { text = "hi" });
        // Hidden does have a Text, so the null below is due to its being inactive and not to a
        // missing component.
        var hidden = new GameObject("Hidden");
        hidden.AddComponent(new Text());
        hidden.SetActive(false);

        Assert.Same(text, Util.findByNameAndObject<Text>("Label"));
        Assert.Null(Util.findByNameAndObject<Image>("Label"));
        Assert.Null(Util.findByNameAndObject<Text>("Hidden"));
        Assert.Null(Util.findByNameAndObject<Text>("Nowhere"));
        Assert.Contains(host.Logs, l => l.Contains("Nowhere"));
    }

    [Fact]
    public void OneShotFlagsAreTrueUntilDoneAndStayDone()
    {
        ServiceTestHost.Make();
        Assert.True(Util.isFirtsTime("tutorial"));
        // Asking twice shows that the question does not itself mark the flag; doneFirtsTime has to
        // be called for that, and calling it again changes nothing.
        Assert.True(Util.isFirtsTime("tutorial"));
        Util.doneFirtsTime("tutorial");
        Assert.False(Util.isFirtsTime("tutorial"));
        Util.doneFirtsTime("tutorial");
        Assert.False(Util.isFirtsTime("tutorial"));
        Assert.True(Util.isFirtsTime("another"));
        // Done is stored as 0 under the flag's own name. The default of 5 tells a stored 0 from a
        // missing key, which would give 5.
        Assert.Equal(0, Prefs.GetInt("tutorial", 5));
    }
}
