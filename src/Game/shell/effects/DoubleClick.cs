using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Effects;

/// <summary>
/// Turns a quick series of presses on its element into one event: <see cref="numeberOfClicks"/> presses
/// within <see cref="clickdelay"/> seconds of the first. A series that runs too long is dropped by a later
/// press (one press after too many, or any press more than a second after the first).
/// </summary>
public sealed class DoubleClick : Component, IPointerDownHandler
{
    public float clickdelay = 0.5f;
    public int numeberOfClicks = 2;
    public UiEvent onDoubleClick { get; } = new();

    private float clicked;
    private float clicktime;

    /// <summary>Presses counted in the current series.</summary>
    public int count => (int)clicked;

    public void OnPointerDown(PointerEvent e)
    {
        float now = (float)runtime.Time.time;
        clicked++;
        if (clicked == 1) clicktime = now;
        if (clicked >= numeberOfClicks && now - clicktime < clickdelay)
        {
            clicked = 0;
            clicktime = 0;
            onDoubleClick.Invoke();
            return;
        }
        // A fixed second, whatever clickdelay says.
        if (clicked >= numeberOfClicks + 1 || now - clicktime > 1f) clicked = 0;
    }
}
