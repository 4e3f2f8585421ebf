using System.ComponentModel;
using System.Diagnostics;

namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>
/// Starts the small desktop helpers (opener, clipboard) without waiting for them. Every start is a
/// program and an argument list: the launcher refuses a start that would go through a shell.
/// Tests put a recorder in <see cref="start"/>.
/// </summary>
public sealed class ProcessLauncher
{
    /// <summary>Starts the process and writes <c>input</c> to its standard input when given; false when it cannot start.</summary>
    public Func<ProcessStartInfo, string?, bool> start { get; set; } = StartReal;

    public bool Start(string program, IEnumerable<string> arguments, string? input = null)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = input is not null,
            CreateNoWindow = true,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        return start(info, input);
    }

    private static bool StartReal(ProcessStartInfo info, string? input)
    {
        if (info.UseShellExecute || info.Arguments.Length > 0) throw new ArgumentException("helpers start with an argument list, never through a shell");
        try
        {
            using var p = Process.Start(info);
            if (p is null) return false;
            if (input is not null)
            {
                p.StandardInput.Write(input);
                p.StandardInput.Close();
            }
            return true;
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The first of <paramref name="programs"/> found on PATH, or null.</summary>
    public static string? FindOnPath(params string[] programs)
    {
        var dirs = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var program in programs)
            foreach (var dir in dirs)
                if (File.Exists(Path.Combine(dir, program))) return program;
        return null;
    }
}
