using System.Runtime.InteropServices;

namespace CuriousQuiz.Desktop;

/// <summary>
/// The calling thread's CPU time. A frame timed by the wall clock also counts the waits for the software
/// renderer to finish the frame before (when the batch's buffer is still in use); its CPU time does not.
/// </summary>
internal static partial class ThreadCpu
{
    private const int CLOCK_THREAD_CPUTIME_ID = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Timespec time);

    /// <summary>Nanoseconds of CPU the calling thread has used; 0 where the clock cannot be read.</summary>
    public static long Nanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(CLOCK_THREAD_CPUTIME_ID, out var t) == 0 ? t.seconds * 1_000_000_000 + t.nanoseconds : 0;
    }
}
