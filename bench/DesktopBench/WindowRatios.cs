/*
 * Times the player's start-up, menu frame and rest at the menu against two smaller programs, and
 * turns each pair of sample lists into a Ratio. Run is a lazy iterator: child processes start only
 * as the caller enumerates, and a group of ratios comes out once its own runs are over. The
 * player's dump has to come before the picture check and the frame runs, because MenuFloor reads
 * its picture from that folder each time. Wait runs a child for the files it leaves, Idle for the
 * figures it prints, and an exception from either ends the enumeration.
 */
using System.Diagnostics;
using System.Globalization;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Bench;

/// <summary>
/// The player's window beside its yardsticks, each run as its own process and the two alternated:
/// start to first frame and idle CPU and peak memory beside the bare window; the menu's frame beside
/// MenuFloor, which draws the same picture (dumped from the player) with Raylib-cs alone. The menu is
/// timed in a profile that already had today's coin gift, so nothing flies across it.
/// </summary>
public static class WindowRatios
{
    public static IEnumerable<Ratio> Run(int startUps, int frameRuns, int frames, int idleRuns, int idleSeconds)
    {
        var dir = AppContext.BaseDirectory;
        string player = Path.Combine(dir, "CuriousQuiz.dll"), bare = Path.Combine(dir, "BareWindow.dll"), floor = Path.Combine(dir, "MenuFloor.dll");

        yield return StartUps(startUps);

        // The floor draws what the player drew after its warm-up; the two pictures are compared first.
        var dump = WindowBench.FreshDir();
        // The dump and the screenshot share this profile, while the timed runs below call
        // GiftTakenDir again for each start.
        var profile = ResultsBench.GiftTakenDir();
        Wait(player, ["--dump-frame", dump, "--data-dir", profile]);
        var gameShot = Path.Combine(dump, "player.png");
        var floorShot = Path.Combine(dump, "floor.png");
        Wait(player, ["--screenshot", gameShot, "--frames", "60", "--data-dir", profile]);
        // MenuFloor takes the folder as its first argument, so dump must stay ahead of the
        // options. Without --measure-frames it draws one frame, the one it saves.
        Wait(floor, [dump, "--screenshot", floorShot]);
        // The figure is only reported: a large one, or NaN for pictures of unequal size, does not
        // stop the timing.
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"MenuFloor's picture beside the player's: mean difference {MeanDifference(gameShot, floorShot):0.000} of 255 a channel"));

        var (gameFrame, floorFrame, gameWhole, floorWhole) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        var (gameCpu, floorCpu) = (new List<double>(), new List<double>());
        var f = frames.ToString(CultureInfo.InvariantCulture);
        // Both programs run back to back in each round, so a slow drift of the machine falls on
        // both, and entry i of each list belongs to round i.
        for (int i = 0; i < frameRuns; i++)
        {
            var g = WindowBench.Frames(player, ["--measure-frames", f, "--data-dir", ResultsBench.GiftTakenDir()], echo: false);
            var b = WindowBench.Frames(floor, [dump, "--measure-frames", f], echo: false);
            gameFrame.Add(g["update+draw median"]);
            floorFrame.Add(b["update+draw median"]);
            gameWhole.Add(g["whole median"]);
            floorWhole.Add(b["whole median"]);
            gameCpu.Add(g["update+draw-cpu median"]);
            floorCpu.Add(b["update+draw-cpu median"]);
        }
        yield return new Ratio("menu frame, update + draw calls, main thread's CPU (median of each run)", "ms", new Spread(gameCpu), "MenuFloor, the same picture in Raylib-cs", new Spread(floorCpu), Ratio.Paired(gameCpu, floorCpu), 3);
        yield return new Ratio("menu frame, update + draw calls, wall clock (median of each run)", "ms", new Spread(gameFrame), "MenuFloor", new Spread(floorFrame), Ratio.Paired(gameFrame, floorFrame), double.NaN);
        yield return new Ratio("menu frame, whole with the present (median of each run)", "ms", new Spread(gameWhole), "MenuFloor", new Spread(floorWhole), Ratio.Paired(gameWhole, floorWhole), double.NaN);

        var (gameCores, bareCores, gameRss, bareRss) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        var s = idleSeconds.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < idleRuns; i++)
        {
            var (gc, gr) = Idle(player, ["--measure-idle", s, "--data-dir", ResultsBench.GiftTakenDir()]);
            var (bc, br) = Idle(bare, ["--measure-idle", s]);
            // A run can give several CPU figures but gives one memory figure: 3 runs of 10 figures
            // leave 30 entries in gameCores and 3 in gameRss.
            gameCores.AddRange(gc);
            bareCores.AddRange(bc);
            gameRss.Add(gr);
            bareRss.Add(br);
        }
        yield return new Ratio("menu at rest, process CPU per second of wall time", "cores", new Spread(gameCores), "bare window at 60 Hz", new Spread(bareCores), Ratio.Paired(gameCores, bareCores), 1);
        yield return new Ratio("peak resident memory at the menu", "MB", new Spread(gameRss), "bare window", new Spread(bareRss), Ratio.Paired(gameRss, bareRss), 1.3);
    }

    /// <summary>Start to first drawn frame, the player and the bare window alternated, each start with a fresh profile.</summary>
    public static Ratio StartUps(int startUps)
    {
        var dir = AppContext.BaseDirectory;
        string player = Path.Combine(dir, "CuriousQuiz.dll"), bare = Path.Combine(dir, "BareWindow.dll");
        var (gameStart, bareStart) = (new List<double>(), new List<double>());
        for (int i = 0; i < startUps; i++)
        {
            gameStart.Add(WindowBench.StartUp(player, ["--frames", "1", "--data-dir", WindowBench.FreshDir()]).self);
            bareStart.Add(WindowBench.StartUp(bare, []).self);
        }
        return new Ratio("start to first drawn frame (self-reported)", "ms", new Spread(gameStart), "bare Raylib-cs window", new Spread(bareStart), Ratio.Paired(gameStart, bareStart), 1.5);
    }

    /// <summary>The question screen loaded afresh, as between two questions: its own figures, with no baseline.</summary>
    public static Dictionary<string, double> Reloads(int reloads) =>
        WindowBench.Frames(Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.dll"),
            ["--measure-reloads", reloads.ToString(CultureInfo.InvariantCulture), "--data-dir", WindowBench.FreshDir()], "reloads=", echo: false);

    /// <summary>
    /// Runs a child to its end and discards its output. A non-zero exit code throws, so a failed
    /// dump never leads on to timed frames.
    /// </summary>
    private static void Wait(string dll, string[] args)
    {
        using var p = Process.Start(WindowBench.Start(dll, args))!;
        // Standard error is drained in the background while standard output is read below. A child
        // that filled an unread pipe would block on its next write, and neither side would finish.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(" ", args)} ended with {p.ExitCode}");
    }

    /// <summary>The per-second CPU figures and the peak memory of one --measure-idle run.</summary>
    private static (List<double> cores, double rss) Idle(string dll, string[] args)
    {
        using var p = Process.Start(WindowBench.Start(dll, args))!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("idle ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"{Path.GetFileName(dll)} printed no idle figures:\n{output}");
        // Returns what follows "name=" in a space-separated token: from "idle cores=0.02,0.03
        // peak-rss-mb=81.5", Field("cores") gives "0.02,0.03", which then splits into two numbers.
        // A missing field makes First throw.
        string Field(string name) => line.Split(' ').First(t => t.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..];
        var cores = Field("cores").Split(',').Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToList();
        return (cores, double.Parse(Field("peak-rss-mb"), CultureInfo.InvariantCulture));
    }

    private static double MeanDifference(string a, string b)
    {
        var x = ImageData.Decode(File.ReadAllBytes(a));
        var y = ImageData.Decode(File.ReadAllBytes(b));
        // One index walks both pixel arrays below, so the sizes must agree first.
        if (x.width != y.width || x.height != y.height) return double.NaN;
        long sum = 0;
        // Each fourth byte, the alpha, is left out, and the 0.75 below matches the divisor to
        // that. Two pixels have 8 bytes, 6 of them counted: differences adding up to 12 give 12 /
        // 6 = 2.
        for (int i = 0; i < x.pixels.Length; i++) if (i % 4 != 3) sum += Math.Abs(x.pixels[i] - y.pixels[i]);
        return sum / (x.pixels.Length * 0.75);
    }
}
