using System.Collections;

namespace CuriousQuiz.Engine;

/// <summary>
/// Runs routines: a routine runs at once up to its first wait, then resumes in the routine phase of a
/// later frame once its wait is over. A yielded null waits one frame; a yielded iterator runs as a nested
/// routine; a yielded <see cref="IRoutineWait"/> (seconds, condition, web request, other routine) waits for it.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Coroutine> _running = new();

    internal RoutineScheduler(Runtime runtime) { _runtime = runtime; }

    public int count => _running.Count;

    internal Coroutine Start(Component host, IEnumerator routine)
    {
        if (!host.IsAlive || !host.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on inactive or destroyed {host}");
        var co = new Coroutine(host, routine);
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null) return;
        co.isDone = true;
        _running.Remove(co);
    }

    internal void StopAll(Component host)
    {
        foreach (var co in _running.Where(c => c.host == host).ToArray()) Stop(co);
    }

    internal void StopAllOn(GameObject o)
    {
        foreach (var co in _running.Where(c => c.host.gameObject == o).ToArray()) Stop(co);
    }

    /// <summary>Resumes every routine whose wait is over; runs once a frame.</summary>
    internal void Tick()
    {
        foreach (var co in _running.ToArray())
        {
            if (co.isDone) continue;
            if (co.resumeFrame > _runtime.Time.frameCount) continue;
            if (co.waitingOn is IRoutineWait w && w.keepWaiting) continue;
            Advance(co);
        }
    }

    private void Advance(Coroutine co)
    {
        co.waitingOn = null;
        while (co.stack.Count > 0)
        {
            if (co.isDone) return;
            var it = co.stack.Peek();
            bool moved;
            try
            {
                moved = it.MoveNext();
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, co.host);
                Stop(co);
                return;
            }
            if (co.isDone) return;
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            switch (it.Current)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case IRoutineWait wait:
                    co.waitingOn = wait;
                    co.resumeFrame = _runtime.Time.frameCount + 1;
                    if (wait is WaitForSeconds seconds) seconds.Restart(_runtime.Time.time);
                    return;
                default:
                    co.resumeFrame = _runtime.Time.frameCount + 1;
                    return;
            }
        }
        co.isDone = true;
        _running.Remove(co);
    }
}
