namespace CuriousQuiz.Engine;

/// <summary>
/// Something drawn over a screen that the back key closes before anything else: a full-screen advert, a
/// services screen, a dialog, a side menu. It sits on the object that holds the layer's graphics.
/// </summary>
public interface IBackLayer
{
    /// <summary>Whether the layer is open now (a side menu that is pulled up is not).</summary>
    bool backOpen { get; }

    /// <summary>Closes the layer as its own close control would.</summary>
    void closeByBack();
}

/// <summary>
/// The rule of the back key (Escape on the desktop) on every screen: the topmost open layer closes first,
/// one a press; only when none is open does the screen go back. "Topmost" is the drawing order: the layer
/// whose graphics are drawn last.
/// </summary>
public static class BackLayers
{
    /// <summary>The open layer drawn on top, if any.</summary>
    public static IBackLayer? top(Runtime runtime)
    {
        var graphics = UiOrder.Graphics(runtime).ToList();
        var seen = new HashSet<GameObject>();
        for (int i = graphics.Count - 1; i >= 0; i--)
            for (var o = graphics[i].gameObject; o is not null && seen.Add(o); o = o.parent)
                foreach (var layer in o.GetComponents<IBackLayer>())
                    if (layer is Component { isActiveAndEnabled: true } && layer.backOpen) return layer;
        return null;
    }

    /// <summary>Closes the topmost open layer; false when none is open.</summary>
    public static bool closeTop(Runtime runtime)
    {
        if (top(runtime) is not { } layer) return false;
        layer.closeByBack();
        return true;
    }
}

/// <summary>A layer that the back key closes by pressing its close button.</summary>
public sealed class BackPressesButton : Component, IBackLayer
{
    public Button? button;

    public bool backOpen => button is { IsAlive: true, isActiveAndEnabled: true, interactable: true };

    public void closeByBack() => button?.onClick.Invoke();
}
