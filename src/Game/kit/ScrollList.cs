using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Navigation;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// A list taller than its window: its items stand in a column ("Items") under a mask the size of the
/// window, and the mouse wheel, the up and down arrows, Page Up and Page Down, Home and End move it,
/// never past its ends. While it shows it keeps the up and down arrows from the keyboard focus.
/// </summary>
public sealed class ScrollList : Component, IArrowKeysOwner
{
    public const float WheelStep = 140, KeyStep = 120;

    public GameObject? items;
    private float _offset;

    /// <summary>How far the list is scrolled down, in units (0 at the top).</summary>
    public float offset => _offset;
    public float maxOffset => items is null ? 0 : Math.Max(0, ContentHeight() - gameObject.size.Y);

    public bool ownsUpDown => isActiveAndEnabled;

    /// <summary>A mask of <paramref name="size"/> with a column of items under it; returns the list (its items go under <see cref="items"/>).</summary>
    public static ScrollList Create(GameObject parent, string name, Vector2 position, Vector2 size, float spacing)
    {
        var o = new GameObject(name, parent) { localPosition = position, size = size };
        o.AddComponent<RectMask>();
        // Takes the wheel over its whole window, between the items too.
        o.AddComponent(new Image { color = Color.clear });
        var column = new GameObject("Items", o) { size = size };
        column.AddComponent(LinearLayoutGroup.Column(spacing));
        return o.AddComponent(new ScrollList { items = column });
    }

    protected override void Update()
    {
        var input = runtime.Input;
        float step = input.scrollDelta * -WheelStep;
        if (input.GetKeyDown(KeyCode.DownArrow)) step += KeyStep;
        if (input.GetKeyDown(KeyCode.UpArrow)) step -= KeyStep;
        if (input.GetKeyDown(KeyCode.PageDown)) step += gameObject.size.Y * 0.9f;
        if (input.GetKeyDown(KeyCode.PageUp)) step -= gameObject.size.Y * 0.9f;
        if (input.GetKeyDown(KeyCode.Home)) step = -_offset;
        if (input.GetKeyDown(KeyCode.End)) step = maxOffset - _offset;
        if (step != 0) ScrollTo(_offset + step);
        Place();
    }

    public void ScrollTo(float offset)
    {
        _offset = Math.Clamp(offset, 0, maxOffset);
        Place();
    }

    /// <summary>The column's top at the window's top, moved up by the offset; the column as tall as its items.</summary>
    private void Place()
    {
        if (items is null) return;
        float h = Math.Max(ContentHeight(), gameObject.size.Y);
        items.size = new Vector2(gameObject.size.X, h);
        items.localPosition = new Vector2(0, gameObject.size.Y / 2f - h / 2f + _offset);
    }

    private float ContentHeight()
    {
        if (items is null) return 0;
        var kids = items.children.Where(c => c.activeSelf).ToList();
        float spacing = items.GetComponent<LinearLayoutGroup>()?.spacing ?? 0;
        return kids.Sum(k => k.size.Y) + Math.Max(0, kids.Count - 1) * spacing;
    }
}
