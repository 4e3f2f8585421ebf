/*
 * Checks how the desktop build opens addresses and shares text through outside programs. Most
 * tests put a Recorder in place of the real process start, so they can read the program, the
 * arguments and the input that would have been used, and choose whether the start succeeds. Others
 * install the desktop services with ServicesSetup.InstallDesktop and look at the log or the toast
 * that the player sees. ServiceTestHost.Make comes before the opener or the share is used, and
 * tests that install the services end with GameStatics.Reset, because those services are reached
 * through statics.
 */
using System.Diagnostics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.PlatformServices.Bridges;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Shell;

public class DesktopBridgeTests
{
    /// <summary>
    /// Stands in for the operating system: its launcher notes the start information and the input
    /// text, starts nothing, and reports the value of succeed.
    /// </summary>
    private sealed class Recorder
    {
        public readonly List<(ProcessStartInfo info, string? input)> starts = new();
        public bool succeed = true;

        /// <summary>
        /// The lambda reads succeed when a start happens, not when the launcher is made, so a test
        /// may change it in between.
        /// </summary>
        public ProcessLauncher Launcher() => new() { start = (info, input) => { starts.Add((info, input)); return succeed; } };
    }

    /// <summary>
    /// Pairs of address and expected argument. Store addresses are rewritten to the web host given
    /// to the opener: in "pub:Example+Games" the plus is read as a space, then the query is escaped
    /// again to "pub%3AExample%20Games". Web and mail addresses keep their text apart from raw
    /// spaces, which become %20; a %20 already there is not escaped twice, and an upper-case scheme
    /// stays as written.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.example.curiousquiz", "https://play.example.com/store/apps/details?id=com.example.curiousquiz")]
    [InlineData("market://search?q=Example Games", "https://play.example.com/store/search?q=Example%20Games")]
    [InlineData("market://search?q=pub:Example+Games", "https://play.example.com/store/search?q=pub%3AExample%20Games")]
    [InlineData("itms-apps://apps.example.com/app/id0000000000", "https://apps.example.com/app/id0000000000")]
    [InlineData("https://apps.example.com/developer/x", "https://apps.example.com/developer/x")]
    [InlineData("HTTP://example.com/a?b=c", "HTTP://example.com/a?b=c")]
    [InlineData("mailto:support@example.com?subject=Game%20bugs&body=%0D%0A", "mailto:support@example.com?subject=Game%20bugs&body=%0D%0A")]
    [InlineData("https://example.com/a;rm -rf ~|$(id)`x`", "https://example.com/a;rm%20-rf%20~|$(id)`x`")]
    [InlineData("mailto:support@example.com?subject=Two words", "mailto:support@example.com?subject=Two%20words")]
    public void StoreAndMailAddressesReachTheOpenerAsOneArgumentWithoutAShell(string url, string opened)
    {
        ServiceTestHost.Make();
        var rec = new Recorder();
        Assert.True(new DesktopUrlOpener("play.example.com", rec.Launcher()).Open(url));

        var (info, input) = Assert.Single(rec.starts);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The address must travel in ArgumentList, where it remains one argument whatever
        // characters it holds. Arguments stays empty because a single string would be split into
        // words again.
        Assert.Equal("", info.Arguments);
        Assert.Equal(new[] { opened }, info.ArgumentList);
        Assert.Null(input);
    }

