using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices;

/// <summary>
/// Runs the services' answers on the main thread, between frames, never inside the call that asked:
/// a caller that asks again from its failure handler must not recurse. The answers wait on a hidden
/// object that outlives scene loads; a new runtime (a test case) gets a new one.
/// </summary>
public static class MainThreadCallbacks
{
    public const string HostName = "PlatformServicesCallbacks";

    private static CallbackPump? _pump;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed, at the next frame at the earliest.</summary>
    public static void Post(float seconds, Action action)
    {
        var runtime = Runtime.Current;
        if (_pump is null || !_pump.IsAlive || _pump.runtime != runtime)
        {
            var host = new GameObject(runtime, HostName);
            runtime.Scenes.DontDestroyOnLoad(host);
            _pump = host.AddComponent(new CallbackPump());
        }
        _pump.Add(runtime.Time.unscaledTime + Math.Max(0f, seconds), action);
    }

    /// <summary>Drops every answer still waiting (a fresh set of services is coming).</summary>
    public static void Reset()
    {
        _pump?.Clear();
        _pump = null;
    }

    /// <summary>Answers waiting to run in the current runtime.</summary>
    public static int pending => _pump is not null && _pump.IsAlive && Runtime.HasCurrent && _pump.runtime == Runtime.Current ? _pump.count : 0;

    private sealed class CallbackPump : Component
    {
        private readonly List<(double at, long order, Action action)> _due = new();
        private long _order;

        public int count => _due.Count;

        public void Clear() => _due.Clear();

        public void Add(double at, Action action) => _due.Add((at, _order++, action));

        protected override void Update()
        {
            if (_due.Count == 0) return;
            var now = runtime.Time.unscaledTime;
            // Only what was due when the frame began: answers posted by these run at a later frame.
            var ready = _due.Where(d => d.at <= now).OrderBy(d => d.at).ThenBy(d => d.order).ToList();
            foreach (var d in ready) _due.Remove(d);
            foreach (var d in ready)
            {
                try { d.action(); }
                catch (Exception e) { runtime.Log.Exception(e, "service answer"); }
            }
        }
    }
}
