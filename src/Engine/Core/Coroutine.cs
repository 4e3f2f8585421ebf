using System.Collections;

namespace CuriousQuiz.Engine;

/// <summary>A running routine: an iterator resumed between frames on the main thread.</summary>
public sealed class Coroutine : IRoutineWait
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    internal int resumeFrame;

    public Component host { get; }
    public bool isDone { get; internal set; }

    internal Coroutine(Component host, IEnumerator routine)
    {
        this.host = host;
        stack.Push(routine);
    }

    bool IRoutineWait.keepWaiting => !isDone;
}
