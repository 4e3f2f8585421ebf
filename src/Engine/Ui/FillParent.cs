namespace CuriousQuiz.Engine;

/// <summary>
/// Keeps its object as wide (and, unless told otherwise, as tall) as its parent, centred on it along what it
/// fills: a background, a dim backdrop or a layer that spans the whole view, or a bar across the top of it,
/// in a view of either shape.
/// </summary>
public sealed class FillParent : Component
{
    public bool fillWidth = true, fillHeight = true;

    protected override void Awake() => Fit();
    protected override void OnEnable() => Fit();
    protected override void Update() => Fit();

    private void Fit()
    {
        if (gameObject.parent is not { } parent) return;
        var size = new System.Numerics.Vector2(fillWidth ? parent.size.X : gameObject.size.X, fillHeight ? parent.size.Y : gameObject.size.Y);
        if (gameObject.size != size) gameObject.size = size;
        var at = gameObject.localPosition;
        var centred = new System.Numerics.Vector2(fillWidth ? 0 : at.X, fillHeight ? 0 : at.Y);
        if (at != centred) gameObject.localPosition = centred;
    }
}
