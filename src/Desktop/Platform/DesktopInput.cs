using System.Numerics;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Engine;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Platform;

/// <summary>
/// The window's mouse and keys as engine input: the mouse is the pointer (window pixels mapped to canvas
/// units through the letterbox), Escape is the platform's back key, the digits 1-4 stand for the answers, the arrows,
/// Tab, Enter and Space move and press the keyboard focus.
/// </summary>
internal sealed class DesktopInput
{
    /// <summary>Window keys and the engine keys they stand for.</summary>
    internal static readonly (KeyboardKey key, KeyCode code)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
        (KeyboardKey.K, KeyCode.K), // the developer's high-resolution screenshot
        (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
        (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
        (KeyboardKey.One, KeyCode.Alpha1), (KeyboardKey.Two, KeyCode.Alpha2),
        (KeyboardKey.Three, KeyCode.Alpha3), (KeyboardKey.Four, KeyCode.Alpha4),
        (KeyboardKey.Kp1, KeyCode.Alpha1), (KeyboardKey.Kp2, KeyCode.Alpha2),
        (KeyboardKey.Kp3, KeyCode.Alpha3), (KeyboardKey.Kp4, KeyCode.Alpha4),
    ];

    private Vector2? _last;

    public void Poll(Runtime runtime, Letterbox letterbox)
    {
        var input = runtime.Input;
        var mouse = Raylib.GetMousePosition();
        var pos = letterbox.ToCanvas(mouse);
        if (_last != mouse) input.QueuePointerMove(pos);
        _last = mouse;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointerDown(pos);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointerUp(pos);
        if (Raylib.GetMouseWheelMove() is var wheel && wheel != 0) input.QueueScroll(wheel);
        var pressed = new List<KeyboardKey>();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)k);
        foreach (var (code, down) in KeyEvents(pressed, k => Raylib.IsKeyDown(k), k => Raylib.IsKeyReleased(k)))
            if (down) input.QueueKeyDown(code); else input.QueueKeyUp(code);
    }

    /// <summary>
    /// The game's key events of a frame. Presses come from the window's queue of presses, not from comparing
    /// the key's state with the frame before: a tap shorter than a frame (down and up between two frames)
    /// leaves the key up at both ends, yet it is in the queue, and it counts as a press and a release.
    /// </summary>
    internal static IEnumerable<(KeyCode code, bool down)> KeyEvents(IReadOnlyCollection<KeyboardKey> pressed,
        Func<KeyboardKey, bool> isDown, Func<KeyboardKey, bool> released)
    {
        foreach (var (key, code) in Keys)
        {
            bool tapped = pressed.Contains(key);
            if (tapped) yield return (code, true);
            if (released(key) || tapped && !isDown(key)) yield return (code, false);
        }
    }
}
