using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Navigation;

namespace CuriousQuiz.Game.Quiz;

/// <summary>
/// The answers from the keyboard: 1-4 answer at once; the up and down arrows move the screen's focus ring
/// round the four answers, and Enter or Space (the screen's <see cref="KeyboardFocus"/>) answers the one it
/// is on. Tab still visits every button of the screen. The ring shows only once the keys are used.
/// </summary>
public sealed class AnswerKeys : Component, IArrowKeysOwner
{
    private static readonly KeyCode[] Digits = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4];

    public CanvasGame? game;

    /// <summary>The answer the ring is on (0..3), or -1 when it is elsewhere or not shown.</summary>
    public int focused
    {
        get
        {
            var on = KeyboardFocus.current(runtime)?.focused;
            for (int i = 0; i < 4 && on is not null; i++)
                if (game?.getButton(i)?.gameObject == on.gameObject) return i;
            return -1;
        }
    }

    /// <summary>The arrows belong to the answers while a tap could reach one (no advert or dialog over them).</summary>
    public bool ownsUpDown => isActiveAndEnabled && game is not null &&
        Enumerable.Range(0, 4).Any(i => game.getButton(i) is { } b && b.gameObject.activeInHierarchy &&
            runtime.Input.ClickTargetAt(b.gameObject.worldRect.center) == b.gameObject);

    protected override void Update()
    {
        if (game is null) return;
        var input = runtime.Input;
        for (int i = 0; i < Digits.Length; i++)
            if (input.GetKeyDown(Digits[i])) { Focus(i); Choose(i); return; }
        if (!ownsUpDown) return;
        int at = focused;
        if (input.GetKeyDown(KeyCode.DownArrow)) Focus(at < 0 ? 0 : (at + 1) % 4);
        else if (input.GetKeyDown(KeyCode.UpArrow)) Focus(at <= 0 ? 3 : at - 1);
    }

    private void Choose(int i)
    {
        if (game!.getButton(i) is { interactable: true }) game.buttonClick(i);
    }

    private void Focus(int i)
    {
        if (game!.getButton(i)?.GetComponent<Button>() is { } button) KeyboardFocus.current(runtime)?.Focus(button);
    }
}
