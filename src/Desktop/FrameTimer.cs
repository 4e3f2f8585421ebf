using System.Diagnostics;
using System.Globalization;

namespace CuriousQuiz.Desktop;

/// <summary>Collects frame times for --measure-frames: the engine frame (update and draw calls) and the whole frame with the present.</summary>
internal sealed class FrameTimer
{
    private readonly List<double> _work = new();
    private readonly List<double> _whole = new();
    private readonly List<double> _cpu = new();

    /// <summary>Texts rasterised before the measured frames began.</summary>
    public long rasterisedBefore;

    /// <summary>A frame: wall-clock timestamps at its start, after its draw calls and after the present; the main thread's CPU time of the first part, in ns.</summary>
    public void Add(long start, long drawn, long presented, long cpuNanoseconds = 0)
    {
        _cpu.Add(cpuNanoseconds / 1e6);
        _work.Add(Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds);
        _whole.Add(Stopwatch.GetElapsedTime(start, presented).TotalMilliseconds);
    }

    public string Report(long textsRasterised) => string.Create(CultureInfo.InvariantCulture,
        $"frames={_work.Count} update+draw mean={Mean(_work):0.000} median={Pct(_work, 50):0.000} p95={Pct(_work, 95):0.000} " +
        $"whole mean={Mean(_whole):0.000} median={Pct(_whole, 50):0.000} p95={Pct(_whole, 95):0.000} " +
        $"update+draw-cpu mean={Mean(_cpu):0.000} median={Pct(_cpu, 50):0.000} p95={Pct(_cpu, 95):0.000} ms; texts rasterised={rasterisedBefore} before, {textsRasterised - rasterisedBefore} during");

    /// <summary>The figures of frames that each loaded a scene: median and 99th percentile.</summary>
    public string ReloadReport() => string.Create(CultureInfo.InvariantCulture,
        $"reloads={_work.Count} update+draw median={Pct(_work, 50):0.000} p99={Pct(_work, 99):0.000} " +
        $"whole median={Pct(_whole, 50):0.000} p99={Pct(_whole, 99):0.000} ms");

    /// <summary>Every measured frame's two times, in order, for a harness to cut into windows of its own.</summary>
    public string FrameTimes(string scene) => string.Create(CultureInfo.InvariantCulture,
        $"frame-times scene={scene} update+draw={string.Join(',', _work.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))} " +
        $"whole={string.Join(',', _whole.Select(x => x.ToString("0.000", CultureInfo.InvariantCulture)))}");

    private static double Mean(List<double> xs) => xs.Count == 0 ? 0 : xs.Average();

    private static double Pct(List<double> xs, int p)
    {
        if (xs.Count == 0) return 0;
        var s = xs.Order().ToList();
        return s[Math.Clamp((int)Math.Ceiling(p / 100.0 * s.Count) - 1, 0, s.Count - 1)];
    }
}
