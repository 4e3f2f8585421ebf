namespace CuriousQuiz.Engine;

/// <summary>
/// Scenes registered by name with a layout (code that builds their objects). Loading replaces the
/// current scene at the start of the next frame; objects marked to outlive scene loads are kept.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _layouts = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        activeScene = new Scene("") { isLoaded = true };
        persistentScene = new Scene("DontDestroyOnLoad") { isLoaded = true };
    }

    public Scene activeScene { get; private set; }
    /// <summary>Holds the objects that outlive scene loads.</summary>
    public Scene persistentScene { get; }
    public string activeSceneName => activeScene.name;
    public string? pendingSceneName => _pending;

    internal Scene? buildingScene;
    internal Scene SceneForNewObjects => buildingScene ?? activeScene;

    public IEnumerable<Scene> loadedScenes
    {
        get
        {
            yield return activeScene;
            yield return persistentScene;
        }
    }

    public IReadOnlyCollection<string> registeredNames => _layouts.Keys;

    public void Register(string name, Action<Scene> layout) => _layouts[name] = layout;

    public bool IsRegistered(string name) => _layouts.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_layouts.ContainsKey(name))
            throw new InvalidOperationException($"Scene '{name}' is not registered; known scenes: {string.Join(", ", _layouts.Keys)}");
        _pending = name;
    }

    public void DontDestroyOnLoad(GameObject o)
    {
        var root = o;
        while (root.parent is not null) root = root.parent;
        if (root.scene != persistentScene) root.MoveRootToScene(persistentScene);
    }

    /// <summary>Runs a pending load; called by the runtime at the start of a frame.</summary>
    internal void ProcessPending()
    {
        if (_pending is null) return;
        var name = _pending;
        _pending = null;
        var old = activeScene;
        foreach (var root in old.roots.ToArray()) _runtime.DestroyNow(root);
        old.isLoaded = false;
        var scene = new Scene(name) { isLoaded = true };
        activeScene = scene;
        BuildInto(scene, _layouts[name]);
    }

    internal void BuildInto(Scene scene, Action<Scene> layout)
    {
        var previous = buildingScene;
        buildingScene = scene;
        try
        {
            _runtime.Build(() => layout(scene));
        }
        finally
        {
            buildingScene = previous;
        }
    }
}
