/*
 * Keeps callbacks in a list and calls them in the order added.
 */
namespace CuriousQuiz.Engine;

/// <summary>An event with listeners, such as a button's click.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Loops over a copy, because a listener changing the list mid-loop would otherwise throw.
        foreach (var l in _listeners.ToArray()) l();
    }
}
