using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// A node of a scene's object tree: name, tag, own active flag, transform (parent, ordered children,
/// local position relative to the parent's centre with x right and y up, size, local scale) and components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private bool _activeSelf = true;

    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Runtime runtime { get; }
    public Scene scene { get; internal set; }
    public GameObject? parent { get; private set; }
    public IReadOnlyList<GameObject> children => _children;
    public IReadOnlyList<Component> components => _components;

    private Vector2 _localPosition, _size, _localScale = Vector2.One;
    private float _localRotation;

    public Vector2 localPosition { get => _localPosition; set { if (value != _localPosition) { _localPosition = value; TransformChanged(); } } }
    public Vector2 size { get => _size; set { if (value != _size) { _size = value; TransformChanged(); } } }
    public Vector2 localScale { get => _localScale; set { if (value != _localScale) { _localScale = value; TransformChanged(); } } }
    /// <summary>Rotation about the view axis, degrees counter-clockwise.</summary>
    public float localRotation { get => _localRotation; set { if (value != _localRotation) { _localRotation = value; TransformChanged(); } } }

    // World positions, scales and activity are read many times a frame, by every graphic and its
    // ancestors, and change rarely: each object keeps them, and any change anywhere makes all of them
    // be worked out again when next read (a counter, so a change costs nothing more).
    private static long s_transforms, s_activity;
    private long _worldAt = -1, _activeAt = -1;
    private Vector2 _worldPosition, _worldScale;
    private bool _activeInHierarchy;

    private static void TransformChanged() => s_transforms++;
    internal static void ActivityChanged() => s_activity++;

    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>False once the object has been destroyed: every later check treats it as gone.</summary>
    public bool IsAlive => !destroyed;

    public GameObject(string name, GameObject? parent = null) : this(Runtime.Current, name, parent) { }

    public GameObject(Runtime runtime, string name, GameObject? parent = null)
    {
        this.runtime = runtime;
        this.name = name;
        scene = parent?.scene ?? runtime.Scenes.SceneForNewObjects;
        if (parent is not null) SetParent(parent);
        else scene.AddRoot(this);
    }

    public static bool Exists(GameObject? o) => o is not null && o.IsAlive;

    // ---- activity ----

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (_activeAt != s_activity)
            {
                _activeInHierarchy = !destroyed && _activeSelf && (parent is null || parent.activeInHierarchy);
                _activeAt = s_activity;
            }
            return _activeInHierarchy;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        ActivityChanged();
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) runtime.OnActiveChanged(this, isActive);
    }

    // ---- transform ----

    public void SetParent(GameObject? newParent)
    {
        if (newParent == parent) return;
        for (var p = newParent; p is not null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant");
        bool wasActive = activeInHierarchy;
        if (parent is not null) parent._children.Remove(this);
        else scene.RemoveRoot(this);
        parent = newParent;
        ActivityChanged();
        TransformChanged();
        if (newParent is not null)
        {
            newParent._children.Add(this);
            MoveToScene(newParent.scene);
        }
        else scene.AddRoot(this);
        bool isActive = activeInHierarchy;
        if (wasActive != isActive && !destroyed) runtime.OnActiveChanged(this, isActive);
    }

    private void MoveToScene(Scene s)
    {
        scene = s;
        foreach (var c in _children) c.MoveToScene(s);
    }

    internal void MoveRootToScene(Scene s)
    {
        if (parent is not null) throw new InvalidOperationException("only root objects move between scenes");
        scene.RemoveRoot(this);
        MoveToScene(s);
        s.AddRoot(this);
    }

    public int GetSiblingIndex() => parent is null ? scene.roots.ToList().IndexOf(this) : parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public Vector2 worldScale
    {
        get
        {
            UpdateWorld();
            return _worldScale;
        }
    }

    /// <summary>Centre of the object in the coordinates of its root (canvas units for UI).</summary>
    public Vector2 worldPosition
    {
        get
        {
            UpdateWorld();
            return _worldPosition;
        }
        set => localPosition = parent is null ? value : (value - parent.worldPosition) / parent.worldScale;
    }

    private void UpdateWorld()
    {
        if (_worldAt == s_transforms) return;
        if (parent is null) (_worldPosition, _worldScale) = (_localPosition, _localScale);
        else (_worldPosition, _worldScale) = (parent.worldPosition + parent.worldScale * _localPosition, parent.worldScale * _localScale);
        _worldAt = s_transforms;
    }

    /// <summary>The object's rectangle in root coordinates.</summary>
    public Rect worldRect => Rect.FromCenter(worldPosition, size * worldScale);

    /// <summary>Finds a descendant by a path of names such as "A/B"; inactive children are included.</summary>
    public GameObject? FindChild(string path)
    {
        GameObject? cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            cur = cur._children.FirstOrDefault(c => c.name == part && !c.destroyed);
            if (cur is null) return null;
        }
        return cur;
    }

    /// <summary>The path of names from the root, such as "Canvas/Panel/Button".</summary>
    public string path => parent is null ? name : parent.path + "/" + name;

    /// <summary>This object and its descendants, depth first in tree order.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
            foreach (var d in c.SelfAndDescendants())
                yield return d;
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component set up by the caller (an object initialiser) and returns it.</summary>
    public T AddComponent<T>(T component) where T : Component => (T)AddComponent((Component)component);

    public Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' has been destroyed");
        component.gameObject = this;
        _components.Add(component);
        runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class =>
        _components.Where(c => !c.destroyed).OfType<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in SelfAndDescendants())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SelfAndDescendants().Where(o => includeInactive || o.activeInHierarchy).SelectMany(o => o.GetComponents<T>());

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveDestroyed()
    {
        _components.RemoveAll(c => c.destroyed);
    }

    internal void Detach()
    {
        if (parent is not null) parent._children.Remove(this);
        else scene.RemoveRoot(this);
        ActivityChanged();
    }

    public override string ToString() => destroyed ? $"{name} (destroyed)" : name;
}
