using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace CuriousQuiz.Bench;

/// <summary>
/// The native build beside the bare windows, as a parent's download runs it: start to the first drawn frame,
/// peak resident memory at the menu, and peak memory over a whole autoplayed game. Five programs, each run
/// as its own process on one X server of the harness's, alternated round by round: the player built with the
/// JIT and natively, the bare window (bench/BareWindow) built both ways, and the same bare window in C
/// against raylib's C API (bench/CBareWindow). The native ones are built first, into artifacts/bench/.
/// Peak memory is the process's high-water mark (VmHWM), read from /proc while it runs; the memory runs keep
/// to real time (the player's --paced, the bare windows' --frames).
/// </summary>
public static partial class NativeRatios
{
    private sealed record Program(string name, string[] command, bool player);

    public static int Run(string[] args)
    {
        int startUps = WindowBench.Option(args, "--start-ups", 15), memoryRuns = WindowBench.Option(args, "--memory-runs", 3);
        int menuFrames = WindowBench.Option(args, "--frames", 300), games = WindowBench.Option(args, "--game-runs", 3);
        var root = RepoRoot();
        var built = Path.Combine(root, "artifacts", "bench");
        if (!args.Contains("--no-build")) Build(root, built);

        var here = AppContext.BaseDirectory;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        Program jitGame = new("game, JIT", [dotnet, "exec", Path.Combine(here, "CuriousQuiz.dll")], true);
        Program nativeGame = new("game, native", [Path.Combine(built, "player", "CuriousQuiz")], true);
        Program jitBare = new("bare window, JIT", [dotnet, "exec", Path.Combine(here, "BareWindow.dll")], false);
        Program nativeBare = new("bare window, native", [Path.Combine(built, "bare", "BareWindow")], false);
        Program cBare = new("bare window, C", [Path.Combine(built, "c", "cbare")], false);
        Program[] all = [jitGame, nativeGame, jitBare, nativeBare, cBare];

        using var display = new XServer();
        var start = all.ToDictionary(p => p, _ => new List<double>());
        var menu = all.ToDictionary(p => p, _ => new List<double>());
        var game = new[] { jitGame, nativeGame }.ToDictionary(p => p, _ => new List<double>());
        for (int i = 0; i < startUps; i++)
            foreach (var p in all) start[p].Add(RunOnce(p, display, p.player ? ["--frames", "1"] : []).startMs);
        var frames = menuFrames.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < memoryRuns; i++)
            foreach (var p in all) menu[p].Add(RunOnce(p, display, p.player ? ["--frames", frames, "--paced"] : ["--frames", frames]).peakMb);
        for (int i = 0; i < games; i++)
            foreach (var p in game.Keys) game[p].Add(RunOnce(p, display, ["--autoplay", "1", "--paced"]).peakMb);

        Console.WriteLine();
        Console.WriteLine($"| program | start to first drawn frame, ms | peak memory at the menu ({menuFrames} frames), MB | peak memory over an autoplayed game, MB |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var p in all)
            Console.WriteLine($"| {p.name} | {new Spread(start[p]).Format("0")} | {new Spread(menu[p]).Format("0.0")} | {(game.TryGetValue(p, out var g) ? new Spread(g).Format("0.0") : "")} |");
        Console.WriteLine();
        Console.WriteLine("| measure | game, median (10th-90th percentile) | baseline | ratio | goal |");
        Console.WriteLine("|---|---|---|---:|---|");
        var rows = new List<Ratio>
        {
            new("start to first drawn frame, native build", "ms", new Spread(start[nativeGame]), "native bare window", new Spread(start[nativeBare]), Ratio.Paired(start[nativeGame], start[nativeBare]), 1.2),
            new("peak memory at the menu, native build", "MB", new Spread(menu[nativeGame]), "native bare window", new Spread(menu[nativeBare]), Ratio.Paired(menu[nativeGame], menu[nativeBare]), 1.2),
            new("peak memory over an autoplayed game, native build", "MB", new Spread(game[nativeGame]), "native bare window at the menu", new Spread(menu[nativeBare]), Ratio.Paired(game[nativeGame], menu[nativeBare]), 1.3),
            new("start to first drawn frame, native build", "ms", new Spread(start[nativeGame]), "C bare window", new Spread(start[cBare]), Ratio.Paired(start[nativeGame], start[cBare]), double.NaN),
            new("peak memory at the menu, native build", "MB", new Spread(menu[nativeGame]), "C bare window", new Spread(menu[cBare]), Ratio.Paired(menu[nativeGame], menu[cBare]), double.NaN),
            new("start to first drawn frame, JIT build", "ms", new Spread(start[jitGame]), "JIT bare window", new Spread(start[jitBare]), Ratio.Paired(start[jitGame], start[jitBare]), double.NaN),
            new("peak memory at the menu, JIT build", "MB", new Spread(menu[jitGame]), "JIT bare window", new Spread(menu[jitBare]), Ratio.Paired(menu[jitGame], menu[jitBare]), double.NaN),
        };
        foreach (var r in rows) Console.WriteLine(r.Row(r.unit == "MB" ? "0.0" : "0"));
        return 0;
    }

