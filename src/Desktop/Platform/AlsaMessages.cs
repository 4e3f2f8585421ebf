using System.Runtime.InteropServices;

namespace CuriousQuiz.Desktop.Platform;

/// <summary>
/// Keeps the sound library's own error lines off standard error: without a sound card, ALSA prints a few
/// dozen of them while the window library looks for a device. The player says it once, in its own log.
/// </summary>
internal static unsafe class AlsaMessages
{
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Installs a handler that drops ALSA's messages; does nothing where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the window library opens the same one and keeps the handler.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        // ALSA passes further variadic arguments after the format; a handler that reads none may ignore them.
        var install = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set;
        install(&Ignore);
    }
}
