namespace CuriousQuiz.Engine;

/// <summary>The game clock: game time (scaled), real time, frame count and the fixed step.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>Seconds of game time since the runtime started.</summary>
    public double time { get; internal set; }
    /// <summary>Seconds of real time since the runtime started.</summary>
    public double unscaledTime { get; internal set; }
    /// <summary>Game time of the current frame.</summary>
    public float deltaTime { get; internal set; }
    public float unscaledDeltaTime { get; internal set; }
    public float fixedDeltaTime => FixedStep;
    public int frameCount { get; internal set; }

    private float _timeScale = 1f;
    /// <summary>Multiplies real time into game time; 0 pauses game time.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    internal double fixedAccumulator;
}
