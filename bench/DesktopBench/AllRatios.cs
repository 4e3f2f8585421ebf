/*
 * Collects the Ratio rows of QuestionRatios and, when a window is wanted, of WindowRatios, then
 * prints them as one Markdown table. Each row also goes to standard error as it arrives, so a long
 * run shows progress while standard output stays reserved for the report. The reload figures have
 * no baseline and are therefore printed as a sentence below the table. A missed goal shows only in
 * its row: the exit code is 0 either way.
 */
using System.Globalization;

namespace CuriousQuiz.Bench;

/// <summary>Every ratio of the performance goals in one run, game beside baseline, printed as one table.</summary>
public static class AllRatios
{
    public static int Run(string[] args, bool window)
    {
        int startUps = WindowBench.Option(args, "--start-ups", 15), frameRuns = WindowBench.Option(args, "--frame-runs", 5);
        int frames = WindowBench.Option(args, "--frames", 600), idleRuns = WindowBench.Option(args, "--idle-runs", 3);
        int idleSeconds = WindowBench.Option(args, "--idle-seconds", 5);
        var package = Path.Combine(AppContext.BaseDirectory, "data");
        var rows = new List<Ratio>();
        // QuestionRatios.Run is a lazy iterator, so each measurement happens between two Progress
        // calls, and its temporary folder is removed when this loop ends.
        foreach (var r in QuestionRatios.Run(package)) Progress(rows, r);
        Dictionary<string, double>? reloads = null;
        if (window)
        {
            Console.Error.WriteLine($"display: {(WindowBench.HasDisplay ? Environment.GetEnvironmentVariable("DISPLAY") : "none, using xvfb-run")}");
            foreach (var r in WindowRatios.Run(startUps, frameRuns, frames, idleRuns, idleSeconds)) Progress(rows, r);
            reloads = WindowRatios.Reloads(frames / 2);
        }

        Console.WriteLine();
        Console.WriteLine("| measure | game, median (10th-90th percentile) | baseline | ratio | goal |");
        Console.WriteLine("|---|---|---|---:|---|");
        foreach (var r in rows) Console.WriteLine(r.Row(Format(r)));
        if (reloads is not null)
        {
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Question screen loaded afresh ({frames / 2} loads, a question drawn in each): update + draw median {reloads["update+draw median"]:0.00} ms, " +
                $"99th percentile {reloads["update+draw p99"]:0.00} ms; whole frame median {reloads["whole median"]:0.00} ms, 99th percentile {reloads["whole p99"]:0.00} ms."));
        }
        return 0;
    }

    /// <summary>
    /// Decimals for the game and baseline figures, chosen by unit; the ratio column has its own
    /// fixed format in Ratio.Row.
    /// </summary>
    private static string Format(Ratio r) => r.unit switch { "µs" => "0.0", "MB" => "0", "cores" => "0.000", _ => "0.00" };

    private static void Progress(List<Ratio> rows, Ratio r)
    {
        rows.Add(r);
        Console.Error.WriteLine(r.Row(Format(r)));
    }
}
