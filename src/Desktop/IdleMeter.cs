using System.Diagnostics;
using System.Globalization;

namespace CuriousQuiz.Desktop;

/// <summary>
/// For --measure-idle: the process's CPU time (every thread, the software renderer's included) over a
/// number of seconds, one figure a second, the frames drawn among those run, and the peak resident memory.
/// </summary>
internal sealed class IdleMeter
{
    private readonly int _seconds;
    private readonly List<double> _cores = new();
    private long _wallStart;
    private TimeSpan _cpuStart;
    private int _frames, _drawn;

    public IdleMeter(int seconds) { _seconds = seconds; }

    public void Begin()
    {
        _wallStart = Stopwatch.GetTimestamp();
        _cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>Counts a frame; true once the last second has been measured.</summary>
    public bool Sample(bool drawn)
    {
        if (_wallStart == 0) return false;
        _frames++;
        if (drawn) _drawn++;
        double wall = Stopwatch.GetElapsedTime(_wallStart).TotalSeconds;
        if (wall < 1) return false;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        _cores.Add((cpu - _cpuStart).TotalSeconds / wall);
        _wallStart = Stopwatch.GetTimestamp();
        _cpuStart = cpu;
        return _cores.Count >= _seconds;
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"idle seconds={_cores.Count} cores={string.Join(",", _cores.Select(c => c.ToString("0.0000", CultureInfo.InvariantCulture)))} " +
        $"frames={_frames} drawn={_drawn} peak-rss-mb={PeakResidentMegabytes():0.0} managed-heap-mb={GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0.0} " +
        $"managed-committed-mb={GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0}");

    /// <summary>The peak resident set size so far (VmHWM), in MiB; 0 where the process folder cannot tell.</summary>
    public static double PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }
}
