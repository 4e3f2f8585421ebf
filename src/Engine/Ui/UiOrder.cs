using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>The drawing order of the user interface: canvases by draw order, then tree order within each.</summary>
public static class UiOrder
{
    /// <summary>Active canvases of the loaded scenes, lowest draw order first (ties keep scene order).</summary>
    public static IEnumerable<Canvas> Canvases(Runtime runtime) =>
        runtime.FindObjectsOfType<Canvas>()
            .Where(c => c.isActiveAndEnabled && c.gameObject.GetComponentInParentExcludingSelf<Canvas>() is null)
            .Select((c, i) => (c, i))
            .OrderBy(t => t.c.sortingOrder).ThenBy(t => t.i)
            .Select(t => t.c);

    /// <summary>Every active graphic in drawing order, bottom first.</summary>
    public static IEnumerable<Graphic> Graphics(Runtime runtime)
    {
        foreach (var canvas in Canvases(runtime))
            foreach (var o in canvas.gameObject.SelfAndDescendants())
            {
                if (!o.activeInHierarchy) continue;
                foreach (var g in o.GetComponents<Graphic>())
                    if (g.isActiveAndEnabled) yield return g;
            }
    }

    /// <summary>True when a mask above the graphic hides the point.</summary>
    public static bool IsClippedOut(Graphic g, Vector2 pos)
    {
        for (var o = g.gameObject.parent; o is not null; o = o.parent)
            if (o.GetComponent<RectMask>() is { isActiveAndEnabled: true } && !o.worldRect.Contains(pos)) return true;
        return false;
    }

    internal static T? GetComponentInParentExcludingSelf<T>(this GameObject o) where T : class =>
        o.parent?.GetComponentInParent<T>();
}
