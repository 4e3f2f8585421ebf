/*
 * Launches the player and the bare window as child processes and turns what they print into
 * comparison tables. Start builds the command line; StartUp waits for the first-frame line on
 * standard error, while Frames runs a program to its end through Output and parses one line of
 * figures from standard output. Run uses these for the full comparison and RunResults for the
 * results screen alone, handing Frames and Output to ResultsBench as delegates. The internal
 * helpers also serve the other benchmarks, and the parsing depends on the exact wording the
 * children print.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CuriousQuiz.Bench;

/// <summary>
/// A stopwatch harness: starts the player and the bare window as separate processes (under xvfb-run when
/// there is no display) and compares (a) the menu's steady frame time and (b) the time from process start
/// to the first drawn frame. Both programs report their own figures; the harness also times the start
/// from its side, which includes the runtime's own start-up.
/// </summary>
public static partial class WindowBench
{
    public static int Run(string[] args)
    {
        int runs = Option(args, "--runs", 5), frames = Option(args, "--frames", 600);
        var dir = AppContext.BaseDirectory;
        var player = Path.Combine(dir, "CuriousQuiz.dll");
        var bare = Path.Combine(dir, "BareWindow.dll");
        Console.WriteLine($"display: {(HasDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : "none, using xvfb-run")}; {runs} start-ups each, {frames} measured frames");

        var playerStart = new List<(double self, double wall)>();
        var bareStart = new List<(double self, double wall)>();
        // The two programs take turns, so a slow drift of the machine's load falls on both. The
        // player gets a new data folder each time and never meets a profile left by an earlier
        // start.
        for (int i = 0; i < runs; i++)
        {
            playerStart.Add(StartUp(player, ["--frames", "1", "--data-dir", FreshDir()]));
            bareStart.Add(StartUp(bare, []));
        }
        // The menu at rest: a profile that already had today's coin gift shows no toast.
        var playerFrame = Frames(player, ["--measure-frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", ResultsBench.GiftTakenDir()]);
        var bareFrame = Frames(bare, ["--measure-frames", frames.ToString(CultureInfo.InvariantCulture)]);
        // Reloads run for half as many frames, 300 by default, and are reported on a line with a
        // prefix of its own.
        var reload = Frames(player, ["--measure-reloads", (frames / 2).ToString(CultureInfo.InvariantCulture), "--data-dir", FreshDir()], "reloads=");

        Console.WriteLine();
        Console.WriteLine("| measure | player | bare window | ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        Row("start to first frame, self-reported (median ms)", Median(playerStart.Select(s => s.self)), Median(bareStart.Select(s => s.self)));
        Row("start to first frame, seen by the harness (median ms)", Median(playerStart.Select(s => s.wall)), Median(bareStart.Select(s => s.wall)));
        Row("frame: update + draw calls (mean ms)", playerFrame["update+draw mean"], bareFrame["update+draw mean"]);
        Row("frame: update + draw calls (p95 ms)", playerFrame["update+draw p95"], bareFrame["update+draw p95"]);
        Row("frame: whole, with present (mean ms)", playerFrame["whole mean"], bareFrame["whole mean"]);
        Row("frame: whole, with present (p95 ms)", playerFrame["whole p95"], bareFrame["whole p95"]);
        Console.WriteLine();
        Console.WriteLine("| question screen loaded afresh (a question drawn) | update + draw | whole, with present | menu frame, whole (mean) |");
        Console.WriteLine("|---|---:|---:|---:|");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| median ms | {reload["update+draw median"]:0.00} | {reload["whole median"]:0.00} | {playerFrame["whole mean"]:0.00} |"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| 99th percentile ms | {reload["update+draw p99"]:0.00} | {reload["whole p99"]:0.00} | |"));

        // The results screen is measured three times by default; --results-runs 0 leaves the
        // section out.
        if (Option(args, "--results-runs", 3) is var resultsRuns and > 0)
            ResultsBench.Run(player, resultsRuns, frames, (dll, a) => Frames(dll, a), Output);
        return 0;
    }

    /// <summary>Only the results screen beside the menu (the "results" command).</summary>
    public static int RunResults(string[] args)
    {
        var player = Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.dll");
        ResultsBench.Run(player, Option(args, "--runs", 3), Option(args, "--frames", 600), (dll, a) => Frames(dll, a), Output);
        return 0;
    }

    /// <summary>
    /// A baseline of zero gives NaN as the ratio instead of infinity.
    /// </summary>
    private static void Row(string what, double a, double b) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {what} | {a:0.00} | {b:0.00} | {(b > 0 ? a / b : double.NaN):0.00} |"));

    internal static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    internal static string FreshDir() => Directory.CreateTempSubdirectory("cq-bench-").FullName;

    /// <summary>
    /// The value is the argument after the name: "--runs 8" gives 8. A name that is absent or
    /// stands last gives the fallback, while a value that is no integer throws.
    /// </summary>
    internal static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? int.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }

    internal static ProcessStartInfo Start(string dll, string[] args)
    {
        // Prefers the host named by the environment if that file exists, else whichever dotnet is
        // found on the path.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var psi = HasDisplay ? new ProcessStartInfo(dotnet) : new ProcessStartInfo("xvfb-run");
        // Without a display the command becomes xvfb-run -a -s "-screen 0 1280x1024x24" dotnet
        // exec, then the dll and its arguments. The -a option picks a free server number, and the
        // arguments for dotnet must come after xvfb-run's own.
        if (!HasDisplay) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.RedirectStandardError = true;
        psi.RedirectStandardOutput = true;
        // Redirecting the streams requires starting without the shell.
        psi.UseShellExecute = false;
        return psi;
    }

    /// <summary>Runs a program to its first frame: its own figure, and the harness's from launch to the line.</summary>
    internal static (double self, double wall) StartUp(string dll, string[] args)
    {
        // Started before the launch, so wall includes the .NET runtime's start and, without a
        // display, that of xvfb-run.
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(Start(dll, args))!;
        double self = double.NaN, wall = double.NaN;
        // Called on another thread for each line of standard error, with null at the end of the
        // stream. Once wall is set, later lines are ignored.
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null || !double.IsNaN(wall)) return;
            var m = FirstFrame().Match(e.Data);
            if (!m.Success) return;
            wall = sw.Elapsed.TotalMilliseconds;
            self = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        };
        // Standard error is read in the background while standard output is drained here; if
        // either pipe were left to fill up, the child would block and never exit.
        p.BeginErrorReadLine();
        p.StandardOutput.ReadToEnd();
        // WaitForExit without a timeout also waits for the error handler to receive its last line,
        // so self and wall are final when checked below.
        p.WaitForExit();
        if (double.IsNaN(self)) throw new InvalidOperationException($"{Path.GetFileName(dll)} never reported its first frame");
        return (self, wall);
    }

    /// <summary>Runs a program to its end; its standard output.</summary>
    private static string Output(string dll, string[] args)
    {
        using var p = Process.Start(Start(dll, args))!;
        // The lines are discarded, but they must still be read to keep the pipe from filling.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>
    /// Turns "frames=600 update+draw mean=0.120 p95=0.200 whole mean=1.500 ms" into the keys
    /// "frames", "update+draw mean", "update+draw p95" and "whole mean". A missing line throws with
    /// the whole output in the message.
    /// </summary>
    internal static Dictionary<string, double> Frames(string dll, string[] args, string prefix = "frames=", bool echo = true)
    {
        var output = Output(dll, args);
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} printed no frame figures:\n{output}");
        if (echo) Console.WriteLine($"{Path.GetFileNameWithoutExtension(dll)}: {line.Trim()}");
        var values = new Dictionary<string, double>();
        string group = "";
        foreach (var token in line.Split(' '))
        {
            var kv = token.Split('=');
            // A token without an equals sign names the group for the figures after it, until the
            // next such token.
            if (kv.Length == 1) { group = token; continue; }
            // Values that are not a single number are skipped, such as a list with commas. Trim
            // removes the leading space while no group has been named.
            if (double.TryParse(kv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) values[$"{group} {kv[0]}".Trim()] = v;
        }
        return values;
    }

    /// <summary>
    /// Takes the mean of the middle two for an even count: 1, 2, 3, 4 gives 2.5. An empty sequence
    /// gives NaN.
    /// </summary>
    private static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    /// <summary>
    /// Accepts whole milliseconds only, which is why the bare window prints its figure with the
    /// format 0.
    /// </summary>
    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();
}
