using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace CuriousQuiz.Desktop.Platform;

/// <summary>
/// What the X library does when the window is destroyed from outside or the X server goes away. Its own
/// handlers end the process on the spot (exit 1, nothing saved or closed); these ask the game to quit
/// instead. A protocol error (the window no longer exists) only asks, and the run ends at the next frame
/// like a closed window. A lost connection cannot be survived: the X library ends the process when its
/// handler returns, so the handler runs the quit itself first and leaves with exit code 0.
/// </summary>
internal static unsafe partial class X11Errors
{
    private static Action? _windowGone;
    private static Action? _displayGone;

    /// <summary>Installs the handlers for the process; does nothing off Linux or without the X library.</summary>
    public static void Install(Action windowGone, Action displayGone)
    {
        if (!OperatingSystem.IsLinux()) return;
        _windowGone = windowGone;
        _displayGone = displayGone;
        try
        {
            _ = XSetErrorHandler(&OnError);
            _ = XSetIOErrorHandler(&OnConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint errorEvent)
    {
        _windowGone?.Invoke();
        return 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        var leave = _displayGone;
        _displayGone = null;
        _windowGone = null;
        leave?.Invoke();
        return 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
