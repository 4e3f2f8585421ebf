namespace CuriousQuiz.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; }
    public IReadOnlyList<GameObject> roots => _roots;

    internal Scene(string name) { this.name = name; }

    internal void AddRoot(GameObject o) => _roots.Add(o);
    internal void RemoveRoot(GameObject o) => _roots.Remove(o);

    /// <summary>Every object of the scene, depth first in tree order.</summary>
    public IEnumerable<GameObject> AllObjects() => _roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>Finds an object by a path from a root, such as "Canvas/Panel/Button".</summary>
    public GameObject? FindPath(string path)
    {
        var first = path.Split('/', 2);
        var root = _roots.FirstOrDefault(r => r.name == first[0] && r.IsAlive);
        if (root is null) return null;
        return first.Length == 1 ? root : root.FindChild(first[1]);
    }

    public override string ToString() => name;
}
