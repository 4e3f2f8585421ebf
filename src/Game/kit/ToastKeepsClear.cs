using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>Looks a few times a second whether a button now lies under its toast, and moves the toast clear of it.</summary>
public sealed class ToastKeepsClear : Component
{
    public const double Interval = 0.2;
    private double _next;

    protected override void LateUpdate()
    {
        if (runtime.Time.unscaledTime < _next) return;
        _next = runtime.Time.unscaledTime + Interval;
        if (ToastPlacement.CoversAButton(gameObject)) ToastPlacement.MoveClear(gameObject);
    }
}
