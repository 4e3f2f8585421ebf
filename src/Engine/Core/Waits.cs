namespace CuriousQuiz.Engine;

/// <summary>Something a routine can wait on: it resumes once <see cref="keepWaiting"/> is false.</summary>
public interface IRoutineWait
{
    bool keepWaiting { get; }
}

/// <summary>Waits a number of seconds of game time (scaled by the time scale).</summary>
public sealed class WaitForSeconds : IRoutineWait
{
    private readonly float _seconds;
    private double _until = double.NaN;

    public WaitForSeconds(float seconds) { _seconds = seconds; }

    /// <summary>Starts the wait from now; the scheduler calls it each time a routine yields this wait.</summary>
    internal void Restart(double now) => _until = now + _seconds;

    public bool keepWaiting
    {
        get
        {
            var now = Runtime.Current.Time.time;
            if (double.IsNaN(_until)) _until = now + _seconds;
            return now < _until;
        }
    }
}

/// <summary>Waits until a condition holds; checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool keepWaiting => !condition();
}

/// <summary>Waits while a condition holds; checked once a frame.</summary>
public sealed class WaitWhile(Func<bool> condition) : IRoutineWait
{
    public bool keepWaiting => condition();
}
