using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// Pointer and key input. The player (or a test) queues events; they are dispatched once a frame, after
/// the fixed steps and before the frame steps. Pointer events reach the topmost element under the pointer
/// that takes them (the nearest handler on the hit element or its ancestors): press, release,
/// release-as-click on the element that was pressed, enter and exit.
/// </summary>
public sealed class InputSystem
{
    private readonly Runtime _runtime;
    private readonly Queue<(int kind, Vector2 pos, KeyCode key)> _queue = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _held = new();
    private GameObject? _pressed;
    private GameObject? _hovered;

    internal InputSystem(Runtime runtime) { _runtime = runtime; }

    public Vector2 pointerPosition { get; private set; }
    public bool pointerHeld { get; private set; }

    public void QueuePointerDown(Vector2 canvasPos) => _queue.Enqueue((0, canvasPos, KeyCode.None));
    public void QueuePointerUp(Vector2 canvasPos) => _queue.Enqueue((1, canvasPos, KeyCode.None));
    public void QueuePointerMove(Vector2 canvasPos) => _queue.Enqueue((2, canvasPos, KeyCode.None));
    public void QueueKeyDown(KeyCode key) => _queue.Enqueue((3, default, key));
    public void QueueKeyUp(KeyCode key) => _queue.Enqueue((4, default, key));
    /// <summary>A turn of the mouse wheel: notches, positive away from the player (scrolls up).</summary>
    public void QueueScroll(float notches) => _queue.Enqueue((5, new Vector2(0, notches), KeyCode.None));

    /// <summary>The wheel's notches this frame.</summary>
    public float scrollDelta { get; private set; }

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKey(KeyCode key) => _held.Contains(key);

    internal void Dispatch()
    {
        _down.Clear();
        scrollDelta = 0;
        while (_queue.Count > 0)
        {
            var (kind, pos, key) = _queue.Dequeue();
            switch (kind)
            {
                case 0: Press(pos); break;
                case 1: Release(pos); break;
                case 2: Move(pos); break;
                case 3: _down.Add(key); _held.Add(key); break;
                case 4: _held.Remove(key); break;
                case 5: scrollDelta += pos.Y; break;
            }
        }
    }

    private void Press(Vector2 pos)
    {
        Move(pos);
        pointerHeld = true;
        var hit = Raycast(pos);
        _pressed = Handler<IPointerDownHandler>(hit)?.obj ?? Handler<IPointerClickHandler>(hit)?.obj;
        // Every press receiver on the element hears the press (a button and a double-click counter side by side).
        if (Handler<IPointerDownHandler>(hit) is { } h)
            foreach (var down in h.obj.GetComponents<IPointerDownHandler>().Where(Live).ToArray())
                down.OnPointerDown(new PointerEvent(pos, h.obj));
    }

    private static bool Live(object c) => c is not Component comp || comp.isActiveAndEnabled;

    /// <summary>The element that a click at <paramref name="pos"/> would reach, or null when none takes it.</summary>
    public GameObject? ClickTargetAt(Vector2 pos) => Handler<IPointerClickHandler>(Raycast(pos))?.obj;

    private void Release(Vector2 pos)
    {
        Move(pos);
        pointerHeld = false;
        var pressed = _pressed;
        _pressed = null;
        if (pressed is null || !pressed.IsAlive) return;
        foreach (var up in pressed.GetComponents<IPointerUpHandler>().ToArray()) up.OnPointerUp(new PointerEvent(pos, pressed));
        var click = Handler<IPointerClickHandler>(Raycast(pos));
        if (click is not null && click.Value.obj == pressed && pressed.activeInHierarchy)
            foreach (var c in pressed.GetComponents<IPointerClickHandler>().ToArray()) c.OnPointerClick(new PointerEvent(pos, pressed));
    }

    private void Move(Vector2 pos)
    {
        pointerPosition = pos;
        var hit = Raycast(pos);
        var over = Handler<IPointerExitHandler>(hit)?.obj ?? Handler<IPointerEnterHandler>(hit)?.obj;
        if (over == _hovered) return;
        var old = _hovered;
        _hovered = over;
        if (old is not null && old.IsAlive)
            foreach (var x in old.GetComponents<IPointerExitHandler>().ToArray()) x.OnPointerExit(new PointerEvent(pos, old));
        if (over is not null)
            foreach (var x in over.GetComponents<IPointerEnterHandler>().ToArray()) x.OnPointerEnter(new PointerEvent(pos, over));
    }

    private static (T handler, GameObject obj)? Handler<T>(GameObject? hit) where T : class
    {
        for (var o = hit; o is not null; o = o.parent)
        {
            var h = o.GetComponents<T>().FirstOrDefault(c => c is not Component comp || comp.isActiveAndEnabled);
            if (h is not null) return (h, o);
        }
        return null;
    }

    /// <summary>The topmost active element under <paramref name="pos"/> that takes pointer events.</summary>
    public GameObject? Raycast(Vector2 pos)
    {
        GameObject? top = null;
        foreach (var g in UiOrder.Graphics(_runtime))
            if (g.raycastTarget && g.isActiveAndEnabled && g.gameObject.worldRect.Contains(pos) && !UiOrder.IsClippedOut(g, pos)) top = g.gameObject;
        return top;
    }
}