    /// <summary>
    /// Covers four kinds of refusal: schemes outside the accepted ones, text that is no address or
    /// looks like an option or a path, accepted schemes with nothing after them, and control
    /// characters such as a line break, a tab or an escape. The control characters are refused even
    /// behind a scheme that would otherwise pass.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("sms:123")]
    [InlineData("--help")]
    [InlineData("-e https://example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("example.com")]
    [InlineData("")]
    [InlineData("mailto:")]
    [InlineData("https://")]
    [InlineData("itms-apps:")]
    [InlineData("mailto:x@example.com\nBcc: all@example.com")]
    [InlineData("mailto:x@example.com\r\nBcc: all@example.com")]
    [InlineData("https://example.com/\u001b[31mred")]
    [InlineData("https://example.com/\u007f")]
    [InlineData("market://search?q=a\nb")]
    [InlineData("itms-apps://apps.example.com/app/id0\t1")]
    public void OtherAddressesAreRefusedAndLogged(string url)
    {
        var host = ServiceTestHost.Make();
        var rec = new Recorder();
        Assert.False(new DesktopUrlOpener("play.example.com", rec.Launcher()).Open(url));
        Assert.Empty(rec.starts);
        // The warning quotes the address as it was given, so even a refused line break has to
        // appear unchanged in the message.
        Assert.Contains(host.runtime.Log.entries, e => e.level == LogLevel.Warning && e.message.StartsWith($"Refused to open '{url}'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Uses the real launcher, not a Recorder. Both calls must throw before a process starts: the
    /// first asks for a shell, the second passes its arguments as one string instead of a list.
    /// </summary>
    [Fact]
    public void TheRealLauncherRefusesAShellOrAnArgumentString()
    {
        var launcher = new ProcessLauncher();
        Assert.Throws<ArgumentException>(() => launcher.start(new ProcessStartInfo("xdg-open") { UseShellExecute = true }, null));
        Assert.Throws<ArgumentException>(() => launcher.start(new ProcessStartInfo("xdg-open", "https://a https://b"), null));
    }

    [Fact]
    public void TheDesktopPlayersOpenerIsTheCheckedOne()
    {
        var host = ServiceTestHost.Make();
        // No opener is passed, so this runs the default wiring. The refusal in the log shows that
        // Platform.OpenURL goes through the checks of DesktopUrlOpener.
        ServicesSetup.InstallDesktop(host.runtime);
        host.runtime.Platform.OpenURL("file:///etc/passwd");
        Assert.Contains(host.runtime.Log.entries, e => e.message.StartsWith("Refused to open 'file:///etc/passwd'", StringComparison.Ordinal));
        GameStatics.Reset();
    }

    /// <summary>
    /// One run per clipboard program, since each needs its own arguments to take the text from its
    /// input; wl-copy needs none.
    /// </summary>
    [Theory]
    [InlineData("xclip", new[] { "-selection", "clipboard" })]
    [InlineData("xsel", new[] { "--clipboard", "--input" })]
    [InlineData("wl-copy", new string[0])]
    public void SharedTextGoesToTheClipboardOnItsInputAndThePlayerIsTold(string program, string[] args)
    {
        ServiceTestHost.Make();
        var rec = new Recorder();
        var told = new List<string>();
        // Replacing findProgram makes the result independent of what is installed on the machine
        // that runs the test.
        var share = new ClipboardShare(told.Add, rec.Launcher()) { findProgram = () => program };
        share.Share("Score 900 https://play.example.com/x; $(id)", null);

        var (info, input) = Assert.Single(rec.starts);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(args, info.ArgumentList);
        // The text goes in as input, unchanged, and so its spaces and shell characters need no
        // quoting.
        Assert.Equal("Score 900 https://play.example.com/x; $(id)", input);
        Assert.Equal(new[] { ClipboardShare.CopiedMessage }, told);
    }

    [Fact]
    public void WithoutAClipboardTheSharedTextIsLogged()
    {
        var host = ServiceTestHost.Make();
        var rec = new Recorder();
        var told = new List<string>();
        // A null from findProgram means that no clipboard program was found. Text and picture path
        // then go to the log, and the player gets a different message from the one for a copy.
        new ClipboardShare(told.Add, rec.Launcher()) { findProgram = () => null }.Share("Score 900", "/tmp/shot.png");
        Assert.Empty(rec.starts);
        Assert.Contains("Shared text: Score 900", host.Logs);
        Assert.Contains("Shared picture saved at /tmp/shot.png", host.Logs);
        Assert.Equal(new[] { ClipboardShare.LoggedMessage }, told);
    }

    /// <summary>An address the system cannot open ends in kind words in the child's language, not in silence.</summary>
    [Theory]
    [InlineData("mailto:help@example.org", "cannot_open_mail")]
    [InlineData("https://example.org/page", "cannot_open_page")]
    [InlineData("market://details?id=some.game", "cannot_open_page")]
    public void AnAddressThatCannotOpenEndsInAKindToast(string url, string tag)
    {
        var host = ServiceTestHost.Make();
        host.LoadScene("Menu", _ => new GameObject("Canvas").AddComponent(new Canvas()));
        // A language is set and its texts loaded before the address is opened, because the toast
        // takes its words from the current translations.
        Prefs.SetString(Idioma.IDIOMA, "pl");
        Idioma.updateTranslations();
        var started = new List<string>();
        // This launcher notes the program and reports failure, which is the case that must end in
        // a toast.
        ServicesSetup.InstallDesktop(host.runtime, opener: new ProcessLauncher { start = (info, _) => { started.Add(info.FileName); return false; } });
        host.runtime.Platform.OpenURL(url);
        // A failed start is not tried again: the opener is started once.
        Assert.Equal([DesktopUrlOpener.Opener], started);
        var toast = host.runtime.FindWithTag(Util.TOAST_TAG);
        Assert.NotNull(toast);
        Assert.Equal(Idioma.getText(tag), toast.FindChild(Util.TOAST_TEXT_PATH)!.GetComponent<Text>()!.text);
        // Without this check a text equal to its own tag would pass the line above, though the
        // child would read a bare tag name.
        Assert.NotEqual(tag, Idioma.getText(tag));
        GameStatics.Reset();
    }

    [Fact]
    public void OnTheDesktopAShareEndsInAToast()
    {
        var host = ServiceTestHost.Make();
        host.LoadScene("Results", _ => new GameObject("Canvas").AddComponent(new Canvas()));
        ServicesSetup.InstallDesktop(host.runtime);
        ((DesktopAndroid)CuriousQuiz.PlatformServices.ServiceRegistry.android).shareSink.Share("x", null);
        var toast = host.runtime.FindWithTag(Util.TOAST_TAG);
        Assert.NotNull(toast);
        // Copied, or kindly told it could not be (no clipboard program on this machine).
        Assert.Contains(toast.FindChild(Util.TOAST_TEXT_PATH)!.GetComponent<Text>()!.text, new[] { Idioma.getText("copied"), Idioma.getText("no_clipboard") });
        // Just past its set time the toast must be gone.
        host.Advance(ServicesSetup.ShareToastSeconds + 0.1f);
        Assert.Null(host.runtime.FindWithTag(Util.TOAST_TAG));
        GameStatics.Reset();
    }
}
