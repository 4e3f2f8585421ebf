namespace CuriousQuiz.Engine;

/// <summary>
/// The engine: owns the frame loop, the scenes, the live components and the services (clock, stored
/// settings, resources, log, platform facts, web, audio, screen, random numbers, input).
/// One runtime is current per process; tests make a fresh one for each case.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    /// <summary>The runtime that static helpers and new objects use.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime has been created");

    public static bool HasCurrent => _current is not null;

    private readonly List<Component> _live = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private List<Component>? _batch;

    public GameClock Time { get; } = new();
    public ISettingsStore Settings { get; set; }
    public ResourceStore Resources { get; }
    public LogConsole Log { get; }
    public PlatformFacts Platform { get; }
    public WebClient Web { get; }
    public AudioSystem Audio { get; }
    public ScreenInfo Screen { get; }
    public RandomSource Random { get; }
    public SceneManager Scenes { get; }
    public InputSystem Input { get; }
    public RoutineScheduler Routines { get; }

    /// <summary>Called in the drawing phase of each frame; the desktop player draws here.</summary>
    public Action<Runtime>? Draw { get; set; }

    /// <summary>Set by <see cref="PlatformFacts.Quit"/>; the player ends its loop and calls <see cref="Quit"/>.</summary>
    public bool quitRequested { get; internal set; }
    public bool hasQuit { get; private set; }

    /// <summary>Raised when the application quits, after every component's quit moment: static owners of open files close them here.</summary>
    public event Action? ApplicationQuitting;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _current = this;
        Log = new LogConsole(options.LogFile, options.EchoLogToStandardError);
        Settings = options.Settings ?? new MemorySettingsStore(Log);
        Resources = new ResourceStore(this, options.PackageFolder, options.DataFolder);
        Platform = new PlatformFacts(this);
        Web = new WebClient(this, options.HttpHandler);
        Audio = new AudioSystem();
        Screen = new ScreenInfo();
        Random = new RandomSource(options.RandomSeed);
        Scenes = new SceneManager(this);
        Input = new InputSystem(this);
        Routines = new RoutineScheduler(this);
    }

    /// <summary>Makes this runtime the current one again (tests that hold two).</summary>
    public void MakeCurrent() => _current = this;

    // ---------------- the frame ----------------

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds)
    {
        if (hasQuit) return;
        _current = this;
        var t = Time;
        t.frameCount++;
        t.unscaledDeltaTime = realSeconds;
        t.deltaTime = realSeconds * t.timeScale;
        t.unscaledTime += realSeconds;
        t.time += t.deltaTime;

        Scenes.ProcessPending();
        RunStarts();

        t.fixedAccumulator += t.deltaTime;
        int steps = 0;
        while (t.fixedAccumulator >= GameClock.FixedStep - 1e-7 && steps < 50)
        {
            t.fixedAccumulator -= GameClock.FixedStep;
            steps++;
            ForEachRunning(Step.Fixed);
        }
        if (steps == 50) t.fixedAccumulator = 0;

        Input.Dispatch();
        ForEachRunning(Step.Frame);
        Routines.Tick();
        ForEachRunning(Step.AfterFrame);
        try { Draw?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, null); }
        FlushDestroyed();
    }

    /// <summary>Components awoken and not started yet, in the order they were awoken (the order of the live list).</summary>
    private readonly List<Component> _unstarted = new();
    private readonly List<Component> _starting = new();

    private void RunStarts()
    {
        if (_unstarted.Count == 0) return;
        _starting.AddRange(_unstarted);
        _unstarted.Clear();
        int waiting = 0;
        for (int i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            if (c.destroyed || c.started) continue;
            if (!c.isActiveAndEnabled)
            {
                _starting[waiting++] = c;   // starts once it is enabled
                continue;
            }
            c.started = true;
            Safe(c, c.CallStart);
        }
        // Those still waiting came alive before any that the start steps just made.
        _unstarted.InsertRange(0, _starting.Take(waiting));
        _starting.Clear();
    }

    private enum Step { Fixed, Frame, AfterFrame }

    private void ForEachRunning(Step step)
    {
        // Components added during the step wait for the next one: the step runs over a copy of the list,
        // kept from frame to frame so that a frame allocates nothing.
        int n = Snapshot();
        for (int i = 0; i < n; i++)
        {
            var c = _snapshot[i];
            if (!c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            try
            {
                if (step == Step.Fixed) c.CallFixedUpdate();
                else if (step == Step.Frame) c.CallUpdate();
                else c.CallLateUpdate();
            }
            catch (Exception e) { Log.Exception(e, c); }
        }
        Array.Clear(_snapshot, 0, n);
    }

    private Component[] _snapshot = [];

    private int Snapshot()
    {
        if (_snapshot.Length < _live.Count) _snapshot = new Component[Math.Max(_live.Count, _snapshot.Length * 2)];
        _live.CopyTo(_snapshot);
        return _live.Count;
    }

    private void Safe(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, c); }
    }

    /// <summary>Every live component's quit moment, then the scenes are unloaded.</summary>
    public void Quit()
    {
        if (hasQuit) return;
        _current = this;
        foreach (var c in _live.ToArray())
            if (!c.destroyed) Safe(c, c.CallOnApplicationQuit);
        try { ApplicationQuitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, null); }
        foreach (var s in Scenes.loadedScenes.ToArray())
            foreach (var root in s.roots.ToArray()) DestroyNow(root);
        hasQuit = true;
        Settings.Flush();
        Log.Flush();
    }

    // ---------------- construction ----------------

    /// <summary>
    /// Builds a tree of objects: components added inside <paramref name="build"/> are created after it returns,
    /// object by object in tree order (creation, then enabling where active).
    /// </summary>
    public void Build(Action build)
    {
        var outer = _batch;
        var batch = new List<Component>();
        _batch = batch;
        try { build(); }
        finally { _batch = outer; }
        if (batch.Count == 0) return;
        var pending = batch.ToHashSet();
        var objects = batch.Select(c => c.gameObject).Distinct().ToHashSet();
        var ordered = new List<Component>(batch.Count);
        foreach (var scene in Scenes.loadedScenes.Append(Scenes.SceneForNewObjects).Distinct())
            foreach (var o in scene.AllObjects())
                if (objects.Contains(o))
                    ordered.AddRange(o.components.Where(pending.Contains));
        ordered.AddRange(batch.Where(c => !ordered.Contains(c)));
        foreach (var c in ordered) Awaken(c);
    }

    internal void OnComponentAdded(Component c)
    {
        if (_batch is not null) _batch.Add(c);
        else Awaken(c);
    }

    private void Awaken(Component c)
    {
        if (c.awoken || c.destroyed || !c.gameObject.IsAlive) return;
        c.awoken = true;
        _live.Add(c);
        _unstarted.Add(c);
        Safe(c, c.CallAwake);
        if (c.isActiveAndEnabled) CallEnable(c);
    }

    internal void CallEnable(Component c)
    {
        if (c.enableCalled || c.destroyed) return;
        c.enableCalled = true;
        Safe(c, c.CallOnEnable);
    }

    internal void CallDisable(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Safe(c, c.CallOnDisable);
    }

    internal void OnActiveChanged(GameObject o, bool isActive)
    {
        foreach (var d in o.SelfAndDescendants())
        {
            if (!isActive)
            {
                Routines.StopAllOn(d);
                foreach (var c in d.components.ToArray()) CallDisable(c);
            }
            else if (d.activeInHierarchy)
            {
                foreach (var c in d.components.ToArray())
                    if (c.awoken && c.enabled) CallEnable(c);
            }
        }
    }

    // ---------------- destruction ----------------

    /// <summary>Destroys <paramref name="o"/> and its children at the end of the current frame.</summary>
    public void Destroy(GameObject? o)
    {
        if (o is null || o.destroyed || o.destroyPending) return;
        o.destroyPending = true;
        _destroyQueue.Add(o);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.destroyed) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys <paramref name="o"/> after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(GameObject o, float seconds)
    {
        if (seconds <= 0) { Destroy(o); return; }
        var host = o.AddComponent<DelayedDestroy>();
        host.seconds = seconds;
    }

    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            foreach (var c in _componentDestroyQueue.ToArray()) DestroyComponentNow(c);
            _componentDestroyQueue.Clear();
            var queue = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in queue) DestroyNow(o);
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        Routines.StopAll(c);
        CallDisable(c);
        if (c.awoken) Safe(c, c.CallOnDestroy);
        c.destroyed = true;
        _live.Remove(c);
        c.gameObject.RemoveDestroyed();
    }

    /// <summary>Disables, then destroys, an object and its subtree at once.</summary>
    public void DestroyNow(GameObject o)
    {
        if (o.destroyed) return;
        var all = o.SelfAndDescendants().ToList();
        foreach (var d in all)
        {
            Routines.StopAllOn(d);
            foreach (var c in d.components.ToArray()) CallDisable(c);
        }
        foreach (var d in all)
        {
            foreach (var c in d.components.ToArray())
            {
                if (c.destroyed) continue;
                if (c.awoken) Safe(c, c.CallOnDestroy);
                c.destroyed = true;
                _live.Remove(c);
            }
        }
        o.Detach();
        foreach (var d in all) d.destroyed = true;
        GameObject.ActivityChanged();
    }

    // ---------------- find ----------------

    private IEnumerable<GameObject> LoadedObjects() => Scenes.loadedScenes.SelectMany(s => s.AllObjects());

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public GameObject? Find(string name) =>
        LoadedObjects().FirstOrDefault(o => o.name == name && o.activeInHierarchy);

    public GameObject? FindWithTag(string tag) =>
        LoadedObjects().FirstOrDefault(o => o.tag == tag && o.activeInHierarchy);

    public GameObject[] FindGameObjectsWithTag(string tag) =>
        LoadedObjects().Where(o => o.tag == tag && o.activeInHierarchy).ToArray();

    /// <summary>Live components of a type, on active objects unless <paramref name="includeInactive"/>.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        LoadedObjects().Where(o => includeInactive || o.activeInHierarchy).SelectMany(o => o.GetComponents<T>()).ToArray();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>An object by a path from a root of a loaded scene, such as "Canvas/Panel/Button".</summary>
    public GameObject? FindPath(string path) =>
        Scenes.loadedScenes.Select(s => s.FindPath(path)).FirstOrDefault(o => o is not null);

    internal IReadOnlyList<Component> liveComponents => _live;
}

/// <summary>Destroys its object once its delay has passed.</summary>
internal sealed class DelayedDestroy : Component
{
    public float seconds;
    private double _at;

    protected override void Awake() => _at = runtime.Time.time + seconds;

    protected override void Update()
    {
        if (runtime.Time.time >= _at) runtime.Destroy(gameObject);
    }
}
