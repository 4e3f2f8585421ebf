using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// The root of a user interface. Its object spans the reference resolution (1080 x 1920 units) centred
/// on the origin; the player scales that to the view. Canvases draw in order of <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public int sortingOrder;
    /// <summary>The camera whose viewport the canvas draws into; the whole view when null.</summary>
    public Camera? worldCamera;

    protected override void Awake()
    {
        if (gameObject.size == Vector2.Zero) gameObject.size = ReferenceResolution;
    }
}
