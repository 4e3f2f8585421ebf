namespace CuriousQuiz.Engine;

/// <summary>Places the active children of its object; runs when enabled and after every frame's updates.</summary>
public abstract class LayoutGroup : Component
{
    public float paddingLeft, paddingRight, paddingTop, paddingBottom;
    public float spacing;

    protected override void OnEnable() => Arrange();
    protected override void Start() => Arrange();
    protected override void LateUpdate() => Arrange();

    protected IEnumerable<GameObject> LaidOutChildren() =>
        gameObject.children.Where(c => c.activeSelf && c.IsAlive && c.GetComponent<LayoutIgnore>() is null);

    /// <summary>Places the children now.</summary>
    public abstract void Arrange();
}

/// <summary>Keeps its object out of the parent's layout.</summary>
public sealed class LayoutIgnore : Component { }
