using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// The root of a user interface. Its object spans the view (<see cref="ScreenInfo.view"/>: the reference
/// resolution of 1080 x 1920 units in a portrait window, as tall and wider in a wide one) centred on the
/// origin, and follows it when the window changes shape; the player scales that to the window. Canvases
/// draw in order of <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int sortingOrder;
    /// <summary>The camera whose viewport the canvas draws into; the whole view when null.</summary>
    public Camera? worldCamera;

    /// <summary>A canvas inside another takes the size its layout gives it.</summary>
    private bool nested => gameObject.parent is not null && gameObject.parent.GetComponentInParent<Canvas>() is not null;

    protected override void Awake() => FollowView();

    // Before the after-frame steps, where layout groups place the canvas's contents in its new size.
    protected override void Update() => FollowView();

    private void FollowView()
    {
        // A canvas of its own camera (a banner's strip) keeps the size its owner gives it.
        if (nested || worldCamera is not null) return;
        var view = runtime.Screen.view.size;
        if (gameObject.size != view) gameObject.size = view;
    }
}
