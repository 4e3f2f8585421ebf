using System.Diagnostics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>What a run of the real player left behind: its exit code, output, screenshot and log file.</summary>
public sealed record PlayerResult(int exitCode, string stdout, string stderr, ImageData? screenshot, string log, string dataDir);

/// <summary>
/// Starts the built player (CuriousQuiz.dll beside these tests, or the program that CQ_PLAYER names, such as
/// a native build) in a fresh profile folder; without a display it runs on an Xvfb server of its own. Tests
/// that need it are skipped only when there is neither.
/// </summary>
public static class PlayerProcess
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? WhyNot => HasDisplay || XServer.Program is not null ? null
        : "needs a display: DISPLAY is unset and Xvfb is not installed (Debian package xvfb)";

    public static string PlayerDll => Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.dll");

    /// <summary>
    /// The words that start the player: the program that CQ_PLAYER names (a published build's CuriousQuiz),
    /// or else the .NET host running the player built beside these tests.
    /// </summary>
    public static IReadOnlyList<string> Command
    {
        get
        {
            if (Environment.GetEnvironmentVariable("CQ_PLAYER") is { Length: > 0 } player)
                return File.Exists(player) ? [Path.GetFullPath(player)] : throw new FileNotFoundException($"CQ_PLAYER names no file: {player}");
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            return [dotnet, "exec", PlayerDll];
        }
    }

    /// <summary>Prepares a profile that already had today's coin gift: no gift toast over the menu.</summary>
    public static void GiftTaken(string dataDir)
    {
        using var s = new SqliteSettingsStore(Path.Combine(dataDir, "settings.db"));
        s.SetString(Game.Progress.DailyCoinsManager.DAILY_COINS, DateTime.Today.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs the player with <paramref name="args"/> plus a screenshot and a temporary data folder (or
    /// <paramref name="dataDir"/>, to start again on the same profile). Without <paramref name="banners"/>
    /// it shows no banner, so the view keeps the whole window as the positions these tests compute expect.
    /// </summary>
    public static PlayerResult Run(IEnumerable<string> args, Action<string>? prepareDataDir = null, bool screenshot = true,
        bool banners = false, string? dataDir = null)
    {
        dataDir ??= Directory.CreateTempSubdirectory("cq-player-").FullName;
        prepareDataDir?.Invoke(dataDir);
        var png = Path.Combine(dataDir, "shot.png");
        var all = new List<string>(Command) { "--data-dir", dataDir };
        if (screenshot) all.AddRange(["--screenshot", png]);
        if (!banners) all.Add("--no-banners");
        all.AddRange(args);

        var start = new ProcessStartInfo(all[0]);
        foreach (var a in all.Skip(1)) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        using var server = HasDisplay ? null : XServer.Start();
        if (server is not null) start.Environment["DISPLAY"] = server.display;
        var (code, stdout, stderr) = Launch(start);
        var logFile = Path.Combine(dataDir, "log.txt");
        return new PlayerResult(code, stdout, stderr,
            File.Exists(png) ? ImageData.Decode(File.ReadAllBytes(png)) : null,
            File.Exists(logFile) ? File.ReadAllText(logFile) : "", dataDir);
    }

    private static (int code, string stdout, string stderr) Launch(ProcessStartInfo start)
    {
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the player did not finish within two minutes");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}

/// <summary>A fact that needs the player's window.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() { if (PlayerProcess.WhyNot is { } why) Skip = why; }
}

/// <summary>A theory that needs the player's window.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() { if (PlayerProcess.WhyNot is { } why) Skip = why; }
}
