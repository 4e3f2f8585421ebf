using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Platform;

/// <summary>
/// The window library's own log lines, and the one moment its failed start can be seen. When it cannot
/// reach the display (a display that answered the start-up check a moment before, or a busy server), it
/// says so and then goes on to set up drawing with functions it never loaded: a call through a null
/// pointer. Its report of the failure is therefore the last point where the player can still leave in
/// order, and <see cref="failedStart"/> is called there; it must not return.
/// </summary>
internal static unsafe class WindowLibraryLog
{
    /// <summary>The lines the library writes when its start has failed, just before it would crash.</summary>
    private static readonly string[] FailedStartLines =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphic",
    ];

    private static Action? _failedStart;

    /// <summary>Opens the window; <paramref name="failedStart"/> runs instead of the library's crash when it cannot.</summary>
    public static void OpenWindow(int width, int height, string title, Action failedStart)
    {
        Raylib.SetTraceLogCallback(&Write);
        _failedStart = failedStart;
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            _failedStart = null;
        }
    }

    /// <summary>Whether a line of the library's, before its arguments are put in, says that its start failed.</summary>
    public static bool IsFailedStart(string format) => FailedStartLines.Any(l => format.StartsWith(l, StringComparison.Ordinal));

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        var text = Logging.GetLogMessage((nint)format, (nint)args);
        Console.Error.WriteLine($"{Tag(level)}: {text}");
        if (_failedStart is { } leave && IsFailedStart(new string(format))) leave();
    }

    private static string Tag(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
