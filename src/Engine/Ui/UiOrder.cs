using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>The drawing order of the user interface: canvases by draw order, then tree order within each.</summary>
public static class UiOrder
{
    /// <summary>Active canvases of the loaded scenes, lowest draw order first (ties keep scene order).</summary>
    public static IEnumerable<Canvas> Canvases(Runtime runtime)
    {
        // One walk of the trees, no query chain: the pointer asks for this at every move.
        var found = new List<Canvas>();
        foreach (var scene in runtime.Scenes.loadedScenes)
        {
            var roots = scene.roots;
            for (int i = 0; i < roots.Count; i++) CollectCanvases(roots[i], insideCanvas: false, found);
        }
        for (int i = 1; i < found.Count; i++)
            for (int j = i; j > 0 && found[j - 1].sortingOrder > found[j].sortingOrder; j--) (found[j - 1], found[j]) = (found[j], found[j - 1]);
        return found;
    }

    private static void CollectCanvases(GameObject o, bool insideCanvas, List<Canvas> found)
    {
        if (!o.activeInHierarchy) return;
        bool hasCanvas = false;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Canvas { destroyed: false } canvas) continue;
            if (!insideCanvas && canvas.isActiveAndEnabled) found.Add(canvas);
            hasCanvas = true;
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i], insideCanvas || hasCanvas, found);
    }

    /// <summary>Every active graphic in drawing order, bottom first.</summary>
    public static IEnumerable<Graphic> Graphics(Runtime runtime)
    {
        var found = new List<Graphic>();
        foreach (var canvas in Canvases(runtime)) CollectGraphics(canvas.gameObject, found);
        return found;
    }

    private static void CollectGraphics(GameObject o, List<Graphic> found)
    {
        if (!o.activeInHierarchy) return;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled) found.Add(g);
        var children = o.children;
        for (int i = 0; i < children.Count; i++) CollectGraphics(children[i], found);
    }

    /// <summary>True when a mask above the graphic hides the point.</summary>
    public static bool IsClippedOut(Graphic g, Vector2 pos)
    {
        for (var o = g.gameObject.parent; o is not null; o = o.parent)
            if (o.GetComponent<RectMask>() is { isActiveAndEnabled: true } && !o.worldRect.Contains(pos)) return true;
        return false;
    }
}
