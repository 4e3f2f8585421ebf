using System.Diagnostics;

namespace CuriousQuiz.Desktop;

/// <summary>
/// Frame timing when a frame may go undrawn: the real time between frames, the wait to the next frame
/// (the window's own wait does it for a drawn frame), and when an unchanged picture is drawn anyway:
/// after a resize or a change of focus, and twice a second, so that a window the desktop uncovered
/// without telling is never left stale for long.
/// </summary>
internal sealed class FramePacer
{
    private const double FrameSeconds = 1.0 / 60.0;
    private const double RefreshSeconds = 0.5;

    private long _frameStart = Stopwatch.GetTimestamp();
    private long _lastDrawn = Stopwatch.GetTimestamp();
    private (int w, int h, bool focused) _window;

    /// <summary>Seconds since the previous frame began, at most a quarter of a second; starts the new frame.</summary>
    public float FrameTime()
    {
        long now = Stopwatch.GetTimestamp();
        double seconds = Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        return (float)Math.Min(seconds, 0.25);
    }

    public bool RedrawDue(int width, int height, bool focused)
    {
        var window = (width, height, focused);
        bool due = window != _window || Stopwatch.GetElapsedTime(_lastDrawn).TotalSeconds >= RefreshSeconds;
        _window = window;
        return due;
    }

    public void Drawn() => _lastDrawn = Stopwatch.GetTimestamp();

    /// <summary>Sleeps until a frame's time has passed since the frame began.</summary>
    public void WaitForNextFrame()
    {
        double left = FrameSeconds - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
