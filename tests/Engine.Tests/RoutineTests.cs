/*
 * Covers how coroutines advance: at once up to the first yield, then by frames, game time,
 * conditions, nested routines or web requests. Setup loads a scene with one Recorder, which serves
 * only as the component that owns the routine. Tests start a local iterator on it, move time with
 * Frame or Advance, and check what the iterator has recorded so far.
 */
using System.Collections;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

public class RoutineTests
{
    private static (HeadlessHost host, Recorder host1) Setup()
    {
        var host = new HeadlessHost();
        Recorder? r = null;
        host.LoadScene("S", _ => r = new GameObject("A").AddComponent<Recorder>());
        return (host, r!);
    }

    [Fact]
    public void RunsAtOnceUpToTheFirstWaitThenOncePerFrame()
    {
        var (host, r) = Setup();
        var steps = new List<int>();
        IEnumerator Routine() { steps.Add(1); yield return null; steps.Add(2); yield return null; steps.Add(3); }
        var co = r.StartCoroutine(Routine());
        // The first step ran inside StartCoroutine, before any frame.
        Assert.Equal(new[] { 1 }, steps);
        host.Frame();
        Assert.Equal(new[] { 1, 2 }, steps);
        host.Frame();
        Assert.True(co.isDone);
    }

    /// <summary>
    /// Frames needed are seconds / (frame × scale): 1 / (0.1 × 0.5) = 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.1f, 10)]    // 1 s at full speed: ten frames of 0.1 s
    [InlineData(1f, 0.5f, 0.1f, 20)]  // half speed: twice the frames
    public void WaitForSecondsCountsGameTime(float seconds, float scale, float frame, int framesNeeded)
    {
        var (host, r) = Setup();
        host.runtime.Time.timeScale = scale;
        bool done = false;
        IEnumerator Routine() { yield return new WaitForSeconds(seconds); done = true; }
        r.StartCoroutine(Routine());
        // Stops one frame short, so the test fails if the wait ends too early as well as too late.
        for (int i = 0; i < framesNeeded - 1; i++) host.Frame(frame);
        Assert.False(done);
        host.Frame(frame);
        Assert.True(done);
    }

    [Fact]
    public void AWaitObjectYieldedTwiceWaitsItsFullTimeEachTime()
    {
        var (host, r) = Setup();
        // One instance serves both waits, so time counted during the first must not shorten the
        // second.
        var wait = new WaitForSeconds(0.5f);
        var times = new List<double>();
        IEnumerator Routine() { yield return wait; times.Add(Runtime.Current.Time.time); yield return wait; times.Add(Runtime.Current.Time.time); }
        r.StartCoroutine(Routine());
        host.Advance(2f, 0.1f);
        Assert.Equal(2, times.Count);
        // The wait can only end on a frame, so the range allows one frame of 0.1 s beyond the 0.5
        // s, with a little slack for rounding.
        Assert.InRange(times[1] - times[0], 0.49, 0.61);
    }

    [Fact]
    public void WaitsForConditionsNestedRoutinesAndWebRequests()
    {
        var (host, r) = Setup();
        var dir = Directory.CreateTempSubdirectory();
        File.WriteAllText(Path.Combine(dir.FullName, "a.txt"), "hello");
        bool flag = false;
        var seen = new List<string>();
        IEnumerator Inner() { yield return null; seen.Add("inner"); }
        IEnumerator Routine()
        {
            yield return new WaitUntil(() => flag);
            seen.Add("flag");
            // Yielding a bare iterator runs it to its end before this routine goes on, which is
            // why "inner" comes before "after inner".
            yield return Inner();
            seen.Add("after inner");
            // A file address lets the request finish without a server.
            var req = Runtime.Current.Web.Get(new Uri(Path.Combine(dir.FullName, "a.txt")).AbsoluteUri);
            yield return req;
            seen.Add(req.text);
        }
        r.StartCoroutine(Routine());
        host.Advance(0.2f);
        // Nothing may be noted while the condition is false, however many frames pass.
        Assert.Empty(seen);
        flag = true;
        host.Advance(0.2f);
        Assert.Equal(new[] { "flag", "inner", "after inner", "hello" }, seen);
    }

    [Fact]
    public void RoutineStopsWhenItsObjectIsDestroyed()
    {
        var (host, r) = Setup();
        int ticks = 0;
        IEnumerator Routine() { while (true) { ticks++; yield return null; } }
        r.StartCoroutine(Routine());
        host.runtime.Destroy(r.gameObject);
        // Destroy takes effect at the end of a frame, so the count is read only after one has run.
        host.Frame();
        int after = ticks;
        host.Advance(0.5f);
        Assert.Equal(after, ticks);
        // The routine must be gone from the scheduler, not just idle.
        Assert.Equal(0, host.runtime.Routines.count);
    }
}
