using System.Collections;

namespace CuriousQuiz.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>.
/// Moments, in the order the runtime calls them:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the component is created (for a scene or template, after the whole
/// tree is built, object by object in tree order, before any start step);</item>
/// <item><see cref="OnEnable"/> whenever it becomes enabled while its object is active in the tree;</item>
/// <item><see cref="Start"/> once, before its first frame step, if it is enabled by then;</item>
/// <item><see cref="FixedUpdate"/> each fixed step of 0.02 s of game time; <see cref="Update"/> each frame;
/// <see cref="LateUpdate"/> after every frame step and routine of the frame;</item>
/// <item><see cref="OnDisable"/> when it is disabled or its object leaves the active tree (routines it hosts stop
/// when the object is deactivated);</item>
/// <item><see cref="OnDestroy"/> when its object is destroyed (at the end of the frame);</item>
/// <item><see cref="OnApplicationQuit"/> when the application quits, before the scene is unloaded.</item>
/// </list>
/// A destroyed component answers false to <see cref="IsAlive"/> from then on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enableCalled;
    internal bool destroyed;

    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The runtime this component lives in.</summary>
    public Runtime runtime => gameObject.runtime;

    public string name => gameObject.name;
    public string tag => gameObject.tag;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !destroyed && gameObject.IsAlive;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken || destroyed) return;
            if (value && gameObject.activeInHierarchy) runtime.CallEnable(this);
            else if (!value) runtime.CallDisable(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the tree.</summary>
    public bool isActiveAndEnabled => _enabled && IsAlive && gameObject.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationQuit() { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine hosted by this component; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => runtime.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => runtime.Routines.Stop(routine);

    public void StopAllCoroutines() => runtime.Routines.StopAll(this);

    /// <summary>Runs <paramref name="method"/> after <paramref name="seconds"/> of game time.</summary>
    public Coroutine Invoke(Action method, float seconds) => StartCoroutine(InvokeLater(method, seconds));

    private static IEnumerator InvokeLater(Action method, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        method();
    }

    public override string ToString() => $"{GetType().Name} on {(gameObject is null ? "?" : gameObject.name)}";
}
