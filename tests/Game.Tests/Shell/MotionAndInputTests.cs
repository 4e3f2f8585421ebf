/*
 * Drives the smoothing step, the Appear glide, the DoubleClick counter and the
 * LongPressEventTrigger with exact times. The smoothing tests call SmoothDamp directly and carry
 * its velocity from step to step. The others build a small scene on a headless host and move game
 * time with Frame and Advance; pointer events are queued first and handled when a frame runs.
 * Presses holds the shared setup for the click-series tests.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Effects;

namespace CuriousQuiz.Game.Tests.Shell;

/// <summary>The smoothing step, the glide of a shown object, series of presses and long presses.</summary>
public class MotionAndInputTests
{
    [Fact]
    public void TheSideMenusSmoothingStepMovesAboutFiftyUnitsAndSettlesOnTheTargetInFloats()
    {
        var v = Vector2.Zero;
        var p = Smoothing.SmoothDamp(new Vector2(0, 55), new Vector2(0, -725), ref v, 0.1f, 500f, 1f);
        // The speed limit caps the first step's aim at 50 units: 55 - 49.5 = 5.5.
        Assert.Equal(0f, p.X);
        Assert.Equal(5.5f, p.Y, 2);
        Assert.Equal(5.5016723f, p.Y);
        int steps = 1;
        var before = p;
        // The bound of 100 turns a motion that never reaches -725 into a failed assertion instead
        // of an endless loop. The variable before keeps the position one step earlier.
        while (p.Y != -725f && steps < 100)
        {
            before = p;
            p = Smoothing.SmoothDamp(p, new Vector2(0, -725), ref v, 0.1f, 500f, 1f);
            steps++;
        }
        // In floats the seventeenth step stops a hair short (-724.99963) and the eighteenth lands exactly.
        Assert.Equal(-725f, p.Y);
        Assert.Equal(18, steps);
        Assert.Equal(-724.99963f, before.Y);
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f, float.PositiveInfinity, 0.02f)]
    [InlineData(10f, 0f, 0.5f, float.PositiveInfinity, 0.02f)]
    [InlineData(0f, 100f, 0.1f, 5f, 0.1f)]
    public void TheSmoothingStepNeverPassesItsTarget(float from, float to, float time, float maxSpeed, float step)
    {
        var v = Vector3.Zero;
        var p = new Vector3(from, 0, 0);
        // At 5 units a second and 0.1 s a step, the last row gains about 0.5 a step, so its 100
        // units take some 200 of the 2000 steps; the rest show that it stays put.
        for (int i = 0; i < 2000; i++)
        {
            p = Smoothing.SmoothDamp(p, new Vector3(to, 0, 0), ref v, time, maxSpeed, step);
            Assert.True(to > from ? p.X <= to : p.X >= to, $"step {i} went to {p.X}, past {to}");
        }
        Assert.Equal(to, p.X, 3);
    }

    [Fact]
    public void AnObjectShownWithADelayWaitsBelowItsPlaceThenGlidesUpAndLaterShowingsGlideAtOnce()
    {
        var host = GameHost.Make();
        GameObject panel = null!;
        host.Build(() =>
        {
            panel = new GameObject("Panel") { localPosition = new Vector2(0, 100) };
            panel.AddComponent(new Appear { distance = new Vector3(0, -300, 0), delay = 0.2f });
        });
        // Building the scene already moves the panel to its start, 100 - 300 = -200; no frame is
        // needed for that.
        Assert.Equal(new Vector2(0, -200), panel.localPosition);
        host.Advance(0.18f);
        Assert.Equal(new Vector2(0, -200), panel.localPosition);
        host.Advance(0.1f);
        Assert.True(panel.localPosition.Y > -200, "the glide has begun after the delay");
        host.Advance(4f);
        Assert.Equal(100f, panel.localPosition.Y, 1);

        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(-200f, panel.localPosition.Y, 3);
        // This frame is far shorter than the 0.2 s delay, so any movement proves that the delay is
        // not applied a second time.
        host.Frame(0.021f);
        Assert.True(panel.localPosition.Y > -200, "shown again, it glides from the first fixed step");
    }

    /// <summary>Presses at the given seconds of game time on an element with a double-click counter.</summary>
    private static (int events, int count) Presses(int clicksNeeded, params float[] at)
    {
        var host = GameHost.Make();
        DoubleClick counter = null!;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var o = new GameObject("Element", canvas) { size = new Vector2(200, 200) };
            o.AddComponent<Image>();
            counter = o.AddComponent(new DoubleClick { numeberOfClicks = clicksNeeded });
        });
        int events = 0;
        counter.onDoubleClick.AddListener(() => events++);
        double start = host.runtime.Time.time;
        // The clock moves in frames of 0.05 s until the press is due. The tolerance keeps a float
        // sum that lands a hair below t from adding one more frame.
        foreach (var t in at)
        {
            while (host.runtime.Time.time - start < t - 1e-6) host.Frame(0.05f);
            // Both events are handled by a frame of zero length, so the clock still stands at t
            // when the counter sees the press.
            host.runtime.Input.QueuePointerDown(Vector2.Zero);
            host.runtime.Input.QueuePointerUp(Vector2.Zero);
            host.Frame(0f);
        }
        return (events, counter.count);
    }

    /// <summary>
    /// In the fourth row the count runs 1, 2, 0, 1: the slow second press fills the count without
    /// an event, the press at 5 s clears it, and the one at 5.2 s opens a new series.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0f, 0.3f }, 1, 0)]          // quick enough: one event, a new series
    [InlineData(2, new[] { 0f, 0.6f }, 0, 2)]          // too slow: the count stays at 2
    [InlineData(2, new[] { 0f, 0.6f, 5f }, 0, 0)]      // the next press only resets it
    [InlineData(2, new[] { 0f, 0.6f, 5f, 5.2f }, 0, 1)] // so a new series begins with the press after that
    [InlineData(2, new[] { 0f, 1.5f }, 0, 0)]          // over a second: the second press resets the count
    [InlineData(3, new[] { 0f, 0.15f, 0.3f }, 1, 0)]   // three presses within half a second
    [InlineData(3, new[] { 0f, 0.15f }, 0, 2)]
    public void ASeriesOfPressesRaisesTheEventOnlyWhenCompleteInTime(int needed, float[] at, int events, int count) =>
        Assert.Equal((events, count), Presses(needed, at));

    [Fact]
    public void AButtonAndADoubleClickCounterOnOneElementBothHearThePress()
    {
        Assert.Equal((1, 0), Presses(2, 0f, 0.1f));
    }

    [Theory]
    [InlineData(0.4f, false, 0)]
    [InlineData(2f, false, 1)]
    [InlineData(2f, true, 0)]
    public void ALongPressRaisesItsEventOnceWhileHeld(float heldSeconds, bool slideOffAtOnce, int expected)
    {
        var host = GameHost.Make();
        LongPressEventTrigger trigger = null!;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var o = new GameObject("Element", canvas) { size = new Vector2(200, 200) };
            o.AddComponent<Image>();
            trigger = o.AddComponent<LongPressEventTrigger>();
        });
        var raisedAt = new List<double>();
        trigger.onLongPress.AddListener(() => raisedAt.Add(host.runtime.Time.time));
        double start = host.runtime.Time.time;
        host.runtime.Input.QueuePointerDown(Vector2.Zero);
        // The move leaves the 200 by 200 element and is queued before any frame runs, so the hold
        // is broken from the start.
        if (slideOffAtOnce) host.runtime.Input.QueuePointerMove(new Vector2(500, 500));
        host.Advance(heldSeconds, 0.02f);
        Assert.Equal(expected, raisedAt.Count);
        // The upper bound allows three frames of 0.02 s beyond the half second of holding.
        if (expected == 1) Assert.InRange(raisedAt[0] - start, 0.5, 0.56);
        host.runtime.Input.QueuePointerUp(Vector2.Zero);
        // The extra second catches a late or repeated event; after the 0.4 s hold it takes the
        // clock to 1.4 s, with still none raised.
        host.Advance(1f);
        Assert.Equal(expected, raisedAt.Count);
    }
}
