namespace CuriousQuiz.Engine;

/// <summary>
/// Keeps its object the size of its parent, centred on it: a background, a dim backdrop or a layer that
/// spans the whole view, in a view of either shape.
/// </summary>
public sealed class FillParent : Component
{
    protected override void Awake() => Fit();
    protected override void OnEnable() => Fit();
    protected override void Update() => Fit();

    private void Fit()
    {
        if (gameObject.parent is not { } parent) return;
        if (gameObject.size != parent.size) gameObject.size = parent.size;
        if (gameObject.localPosition != System.Numerics.Vector2.Zero) gameObject.localPosition = System.Numerics.Vector2.Zero;
    }
}
