namespace CuriousQuiz.Bench;

/// <summary>Every ratio of the performance goals, game beside baseline, printed as one table.</summary>
public static class AllRatios
{
    public static int Run(string[] args, bool window)
    {
        var package = Path.Combine(AppContext.BaseDirectory, "data");
        var rows = new List<(Ratio ratio, string format)>();
        foreach (var r in QuestionRatios.Run(package))
        {
            rows.Add((r, r.unit == "µs" ? "0.0" : "0.00"));
            Console.Error.WriteLine(r.Row(r.unit == "µs" ? "0.0" : "0.00"));
        }
        Console.WriteLine();
        Console.WriteLine("| measure | game, median (10th-90th percentile) | baseline | ratio | goal |");
        Console.WriteLine("|---|---|---|---:|---|");
        foreach (var (r, format) in rows) Console.WriteLine(r.Row(format));
        return 0;
    }
}
