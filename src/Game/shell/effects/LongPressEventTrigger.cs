using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Effects;

/// <summary>
/// Raises <see cref="onLongPress"/> once while a press on its element has lasted longer than the threshold;
/// releasing or sliding off the element first cancels it.
/// </summary>
public sealed class LongPressEventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private float durationThreshold = 0.5f;
    public UiEvent onLongPress { get; } = new();

    private bool isPointerDown;
    private bool longPressTriggered;
    private float timePressStarted;

    protected override void Update()
    {
        if (isPointerDown && !longPressTriggered && (float)runtime.Time.time - timePressStarted > durationThreshold)
        {
            longPressTriggered = true;
            onLongPress.Invoke();
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        timePressStarted = (float)runtime.Time.time;
        isPointerDown = true;
        longPressTriggered = false;
    }

    public void OnPointerUp(PointerEvent e) => isPointerDown = false;

    public void OnPointerExit(PointerEvent e) => isPointerDown = false;
}
