namespace CuriousQuiz.Engine;

public enum Edge { Left, Right }

/// <summary>
/// Keeps its object's centre <see cref="inset"/> units in from its parent's left or right edge, so that a
/// bar's buttons stay at its ends however wide the bar grows.
/// </summary>
public sealed class EdgeAnchor : Component
{
    public Edge edge;
    public float inset;

    protected override void Awake() => Place();
    protected override void Update() => Place();

    private void Place()
    {
        if (gameObject.parent is not { } parent) return;
        float half = parent.size.X / 2f;
        float x = edge == Edge.Left ? -half + inset : half - inset;
        if (gameObject.localPosition.X != x) gameObject.localPosition = gameObject.localPosition with { X = x };
    }
}
