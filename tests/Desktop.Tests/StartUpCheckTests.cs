/*
 * Runs the player as a child process in surroundings it must refuse or cope with, and judges the
 * exit code and what it wrote to stderr. A test arranges files in its own temporary folder and
 * calls Start, which builds the command line and environment and passes them to Launch; the Run
 * that comes back is checked directly or through AssertOneMessage. Start's display argument
 * decides between a working X server, a dead one and none. The two attributes after the class skip
 * tests whose tools are not installed.
 */
using System.Diagnostics;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// The real player started where it cannot run: each case ends with one clear message and its exit code
/// (2 for what the player was given, 3 for no display), never a crash or a stack trace.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class StartUpCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases never share this folder and can all
    /// use names such as "profile".
    /// </summary>
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("cq-startup-");

    public StartUpCheckTests()
    {
        // A new temporary folder is open to its owner only. Without these bits a player started as
        // another user could not reach anything inside it.
        _dir.UnixFileMode |= UnixFileMode.GroupExecute | UnixFileMode.OtherExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    }

    public void Dispose()
    {
        // Entries can only be deleted from a folder that is writable, so folders locked by
        // ReadOnly get the owner's write bit back before the recursive delete.
        foreach (var d in _dir.EnumerateDirectories("*", SearchOption.AllDirectories)) d.UnixFileMode |= UnixFileMode.UserWrite;
        try { _dir.Delete(true); } catch (IOException) { }
    }

    /// <summary>
    /// Blank lines are dropped and the rest trimmed when lines is read, so a trailing newline does
    /// not count as a second message. stderr itself stays whole for failure texts.
    /// </summary>
    private sealed record Run(int code, string stderr, string stdout = "")
    {
        /// <summary>The player's own lines, with the window library's warnings on the way to them left out.</summary>
        public string[] lines => stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("WARNING: ", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Starts the player; <paramref name="display"/> null leaves DISPLAY unset, "xvfb" gives it a running one.</summary>
    private static Run Start(IEnumerable<string> args, string? display, Dictionary<string, string>? env = null, bool asOtherUser = false,
        IEnumerable<string>? wrapper = null)
    {
        // The wrapper has to come first: the finished order is wrapper, setpriv, player,
        // arguments, so strace or sh receives all the rest as the command to run.
        var command = new List<string>(wrapper ?? []);
        // Another user cannot read this user's X cookie: that run gets a server of its own that lets anyone in.
        bool ownServer = display == "xvfb" && (!PlayerProcess.HasDisplay || asOtherUser && Environment.IsPrivilegedProcess);
        // Root is not held back by permission bits, so a privileged test run drops to another user
        // id to make a locked folder really locked. An unprivileged run cannot switch users and
        // needs no switch, as the bits already bind it.
        if (asOtherUser && Environment.IsPrivilegedProcess) command.AddRange(["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);
        command.AddRange(PlayerProcess.Command);
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        // Lives until Start returns, which is after Launch has seen the player exit, so the
        // display never goes away under a running player.
        using var server = ownServer ? XServer.Start() : null;
        // With "xvfb" and no server of its own, the run keeps the DISPLAY inherited from the test
        // process.
        if (display != "xvfb") start.Environment.Remove("DISPLAY");
        if (display is not null and not "xvfb") start.Environment["DISPLAY"] = display;
        if (server is not null) start.Environment["DISPLAY"] = server.display;
        // Removed so that DISPLAY alone decides which display the player can find.
        start.Environment.Remove("WAYLAND_DISPLAY");
        // Applied last, so a test's own values win over everything set above.
        foreach (var (k, v) in env ?? []) start.Environment[k] = v;
        return Launch(start);
    }

    /// <summary>
    /// Both pipes are read while the player runs. If they were read only after the exit, a player
    /// that filled one pipe's buffer would block on writing and never end.
    /// </summary>
    private static Run Launch(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            // The whole tree is killed because the process started here may be a wrapper with the
            // player as its child.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the player did not stop within a minute");
        }
        return new Run(p.ExitCode, stderr.Result, stdout.Result);
    }

    /// <summary>
    /// The exit code is checked first because its failure text carries the full stderr. After that
    /// exactly one line may remain once warnings are filtered out; it must begin with starts and
    /// hold names anywhere.
    /// </summary>
    private static void AssertOneMessage(Run run, int code, string starts, string names)
    {
        Assert.True(run.code == code, $"exit {run.code}, not {code}:\n{run.stderr}");
        Assert.DoesNotContain("Unhandled exception", run.stderr);
        var line = Assert.Single(run.lines);
        Assert.StartsWith(starts, line);
        Assert.Contains(names, line);
    }

    /// <summary>A display number that no X server on this machine answers.</summary>
    private static string DeadDisplay() =>
        ":" + Enumerable.Range(7300, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));

    [Fact]
    public void ADisplayThatDoesNotAnswerEndsLikeNoDisplayAtAll()
    {
        var dead = DeadDisplay();
        var data = Path.Combine(_dir.FullName, "profile");
        // Both runs must open with the same words and exit with 3. Only the detail differs: the
        // dead value, such as ":7300", when DISPLAY is set, and the xvfb-run hint when it is not.
        AssertOneMessage(Start(["--data-dir", data], dead), 3, "No display to open the window on:", $"DISPLAY is {dead}");
        AssertOneMessage(Start(["--data-dir", data], null), 3, "No display to open the window on:", "xvfb-run -a");
    }

    /// <summary>
    /// strace sends its own trace to /dev/null, since anything it wrote to stderr would be counted
    /// as a line of the player's.
    /// </summary>
    [StraceFact]
    public void AWindowLibraryThatCannotReachTheDisplayAfterTheCheckEndsLikeNoDisplayAtAll()
    {
        // The check's own connection goes through; the window library's two tries that follow are refused.
        string[] refuseTheLibrary = ["strace", "-f", "-qq", "-o", "/dev/null", "-e", "trace=connect", "-e", "inject=connect:error=ECONNREFUSED:when=2..3"];
        var run = Start(["--data-dir", Path.Combine(_dir.FullName, "profile"), "--frames", "30"], "xvfb", wrapper: refuseTheLibrary);
        Assert.True(run.code == 3, $"exit {run.code}:\n{run.stderr}");
        Assert.DoesNotContain("Unhandled exception", run.stderr);
        // Only the beginning is matched, because the display number depends on whether Start used
        // the inherited server or started one.
        Assert.StartsWith("No display to open the window on: DISPLAY is ", Assert.Single(run.lines));
    }

    [WindowTheory]
    [InlineData("--lang", "xx")]          // refused before anything else
    [InlineData("--frames", "2")]         // a whole run
    public void ThePlayerWaitsForItsStartUpWorkBeforeItEnds(string flag, string value)
    {
        // The trace variable makes the finished start-up work show as a line on stderr. It has to
        // be the last line, both when the run is refused early and when it draws its frames.
        var run = Start(["--data-dir", Path.Combine(_dir.FullName, "profile"), flag, value], "xvfb", new() { [StartUpWork.TraceVariable] = "1" });
        Assert.Equal(StartUpWork.DrainedLine, run.lines.Last());
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    public void AnEmptyFileOrFolderNameIsRefused(string flag)
    {
        // The display is dead on purpose: exit code 2 instead of 3 shows that the arguments are
        // judged before the display.
        var run = Start([flag, ""], DeadDisplay());
        Assert.True(run.code == 2, $"exit {run.code}:\n{run.stderr}");
        Assert.DoesNotContain("Unhandled exception", run.stderr);
        Assert.Equal($"{flag} needs a file or folder name, not ''", run.lines[0]);
    }

    [Theory]
    [InlineData("xx")]
    [InlineData("../../etc")]
    [InlineData("")]
    public void AnUnknownLanguageCodeIsRefusedAndNothingIsStored(string code)
    {
        var data = Path.Combine(_dir.FullName, "profile");
        var run = Start(["--data-dir", data, "--lang", code], DeadDisplay());
        Assert.Equal(2, run.code);
        Assert.StartsWith("--lang takes one of en, fr, es, de, ca, it, pt, nl, hu, ru, ro, pl, th, no, not", run.lines[0]);
        // The data folder comes first on the command line, yet it must not exist afterwards: a
        // refused language leaves no half-made profile.
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// The rows are built without a test instance, so each holds a function that makes its path
    /// once the test passes itself in. The last column asks for a run as another user, which only
    /// the permission case needs.
    /// </summary>
    public static TheoryData<string, Func<StartUpCheckTests, string>, bool> UnwritableScreenshots => new()
    {
        { "a folder below a file", t => Path.Combine(t.PlainFile("plain.txt"), "shot.png"), false },
        { "a name that is a folder", t => t.Folder("shots"), false },
        { "a folder that cannot be written", t => Path.Combine(t.ReadOnly(t.Folder("locked")), "shot.png"), true },
    };

    [Theory]
    [MemberData(nameof(UnwritableScreenshots))]
    public void AScreenshotThatCannotBeWrittenIsRefusedBeforeTheRun(string scenario, Func<StartUpCheckTests, string> arrange, bool asOtherUser)
    {
        var shot = arrange(this);
        var run = Start(["--data-dir", Path.Combine(_dir.FullName, "profile"), "--screenshot", shot], DeadDisplay(), asOtherUser: asOtherUser);
        Assert.True(run.code == 2, $"{scenario}: exit {run.code}\n{run.stderr}");
        AssertOneMessage(run, 2, "--screenshot ", shot);
    }

    /// <summary>
    /// Each row gives the arguments and environment, then the path the message must name. The
    /// settings.db row creates a folder with that name and passes its parent as the data folder;
    /// the XDG row passes no arguments, so the path comes from the environment.
    /// </summary>
    public static TheoryData<string, Func<StartUpCheckTests, (string[] args, Dictionary<string, string>? env)>, string> UnusableDataFolders => new()
    {
        { "--data-dir names a file", t => (["--data-dir", t.PlainFile("profile")], null), "profile" },
        { "a folder named settings.db in the data folder",
            t => (["--data-dir", Path.GetDirectoryName(t.Folder(Path.Combine("profile", "settings.db")))!], null), Path.Combine("profile", "settings.db") },
        { "XDG_DATA_HOME names a file", t => ([], new() { ["XDG_DATA_HOME"] = t.PlainFile("xdg") }), Path.Combine("xdg", "curious-quiz") },
    };

    [WindowTheory]
    [MemberData(nameof(UnusableDataFolders))]
    public void ADataFolderThatCannotHoldTheProgressIsNamedInOneMessage(string scenario, Func<StartUpCheckTests, (string[] args, Dictionary<string, string>? env)> arrange, string named)
    {
        var (args, env) = arrange(this);
        // The display works here, so only the data folder can stop the run. With one frame asked
        // for, a player that carried on would end by itself.
        var run = Start([.. args, "--frames", "1"], "xvfb", env);
        Assert.True(run.code == 2, $"{scenario}: exit {run.code}\n{run.stderr}");
        AssertOneMessage(run, 2, "The game's progress cannot be kept at ", named);
    }

    [XvfbFact]
    public void NoHomeFolderOrAFolderNameThatIsNotUtf8IsNamedInOneMessage()
    {
        var noHome = Start(["--frames", "1"], "xvfb", new() { ["HOME"] = "/nonexistent", ["XDG_DATA_HOME"] = "" });
        AssertOneMessage(noHome, 2, "The game's progress cannot be kept at ", "there is no home folder (HOME is '/nonexistent')");
        Assert.Empty(Directory.GetFileSystemEntries(_dir.FullName));

        // The folder's name is given as raw bytes, as a shell passes them.
        string[] badName = ["sh", "-c", "exec \"$@\" --data-dir \"$(printf '%s/bad\\377name' \"$CQ_TEST_DIR\")\"", "sh"];
        // In the wrapper the last "sh" becomes $0 and "$@" is the player with its arguments.
        // printf turns \377 into the byte 0xFF, which never occurs in UTF-8 and could not be
        // passed through a .NET string.
        var bad = Start(["--frames", "1"], "xvfb", new() { ["CQ_TEST_DIR"] = _dir.FullName }, wrapper: badName);
        AssertOneMessage(bad, 2, "The game's progress cannot be kept at ", "not valid UTF-8");
        // Still empty, so the player did not create a folder under a repaired version of the name
        // either.
        Assert.Empty(Directory.GetFileSystemEntries(_dir.FullName));
    }

    [XvfbFact]
    public void AProfileThatCanBeReadButNotWrittenIsPlayedFromAndLeftAsItWas()
    {
        var profile = Folder("profile");
        // A normal run as the test's own user first, so that a real settings.db exists to be
        // locked and compared.
        var first = Start(["--data-dir", profile, "--lang", "ca", "--frames", "2"], "xvfb");
        Assert.True(first.code == 0, first.stderr);
        var settings = Path.Combine(profile, "settings.db");
        var before = File.ReadAllBytes(settings);
        foreach (var f in Directory.GetFiles(profile)) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        ReadOnly(profile);
        var shot = Path.Combine(Folder("out"), "menu.png");
        // All nine permission bits, set explicitly because the umask trims the mode of a new
        // folder. The other user must be able to write the screenshot here.
        File.SetUnixFileMode(Path.GetDirectoryName(shot)!, (UnixFileMode)0b111_111_111);

        var run = Start(["--data-dir", profile, "--screenshot", shot], "xvfb", new() { ["HOME"] = Path.GetDirectoryName(shot)! }, asOtherUser: true);

        Assert.True(run.code == 0, $"exit {run.code}:\n{run.stderr}");
        Assert.True(File.Exists(shot));
        // Other lines are allowed in this run, but the read-only notice must appear exactly once.
        Assert.Single(run.lines, l => l.Contains("can be read but not written", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(settings));
    }

    private string PlainFile(string name)
    {
        var path = Path.Combine(_dir.FullName, name);
        File.WriteAllText(path, "not a folder");
        return path;
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_dir.FullName, name)).FullName;

    /// <summary>
    /// Takes away write permission but keeps execute, so files inside can still be opened. Returns
    /// its argument so that calls can be nested, and relies on Dispose to make the folder deletable
    /// again.
    /// </summary>
    private string ReadOnly(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
            UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return folder;
    }
}

/// <summary>A fact that starts an X server of its own.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip reports the test as skipped, with this reason, instead of failing on a machine
    /// without the server.
    /// </summary>
    public XvfbFactAttribute() { if (XServer.Program is null) Skip = "needs Xvfb (Debian package xvfb)"; }
}

/// <summary>A fact that runs the player under strace, to make a system call fail.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        // The X server is checked first because the strace test runs against a working display
        // too.
        if (XServer.Program is null) Skip = "needs Xvfb (Debian package xvfb)";
        else if (!File.Exists("/usr/bin/strace")) Skip = "needs strace (Debian package strace)";
    }
}
