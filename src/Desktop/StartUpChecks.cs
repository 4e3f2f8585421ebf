using System.Runtime.InteropServices;

namespace CuriousQuiz.Desktop;

/// <summary>
/// What is checked before the window library is asked for anything: it crashes rather than fails when it
/// cannot open a display, and a screenshot that cannot be saved would only be found out after the run.
/// </summary>
internal static partial class StartUpChecks
{
    public const int NoDisplayExitCode = 3;

    public const string NoDisplay = "No display to open the window on: set DISPLAY, or run the player under `xvfb-run -a`.";

    /// <summary>Why no window can be opened, or null. On Linux the X display named by DISPLAY must answer.</summary>
    public static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? NoDisplay : null;
        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero) return DisplayDoesNotAnswer();
            // Held until the window library has its own: an X server whose last client leaves resets itself,
            // and a connection made while it does is refused (the window library's, just after this check).
            _held = connection;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"No display to open the window on: the X library cannot be loaded ({e.Message}); install libx11-6.";
        }
    }

    /// <summary>The one message for a display that cannot be reached, whether at the check or when the window opens.</summary>
    public static string DisplayDoesNotAnswer() => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display
        ? $"No display to open the window on: DISPLAY is {display}, which does not answer; set DISPLAY to a running display, or run the player under `xvfb-run -a`."
        : NoDisplay;

    private static IntPtr _held;

    /// <summary>Closes the check's connection to the display, once the window library has opened its own.</summary>
    public static void ReleaseDisplay()
    {
        if (_held == IntPtr.Zero) return;
        _ = XCloseDisplay(_held);
        _held = IntPtr.Zero;
    }

    /// <summary>Why a screenshot cannot be saved at <paramref name="file"/>, or null.</summary>
    public static string? ScreenshotProblem(string file)
    {
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full)) return $"--screenshot {file}: that is a folder, not a file name.";
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
            }
            else
            {
                // Permission bits do not tell what root may write, nor a read-only mount: writing a file does.
                var probe = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.check");
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot {file}: the screenshot cannot be written in {folder} ({e.Message}).";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
