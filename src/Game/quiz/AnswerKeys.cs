using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Game.Quiz;

/// <summary>
/// The answers from the keyboard: 1-4 answer at once; the arrows move a visible ring over the answers and
/// Enter or Space answers the one it is on. The ring shows only once the keys are used.
/// </summary>
public sealed class AnswerKeys : Component
{
    private static readonly KeyCode[] Digits = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4];

    public CanvasGame? game;
    /// <summary>The answer the ring is on (0..3), or -1 before the keys are used.</summary>
    public int focused { get; private set; } = -1;
    private Image? _ring;

    protected override void Update()
    {
        if (game is null) return;
        var input = runtime.Input;
        for (int i = 0; i < Digits.Length; i++)
            if (input.GetKeyDown(Digits[i])) { Focus(i); Choose(i); return; }
        if (input.GetKeyDown(KeyCode.DownArrow) || input.GetKeyDown(KeyCode.Tab)) Focus(focused < 0 ? 0 : (focused + 1) % 4);
        else if (input.GetKeyDown(KeyCode.UpArrow)) Focus(focused <= 0 ? 3 : focused - 1);
        else if (focused >= 0 && (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space))) Choose(focused);
    }

    private void Choose(int i)
    {
        if (game!.getButton(i) is { interactable: true }) game.buttonClick(i);
    }

    private void Focus(int i)
    {
        focused = i;
        var target = game!.getButton(i)?.gameObject;
        if (target is null) return;
        if (_ring is null || !_ring.IsAlive)
        {
            _ring = Card.Add(gameObject, "FocusRing", Vector2.Zero, Vector2.Zero, Palette.Ink, 54);
            _ring.gameObject.AddComponent<LayoutIgnore>();
            _ring.gameObject.SetSiblingIndex(0);
        }
        _ring.gameObject.localPosition = target.localPosition;
        _ring.gameObject.size = target.size + new Vector2(22, 22);
    }
}
