using System.Globalization;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Bench;

/// <summary>
/// The results screen's frames beside the menu's: the scripted player plays a game, and the player times
/// every frame from the one in which "FinishGameScene" opens (--screenshot-scene with --measure-frames).
/// Frames run on the fixed 1/60 s, so frame n is n/60 s after the opening: the coins fly from 1.0 s
/// to 2.1 s. The menu is timed at rest, in a profile that already had today's coin gift.
/// </summary>
public static class ResultsBench
{
    public const string Scene = "FinishGameScene";
    private const double FrameSeconds = 1.0 / 60.0;
    /// <summary>The coins leave from 1.0 s to 1.9 s and the last one lands 0.2 s later.</summary>
    private static readonly (double from, double to) Flight =
        (CanvasFinish.FirstWait, CanvasFinish.FirstWait + 9 * CanvasFinish.Gap + 0.2);

    public static void Run(string player, int runs, int menuFrames, Func<string, string[], Dictionary<string, double>> frames,
        Func<string, string[], string> output)
    {
        var menu = frames(player, ["--measure-frames", menuFrames.ToString(CultureInfo.InvariantCulture), "--data-dir", GiftTakenDir()]);
        var first = new List<(double work, double whole)>();
        var flight = new List<(double work, double whole)>();
        var after = new List<(double work, double whole)>();
        for (int i = 0; i < runs; i++)
        {
            var text = output(player, ["--autoplay", "1", "--screenshot-scene", Scene, "--measure-frames", "200", "--data-dir", Fresh()]);
            var (work, whole) = ParseFrameTimes(text);
            first.Add((work[0], whole[0]));
            for (int f = 0; f < work.Length; f++)
            {
                double t = f * FrameSeconds;
                if (t >= Flight.from && t <= Flight.to) flight.Add((work[f], whole[f]));
                else if (t >= 3.0) after.Add((work[f], whole[f]));
            }
        }
        Console.WriteLine();
        Console.WriteLine($"Results screen ({runs} autoplayed games, 200 frames each from the scene's opening) beside the menu at rest ({menuFrames} frames):");
        Console.WriteLine();
        Console.WriteLine("| measure | results screen | menu at rest | ratio |");
        Console.WriteLine("|---|---:|---:|---:|");
        Row("first frame: update + draw (median of runs, ms)", Median(first.Select(f => f.work)), menu["update+draw mean"]);
        Row("first frame: whole, with present (median of runs, ms)", Median(first.Select(f => f.whole)), menu["whole mean"]);
        Row($"coin flight ({flight.Count} frames): update + draw (mean ms)", flight.Average(f => f.work), menu["update+draw mean"]);
        Row("coin flight: update + draw (p95 ms)", Pct(flight.Select(f => f.work), 95), menu["update+draw p95"]);
        Row("coin flight: whole, with present (mean ms)", flight.Average(f => f.whole), menu["whole mean"]);
        Row("coin flight: whole, with present (p95 ms)", Pct(flight.Select(f => f.whole), 95), menu["whole p95"]);
        Row("after the reward (3.0 s on): update + draw (mean ms)", after.Average(f => f.work), menu["update+draw mean"]);
    }

    private static (double[] work, double[] whole) ParseFrameTimes(string output)
    {
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("frame-times ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the player printed no frame times; did the results open?\n" + output);
        double[] Values(string key) => line.Split(' ').First(t => t.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]
            .Split(',').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return (Values("update+draw"), Values("whole"));
    }

    /// <summary>A fresh profile whose owner already had today's coin gift, so the menu shows no toast.</summary>
    public static string GiftTakenDir()
    {
        var dir = Fresh();
        using var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
        settings.SetString(DailyCoinsManager.DAILY_COINS, DateTime.Today.Ticks.ToString(CultureInfo.InvariantCulture));
        return dir;
    }

    private static string Fresh() => Directory.CreateTempSubdirectory("cq-bench-").FullName;

    private static void Row(string what, double a, double b) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {what} | {a:0.00} | {b:0.00} | {(b > 0 ? a / b : double.NaN):0.00} |"));

    private static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToList();
        return s.Count == 0 ? double.NaN : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static double Pct(IEnumerable<double> xs, int p)
    {
        var s = xs.Order().ToList();
        return s.Count == 0 ? double.NaN : s[Math.Clamp((int)Math.Ceiling(p / 100.0 * s.Count) - 1, 0, s.Count - 1)];
    }
}
