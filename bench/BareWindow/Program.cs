using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the player's numbers: a bare window opened and drawn the way the player does
// (same size, flags and frame pacing) with nothing in it but a clear and one rectangle.
int frames = 1;
for (int i = 0; i + 1 < args.Length; i++)
    if (args[i] == "--measure-frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
bool measure = args.Contains("--measure-frames");
const int warmUp = 60;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(60);
var work = new List<double>();
var whole = new List<double>();
int total = measure ? frames + warmUp : 1;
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
if (measure)
{
    static double Pct(List<double> xs, int p) { var s = xs.Order().ToList(); return s[Math.Clamp((int)Math.Ceiling(p / 100.0 * s.Count) - 1, 0, s.Count - 1)]; }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frames={work.Count} update+draw mean={work.Average():0.000} median={Pct(work, 50):0.000} p95={Pct(work, 95):0.000} " +
        $"whole mean={whole.Average():0.000} median={Pct(whole, 50):0.000} p95={Pct(whole, 95):0.000} ms"));
}
