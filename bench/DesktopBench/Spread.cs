using System.Globalization;

namespace CuriousQuiz.Bench;

/// <summary>A set of repeated measurements: median and spread (10th to 90th percentile).</summary>
public sealed class Spread
{
    private readonly List<double> _values;

    public Spread(IEnumerable<double> values) { _values = values.Where(v => !double.IsNaN(v)).Order().ToList(); }

    public int count => _values.Count;
    public double median => Pct(50);
    public double low => Pct(10);
    public double high => Pct(90);

    public double Pct(double p)
    {
        if (_values.Count == 0) return double.NaN;
        double rank = p / 100.0 * (_values.Count - 1);
        int i = (int)Math.Floor(rank);
        return i + 1 < _values.Count ? _values[i] + (rank - i) * (_values[i + 1] - _values[i]) : _values[i];
    }

    /// <summary>"median (low-high)" with the given format.</summary>
    public string Format(string format) => string.Create(CultureInfo.InvariantCulture,
        $"{median.ToString(format, CultureInfo.InvariantCulture)} ({low.ToString(format, CultureInfo.InvariantCulture)}-{high.ToString(format, CultureInfo.InvariantCulture)})");
}

/// <summary>One line of the table: a measure, the game's figure beside the baseline's and their ratio, with a goal.</summary>
public sealed record Ratio(string measure, string unit, Spread game, string baseline, Spread base_, Spread ratio, double goal)
{
    public string Row(string format) => string.Create(CultureInfo.InvariantCulture,
        $"| {measure} | {game.Format(format)} {unit} | {baseline}: {base_.Format(format)} {unit} | {ratio.Format("0.00")} | {(double.IsNaN(goal) ? "" : (ratio.median <= goal ? "met, ≤ " : "NOT met, ≤ ") + goal.ToString("0.0#", CultureInfo.InvariantCulture))} |");

    /// <summary>Ratios paired run by run (the same index in both lists).</summary>
    public static Spread Paired(IReadOnlyList<double> game, IReadOnlyList<double> baseline) =>
        new(game.Zip(baseline, (a, b) => b > 0 ? a / b : double.NaN));
}
