using System.Diagnostics;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// The running player loses its window or its display, or is asked by a signal to stop: each ends like a
/// normal quit (exit 0, the quit logged, the stored settings closed so that no -wal is left behind).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public partial class DisplayLossTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("cq-display-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    public static TheoryData<string, string> Endings => new()
    {
        { "window destroyed", "Quitting: the window was closed from outside" },
        { "server gone", "Quitting: the display went away" },
        { "SIGTERM", "Quitting: SIGTERM received" },
        { "SIGINT", "Quitting: SIGINT received" },
        { "SIGHUP", "Quitting: SIGHUP received" },
    };

    [XvfbTheory]
    [MemberData(nameof(Endings))]
    public void EachEndsLikeANormalQuit(string ending, string logged)
    {
        using var server = XServer.Start();
        using var p = StartSignedIn(server, out var log);

        switch (ending)
        {
            case "window destroyed": Assert.InRange(XServer.DestroyWindows(server.display), 1, 10); break;
            case "server gone": server.Kill(); break;
            default: Assert.Equal(0, Kill(p.Id, ending switch { "SIGTERM" => 15, "SIGINT" => 2, _ => 1 })); break;
        }

        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) p.Kill();
        Assert.True(p.ExitCode == 0, $"{ending}: exit {p.ExitCode}\n{p.StandardError.ReadToEnd()}");
        Assert.Contains(logged, ReadShared(log));
        Assert.False(File.Exists(Path.Combine(_data, "settings.db-wal")), "the stored settings were not closed");
    }

    [XvfbFact]
    public void ASecondPlayerOnTheSameProfileIsTurnedAwayAndTheFirstPlaysOn()
    {
        using var server = XServer.Start();
        using var first = StartSignedIn(server, out var log);
        var second = new ProcessStartInfo(PlayerProcess.Command[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in PlayerProcess.Command.Skip(1).Concat(["--data-dir", _data, "--frames", "5"])) second.ArgumentList.Add(a);
        second.Environment["DISPLAY"] = server.display;
        using var p = Process.Start(second)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("another Curious Quiz is already playing with it", stderr);
        Assert.False(first.HasExited);
        Assert.Equal(0, Kill(first.Id, 15));
        Assert.True(first.WaitForExit(60_000));
        Assert.Equal(0, first.ExitCode);
    }

    /// <summary>The player on its own server, with a profile past today's gift, once it has signed in.</summary>
    private Process StartSignedIn(XServer server, out string log)
    {
        PlayerProcess.GiftTaken(_data);
        var start = new ProcessStartInfo("perl") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A test run started in the background inherits ignored signals; the player gets the ones a terminal would give.
        foreach (var a in (string[])["-e", "$SIG{$_} = 'DEFAULT' for qw(INT HUP TERM); exec @ARGV or die", .. PlayerProcess.Command, "--data-dir", _data])
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = server.display;
        var p = Process.Start(start)!;
        _ = p.StandardOutput.ReadToEndAsync();
        log = Path.Combine(_data, "log.txt");
        var sw = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains("signed in as", StringComparison.Ordinal)) && !p.HasExited && sw.Elapsed.TotalSeconds < 90)
            Thread.Sleep(50);
        Assert.False(p.HasExited, "the player ended before it was signed in");
        return p;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    private static string ReadShared(string file)
    {
        using var s = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var text = new StreamReader(s).ReadToEnd();
        return text;
    }
}

/// <summary>A theory that starts an X server of its own.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() { if (XServer.Program is null) Skip = "needs Xvfb (Debian package xvfb)"; }
}
