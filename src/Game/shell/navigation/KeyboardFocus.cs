using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Game.Shell.Navigation;

/// <summary>
/// A part of a screen that keeps the up and down arrows for itself while it can be reached (the question
/// screen's answers); Tab and the other keys still move the general focus.
/// </summary>
public interface IArrowKeysOwner
{
    bool ownsUpDown { get; }
}

/// <summary>
/// The keyboard focus of a screen: Tab, the right and down arrows move a visible ring to the next button,
/// the left and up arrows to the one before, and Enter or Space press it. The buttons are those a tap could
/// reach now, in reading order, so an open dialog (whose backdrop covers the screen) gets the focus to itself.
/// The ring shows once the keys are used; it sits just under its button, in the button's own parent, and has
/// two colours (a dark band round a white one) so that it shows on light and dark buttons alike. It frames
/// what the button shows: a picture that keeps its aspect is framed, not the box around it, and the
/// ring's middle takes the colour of the card under the picture, so nothing shows through its clear parts.
/// </summary>
public sealed class KeyboardFocus : Component
{
    public const string RingName = "FocusRing";
    public const string InnerRingName = "Inner";
    public const float RingMargin = 13;
    /// <summary>The white band's share of the margin, next to the button.</summary>
    public const float InnerMargin = 6;
    /// <summary>Buttons whose centres are this close in height read as one row.</summary>
    public const float RowTolerance = 40;

    public Color ringColor = Palette.Ink;
    public Color innerRingColor = Color.white;

    private Image? _ring, _inner, _middle;

    public Button? focused { get; private set; }

    /// <summary>The focus of the screen on show, if it has one.</summary>
    public static KeyboardFocus? current(Runtime runtime) => runtime.FindObjectOfType<KeyboardFocus>();

    protected override void Update()
    {
        var input = runtime.Input;
        bool upDownTaken = runtime.FindObjectsOfType<IArrowKeysOwner>().Any(o => o.ownsUpDown);
        if (input.GetKeyDown(KeyCode.Tab) || input.GetKeyDown(KeyCode.RightArrow) || !upDownTaken && input.GetKeyDown(KeyCode.DownArrow))
            Move(+1);
        else if (input.GetKeyDown(KeyCode.LeftArrow) || !upDownTaken && input.GetKeyDown(KeyCode.UpArrow))
            Move(-1);
        else if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Space))
            Press();
    }

    protected override void LateUpdate()
    {
        if (focused is not null && !focused.isActiveAndEnabled) focused = null;
        if (_ring is null || !_ring.IsAlive) return;
        bool show = focused is not null && reachable(focused);
        _ring.enabled = show;
        if (show) Place(focused!);
    }

    /// <summary>The buttons a tap could reach now, in reading order: rows from the top, left to right in a row.</summary>
    public IReadOnlyList<Button> candidates() =>
        runtime.FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled && b.interactable && reachable(b))
            .OrderByDescending(b => MathF.Round(b.gameObject.worldPosition.Y / RowTolerance))
            .ThenBy(b => b.gameObject.worldPosition.X)
            .ToList();

    private bool reachable(Button b) => runtime.Input.ClickTargetAt(b.gameObject.worldRect.center) == b.gameObject;

    /// <summary>Moves the focus <paramref name="step"/> buttons on, round the ends.</summary>
    public void Move(int step)
    {
        var all = candidates();
        if (all.Count == 0) return;
        int at = focused is null ? -1 : all.ToList().IndexOf(focused);
        int next = at < 0 ? (step > 0 ? 0 : all.Count - 1) : ((at + step) % all.Count + all.Count) % all.Count;
        Focus(all[next]);
    }

    /// <summary>Puts the focus, and its ring, on <paramref name="button"/>.</summary>
    public void Focus(Button button)
    {
        focused = button;
        if (_ring is null || !_ring.IsAlive)
        {
            _ring = new GameObject(runtime, RingName, button.gameObject.parent).AddComponent(new Image { color = ringColor, raycastTarget = false });
            _ring.gameObject.AddComponent<LayoutIgnore>();
            _inner = new GameObject(runtime, InnerRingName, _ring.gameObject).AddComponent(new Image { color = innerRingColor, raycastTarget = false });
            _middle = new GameObject(runtime, "Middle", _ring.gameObject).AddComponent(new Image { raycastTarget = false });
        }
        Place(button);
    }

    /// <summary>Presses the focused button as a tap would.</summary>
    public void Press()
    {
        if (focused is { } b && b.isActiveAndEnabled && reachable(b))
            b.OnPointerClick(new PointerEvent(b.gameObject.worldRect.center, b.gameObject));
    }

    /// <summary>The ring goes just under the button, in the same parent, a margin larger all round.</summary>
    private void Place(Button button)
    {
        var ring = _ring!.gameObject;
        var target = button.gameObject;
        if (target.parent is null) return;
        if (ring.parent != target.parent) ring.SetParent(target.parent);
        int ringAt = ring.GetSiblingIndex(), buttonAt = target.GetSiblingIndex();
        if (ringAt != buttonAt - 1) ring.SetSiblingIndex(ringAt < buttonAt ? buttonAt - 1 : buttonAt);
        var (centre, size) = Shown(target);
        ring.localPosition = target.localPosition + centre;
        ring.localScale = target.localScale;
        ring.size = size + new Vector2(2 * RingMargin);
        float radius = target.GetComponent<Image>()?.cornerRadius ?? 0;
        _ring.cornerRadius = radius > 0 ? radius + RingMargin : RingMargin;
        if (_inner is null || _middle is null) return;
        _inner.gameObject.localPosition = Vector2.Zero;
        _inner.gameObject.size = size + new Vector2(2 * InnerMargin);
        _inner.cornerRadius = radius > 0 ? radius + InnerMargin : InnerMargin;
        var under = target.GetComponent<Image>() is { preserveAspect: true, sprite: not null } ? CardUnder(target) : null;
        _middle.enabled = under is not null;
        if (under is not { } colour) return;
        _middle.color = colour;
        _middle.gameObject.size = size;
        _middle.cornerRadius = radius;
    }

    /// <summary>The colour of the first opaque card above <paramref name="o"/>: what a picture's clear parts show.</summary>
    private static Color? CardUnder(GameObject o)
    {
        for (var x = o.parent; x is not null; x = x.parent)
            if (x.GetComponent<Image>() is { enabled: true, sprite: null } card && card.color.a >= 0.99f) return card.color;
        return null;
    }

    /// <summary>The part of the button that shows, relative to its centre: a picture kept in its aspect, else the whole box.</summary>
    private static (Vector2 centre, Vector2 size) Shown(GameObject target)
    {
        if (target.GetComponent<Image>() is { preserveAspect: true, sprite: not null } picture)
        {
            var r = picture.drawRect;
            return (r.center - target.worldRect.center, new Vector2(r.width, r.height));
        }
        return (Vector2.Zero, target.size);
    }
}
