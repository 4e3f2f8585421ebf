/*
 * Pins down the order in which the runtime calls a component's lifecycle methods, from creation
 * through frames to destruction and quit. Tests build objects inside a scene callback, attach
 * Recorder components that append "label.moment" entries to a shared list, drive frames through
 * HeadlessHost, and assert on positions or counts in the list. LoadScene runs a first frame of its
 * own, so Start and Update entries can be present as soon as it returns. Configure, at the end,
 * wires a Recorder to the list.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

public class LifecycleTests
{
    private static HeadlessHost Host() => new();

    [Fact]
    public void SceneBuildRunsEveryCreationStepBeforeAnyStartAndStartBeforeFirstUpdate()
    {
        var host = Host();
        var log = new List<string>();
        string? foundChild = null;
        host.LoadScene("S", _ =>
        {
            var a = new GameObject("A");
            // Configure runs after AddComponent has returned, which works only because Awake is
            // held back until the build callback ends; otherwise the log and the hook would still
            // be unset.
            a.AddComponent<Recorder>().Configure(log, "a", r => foundChild = r.gameObject.FindChild("B")?.name);
            var b = new GameObject("B", a);
            b.AddComponent<Recorder>().Configure(log, "b");
        });

        // The creation step of A already sees its child B, built later in the layout.
        Assert.Equal("B", foundChild);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start" }, log.Take(6));
        // IndexOf gives -1 for a missing entry, so these two checks also fail if the update never
        // ran.
        Assert.True(log.IndexOf("a.Update") > log.IndexOf("b.Start"));
        Assert.True(log.IndexOf("a.LateUpdate") > log.IndexOf("b.Update"));
    }

    [Fact]
    public void ComponentAddedToLiveObjectIsCreatedAndEnabledAtOnceAndStartsNextFrame()
    {
        var host = Host();
        var log = new List<string>();
        host.LoadScene("S", _ => new GameObject("A"));
        var r = new Recorder();
        // On a live object Awake runs inside AddComponent, so the recorder must have its log
        // before it is added, unlike in a scene callback.
        r.Configure(log, "r");
        host.Object("A").AddComponent(r);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, log);
        host.Frame();
        Assert.Equal("r.Start", log[2]);
    }

    [Fact]
    public void StartWaitsUntilTheComponentIsEnabled()
    {
        var host = Host();
        var log = new List<string>();
        Recorder? r = null;
        // Disabling inside the callback comes before the creation steps, so OnEnable is held back
        // together with Start.
        host.LoadScene("S", _ => { r = new GameObject("A").AddComponent<Recorder>().Configure(log, "r"); r.enabled = false; });
        host.Frame();
        Assert.DoesNotContain("r.Start", log);
        Assert.DoesNotContain("r.OnEnable", log);
        r!.enabled = true;
        host.Frame();
        Assert.Single(log, "r.Start");
    }

    /// <summary>
    /// The expected count is the number of whole 0.02 s steps in the total time: two frames of 0.05
    /// s make 0.10 s and so five steps, while 0.01 s makes none.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 1)]
    [InlineData(0.05f, 1, 2)]   // 0.05 s: two fixed steps, 0.01 s carried over
    [InlineData(0.05f, 2, 5)]   // the carried time makes the fifth step in the second frame
    [InlineData(0.01f, 1, 0)]
    public void FixedStepsCatchUpInGameTime(float frame, int frames, int expectedSteps)
    {
        var host = Host();
        var log = new List<string>();
        // Build stands in for LoadScene here, whose own first frame would come on top of the
        // counted ones.
        host.Build(() => new GameObject("A").AddComponent<Recorder>().Configure(log, "r"));
        for (int i = 0; i < frames; i++) host.Frame(frame);
        Assert.Equal(expectedSteps, log.Count(x => x == "r.FixedUpdate"));
    }

    [Fact]
    public void TimeScaleZeroStopsFixedStepsButNotFrames()
    {
        var host = Host();
        var log = new List<string>();
        host.LoadScene("S", _ => new GameObject("A").AddComponent<Recorder>().Configure(log, "r"));
        host.runtime.Time.timeScale = 0;
        // The frame run by LoadScene had normal time scale, so its entries are dropped before
        // counting.
        log.Clear();
        host.Advance(1f);
        Assert.DoesNotContain("r.FixedUpdate", log);
        Assert.Contains("r.Update", log);
    }

    [Fact]
    public void DeactivatingDisablesAndStopsRoutinesReactivatingEnablesAgain()
    {
        var host = Host();
        var log = new List<string>();
        Recorder? r = null;
        host.LoadScene("S", _ => { var p = new GameObject("P"); r = new GameObject("C", p).AddComponent<Recorder>().Configure(log, "c"); });
        int ticks = 0;
        r!.StartCoroutine(Forever(() => ticks++));
        host.Frame();
        // The routine has ticked twice by now: once inside StartCoroutine and once in the frame.
        int before = ticks;
        host.Object("P").SetActive(false);
        Assert.Equal("c.OnDisable", log[^1]);
        Assert.False(r.isActiveAndEnabled);
        host.Advance(0.5f);
        host.Object("P").SetActive(true);
        Assert.Equal("c.OnEnable", log[^1]);
        // Time passes after reactivation too, so an unchanged count shows that the routine was
        // ended by the deactivation and not merely paused.
        host.Advance(0.5f);
        Assert.Equal(before, ticks);
    }

    /// <summary>
    /// Never finishes by itself, so only the runtime can stop the ticks.
    /// </summary>
    private static System.Collections.IEnumerator Forever(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var host = Host();
        var log = new List<string>();
        GameObject? victim = null;
        bool aliveDuringFrame = false;
        host.LoadScene("S", _ =>
        {
            victim = new GameObject("V");
            victim.AddComponent<Recorder>().Configure(log, "v");
            var killer = new GameObject("K").AddComponent<Recorder>();
            // The hook runs in the first frame, inside LoadScene. It reads IsAlive right after
            // Destroy, while the victim is only marked; by the time LoadScene returns, the frame
            // has ended and the victim is gone.
            killer.onStart = k => { k.runtime.Destroy(victim); aliveDuringFrame = victim.IsAlive; };
        });
        Assert.True(aliveDuringFrame);
        Assert.False(victim!.IsAlive);
        Assert.Equal(new[] { "v.OnDisable", "v.OnDestroy" }, log.TakeLast(2));
        Assert.Null(host.runtime.Find("V"));
    }

    [Fact]
    public void QuitRunsEveryQuitMomentThenUnloads()
    {
        var host = Host();
        var log = new List<string>();
        host.LoadScene("S", _ => new GameObject("A").AddComponent<Recorder>().Configure(log, "a"));
        // No frame follows, so both the quit moment and the unloading have to happen within this
        // call.
        host.runtime.Quit();
        var quit = log.IndexOf("a.OnApplicationQuit");
        Assert.True(quit >= 0);
        Assert.True(log.IndexOf("a.OnDestroy") > quit);
    }

    [Fact]
    public void ExceptionInAStepIsLoggedAndTheFrameGoesOn()
    {
        var host = Host();
        var log = new List<string>();
        host.LoadScene("S", _ =>
        {
            // Bad is built first, so its Start throws before Good has had its turn, and Good's
            // Update shows that the rest of the frame still ran.
            new GameObject("Bad").AddComponent<Recorder>().onStart = _ => throw new InvalidOperationException("boom");
            new GameObject("Good").AddComponent<Recorder>().Configure(log, "g");
        });
        Assert.Contains("g.Update", log);
        Assert.Contains(host.runtime.Log.entries, e => e.level == LogLevel.Exception && e.message.Contains("boom"));
    }
}

/// <summary>
/// Sets up a Recorder in one chained expression by returning the same instance. It overwrites
/// onAwake on every call, clearing an earlier hook when the argument is left out, but does not
/// touch onStart.
/// </summary>
internal static class RecorderSetup
{
    public static Recorder Configure(this Recorder r, List<string> log, string label, Action<Recorder>? onAwake = null)
    {
        r.log = log;
        r.label = label;
        r.onAwake = onAwake;
        return r;
    }
}
