using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the player's numbers: a bare window opened and drawn the way the player does
// (same size, flags and frame pacing) with nothing in it but a clear and one rectangle. --frames N draws N
// frames at 60 a second (one without it), as the player's --frames N --paced does.
int frames = 1, idleSeconds = 0, shown = 1;
for (int i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") shown = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--measure-frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--measure-idle") idleSeconds = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
bool measure = args.Contains("--measure-frames");
const int warmUp = 60;
if (idleSeconds > 0) return MeasureIdle(idleSeconds);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(60);
var work = new List<double>();
var whole = new List<double>();
int total = measure ? frames + warmUp : shown;
for (int f = 1; f <= total && !Raylib.WindowShouldClose(); f++)
{
    if (measure && f == warmUp + 1) Raylib.SetTargetFPS(0);
    long t0 = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(255, 227, 211, 255));
    Raylib.DrawRectangle(70, 335, 400, 75, new Color(67, 160, 71, 255));
    long t1 = Stopwatch.GetTimestamp();
    Raylib.EndDrawing();
    long t2 = Stopwatch.GetTimestamp();
    if (f == 1)
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start"));
    if (measure && f > warmUp)
    {
        work.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        whole.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds);
    }
}
Raylib.CloseWindow();
if (!measure) return 0;
{
    static double Pct(List<double> xs, int p) { var s = xs.Order().ToList(); return s[Math.Clamp((int)Math.Ceiling(p / 100.0 * s.Count) - 1, 0, s.Count - 1)]; }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frames={work.Count} update+draw mean={work.Average():0.000} median={Pct(work, 50):0.000} p95={Pct(work, 95):0.000} " +
        $"whole mean={whole.Average():0.000} median={Pct(whole, 50):0.000} p95={Pct(whole, 95):0.000} ms"));
}
return 0;

// The process's CPU time over some seconds of the window drawn at 60 frames a second, one figure a
// second, and the peak resident memory: the yardstick of the player's --measure-idle.
static int MeasureIdle(int seconds)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
    Raylib.InitWindow(540, 960, "Bare window");
    Raylib.SetTargetFPS(60);
    var cores = new List<double>();
    long wallStart = 0;
    TimeSpan cpuStart = default;
    for (int f = 1; cores.Count < seconds && !Raylib.WindowShouldClose(); f++)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(255, 227, 211, 255));
        Raylib.DrawRectangle(70, 335, 400, 75, new Color(67, 160, 71, 255));
        Raylib.EndDrawing();
        if (f == 60) (wallStart, cpuStart) = (Stopwatch.GetTimestamp(), Process.GetCurrentProcess().TotalProcessorTime);
        if (f <= 60 || Stopwatch.GetElapsedTime(wallStart).TotalSeconds < 1) continue;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        // CPU seconds over wall seconds: 0.05 s of processor time in 1.00 s gives 0.05 cores. The
        // same cpu reading then opens the next interval, so no processor time is lost between
        // samples.
        cores.Add((cpu - cpuStart).TotalSeconds / Stopwatch.GetElapsedTime(wallStart).TotalSeconds);
        (wallStart, cpuStart) = (Stopwatch.GetTimestamp(), cpu);
    }
    Raylib.CloseWindow();
    double rss = 0;
    // A line such as "VmHWM: 51200 kB" gives 51200 / 1024 = 50.0 MB. It is a high-water mark, so
    // reading it after the window has closed still yields the peak.
    foreach (var line in File.ReadLines("/proc/self/status"))
        if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) rss = double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"idle seconds={cores.Count} cores={string.Join(",", cores.Select(c => c.ToString("0.0000", CultureInfo.InvariantCulture)))} peak-rss-mb={rss:0.0}"));
    return 0;
}
