using System.Diagnostics;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// The real player started where it cannot run: each case ends with one clear message and its exit code
/// (2 for what the player was given, 3 for no display), never a crash or a stack trace.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class StartUpCheckTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("cq-startup-");

    public StartUpCheckTests()
    {
        _dir.UnixFileMode |= UnixFileMode.GroupExecute | UnixFileMode.OtherExecute | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    }

    public void Dispose()
    {
        foreach (var d in _dir.EnumerateDirectories("*", SearchOption.AllDirectories)) d.UnixFileMode |= UnixFileMode.UserWrite;
        try { _dir.Delete(true); } catch (IOException) { }
    }

    private sealed record Run(int code, string stderr, string stdout = "")
    {
        /// <summary>The player's own lines: what the xvfb-run wrapper says of its server is not the player's.</summary>
        public string[] lines => stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !l.StartsWith("xvfb-run:", StringComparison.Ordinal)).ToArray();
    }

    /// <summary>Starts the player; <paramref name="display"/> null leaves DISPLAY unset, "xvfb" gives it a running one.</summary>
    private static Run Start(IEnumerable<string> args, string? display, Dictionary<string, string>? env = null, bool asOtherUser = false)
    {
        var command = new List<string>();
        // Another user cannot read this user's X cookie: that run gets a server of its own that lets anyone in.
        bool ownServer = display == "xvfb" && (!PlayerProcess.HasDisplay || asOtherUser && Environment.IsPrivilegedProcess);
        if (ownServer) command.AddRange([PlayerProcess.XvfbRun!, "-a", "-s", "-ac -screen 0 1280x1024x24"]);
        if (asOtherUser && Environment.IsPrivilegedProcess) command.AddRange(["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"]);
        command.AddRange(PlayerProcess.Command);
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        if (display != "xvfb" || ownServer) start.Environment.Remove("DISPLAY");
        if (display is not null and not "xvfb") start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (k, v) in env ?? []) start.Environment[k] = v;
        // Two xvfb-run -a started at once can pick the same display number; the loser's server fails to start.
        var run = Launch(start);
        for (int attempt = 1; attempt < 4 && ownServer && run.code != 0 && PlayerProcess.LostXvfbRace(run.stderr + run.stdout); attempt++)
        {
            Thread.Sleep(500 * attempt);
            run = Launch(start);
        }
        return run;
    }

    private static Run Launch(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the player did not stop within a minute");
        }
        return new Run(p.ExitCode, stderr.Result, stdout.Result);
    }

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
        AssertOneMessage(Start(["--data-dir", data], dead), 3, "No display to open the window on:", $"DISPLAY is {dead}");
        AssertOneMessage(Start(["--data-dir", data], null), 3, "No display to open the window on:", "xvfb-run -a");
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
        Assert.False(Directory.Exists(data));
    }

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
        var run = Start([.. args, "--frames", "1"], "xvfb", env);
        Assert.True(run.code == 2, $"{scenario}: exit {run.code}\n{run.stderr}");
        AssertOneMessage(run, 2, "The game's progress cannot be kept at ", named);
    }

    [XvfbFact]
    public void AProfileThatCanBeReadButNotWrittenIsPlayedFromAndLeftAsItWas()
    {
        var profile = Folder("profile");
        var first = Start(["--data-dir", profile, "--lang", "ca", "--frames", "2"], "xvfb");
        Assert.True(first.code == 0, first.stderr);
        var settings = Path.Combine(profile, "settings.db");
        var before = File.ReadAllBytes(settings);
        foreach (var f in Directory.GetFiles(profile)) File.SetUnixFileMode(f, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        ReadOnly(profile);
        var shot = Path.Combine(Folder("out"), "menu.png");
        File.SetUnixFileMode(Path.GetDirectoryName(shot)!, (UnixFileMode)0b111_111_111);

        var run = Start(["--data-dir", profile, "--screenshot", shot], "xvfb", new() { ["HOME"] = Path.GetDirectoryName(shot)! }, asOtherUser: true);

        Assert.True(run.code == 0, $"exit {run.code}:\n{run.stderr}");
        Assert.True(File.Exists(shot));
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

    private string ReadOnly(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
            UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        return folder;
    }
}

/// <summary>A fact that starts an X server of its own through xvfb-run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute() { if (PlayerProcess.XvfbRun is null) Skip = "needs xvfb-run (Debian package xvfb)"; }
}