    /// <summary>Publishes the native player and bare window and compiles the C one, each into its folder under <paramref name="built"/>.</summary>
    private static void Build(string root, string built)
    {
        Exec("dotnet", ["publish", Path.Combine(root, "src", "Desktop"), "-c", "Release", "-r", "linux-x64", "-o", Path.Combine(built, "player"), "--nologo", "-v", "quiet"]);
        Exec("dotnet", ["publish", Path.Combine(root, "bench", "BareWindow"), "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-o", Path.Combine(built, "bare"), "--nologo", "-v", "quiet"]);
        // The C program links the libraylib.so that the native bare window ships, under the name it asks for.
        var c = Directory.CreateDirectory(Path.Combine(built, "c")).FullName;
        File.Copy(Path.Combine(built, "bare", "libraylib.so"), Path.Combine(c, "libraylib.so"), overwrite: true);
        var soname = Soname(Path.Combine(c, "libraylib.so"));
        if (soname != "libraylib.so") File.Copy(Path.Combine(c, "libraylib.so"), Path.Combine(c, soname), overwrite: true);
        Exec(Environment.GetEnvironmentVariable("CC") is { Length: > 0 } cc ? cc : "cc",
            ["-O2", "-Wall", "-Wextra", "-Werror", "-o", Path.Combine(c, "cbare"), Path.Combine(root, "bench", "CBareWindow", "bare_window.c"), "-L", c, "-lraylib", "-Wl,-rpath,$ORIGIN"]);
    }

    /// <summary>One run: its own first-frame figure and the peak of its resident memory.</summary>
    private static (double startMs, double peakMb) RunOnce(Program p, XServer display, string[] args)
    {
        // Other work on the machine may take the X server away; a run that found none is run again on a new one.
        for (int attempt = 1; ; attempt++)
        {
            try { return RunOnceOn(p, display, args); }
            catch (DisplayLostException) when (attempt < 3) { display.Restart(); }
        }
    }

    private sealed class DisplayLostException(string message) : Exception(message);

    private static (double startMs, double peakMb) RunOnceOn(Program p, XServer display, string[] args)
    {
        var psi = new ProcessStartInfo(p.command[0]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in p.command.Skip(1).Concat(args)) psi.ArgumentList.Add(a);
        if (p.player) { psi.ArgumentList.Add("--data-dir"); psi.ArgumentList.Add(WindowBench.FreshDir()); }
        psi.Environment["DISPLAY"] = display.name;
        using var proc = Process.Start(psi)!;
        double start = double.NaN;
        proc.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null && FirstFrame().Match(e.Data) is { Success: true } m) start = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        };
        proc.BeginErrorReadLine();
        var output = proc.StandardOutput.ReadToEndAsync();
        double peakKb = 0;
        var status = $"/proc/{proc.Id}/status";
        while (!proc.HasExited)
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        peakKb = Math.Max(peakKb, double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture));
            }
            catch (IOException) { }   // it ended between the check and the read
            Thread.Sleep(5);
        }
        proc.WaitForExit();
        if (proc.ExitCode != 0 && output.Result.Contains("Failed to open display", StringComparison.Ordinal))
            throw new DisplayLostException($"{p.name} found no X server at {display.name}");
        if (proc.ExitCode != 0) throw new InvalidOperationException($"{p.name} {string.Join(" ", args)} ended with {proc.ExitCode}:\n{output.Result}");
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{p.name} {string.Join(" ", args)}: first frame {start:0} ms, peak {peakKb / 1024:0.0} MB"));
        return (start, peakKb / 1024.0);
    }

    private static string Soname(string library)
    {
        var psi = new ProcessStartInfo("objdump", ["-p", library]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return Regex.Match(text, @"SONAME\s+(\S+)") is { Success: true } m ? m.Groups[1].Value : Path.GetFileName(library);
    }

    private static void Exec(string program, string[] args)
    {
        Console.Error.WriteLine($"{program} {string.Join(" ", args)}");
        using var p = Process.Start(new ProcessStartInfo(program, args))!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({p.ExitCode})");
    }

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "CuriousQuiz.slnx"))) return d.FullName;
        throw new InvalidOperationException("run the harness from the repository (no CuriousQuiz.slnx above it)");
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();

    /// <summary>One X server for every run: the display when there is one, else an Xvfb of the harness's own.</summary>
    private sealed class XServer : IDisposable
    {
        private Process? _xvfb;
        public string name { get; private set; } = "";

        public XServer() => Start();

        /// <summary>Starts a new server when the harness's own has gone.</summary>
        public void Restart()
        {
            if (_xvfb is null) return;
            Console.Error.WriteLine($"the X server at {name} went away; starting another");
            Dispose();
            Start();
        }

        private void Start()
        {
            if (WindowBench.HasDisplay) { name = Environment.GetEnvironmentVariable("DISPLAY")!; return; }
            for (int n = 180; n < 260; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
                _xvfb = Process.Start(new ProcessStartInfo("Xvfb", [$":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
                    { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
                _xvfb.ErrorDataReceived += (_, _) => { };
                _xvfb.BeginErrorReadLine();
                for (int wait = 0; wait < 100 && !_xvfb.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++) Thread.Sleep(50);
                if (_xvfb.HasExited) { _xvfb.Dispose(); _xvfb = null; continue; }
                name = $":{n}";
                return;
            }
            throw new InvalidOperationException("no X server could be started (Debian package xvfb)");
        }

        public void Dispose()
        {
            if (_xvfb is null) return;
            if (!_xvfb.HasExited) _xvfb.Kill();
            _xvfb.WaitForExit();
            _xvfb.Dispose();
            _xvfb = null;
        }
    }
}
