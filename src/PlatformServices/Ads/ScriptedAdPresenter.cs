namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>Records each advert put in front of the player and, unless told to hold it, closes it at once.</summary>
public sealed class ScriptedAdPresenter : IAdPresenter
{
    private readonly List<string> _shown = new();
    private readonly List<Action> _open = new();

    public bool closeAtOnce { get; set; } = true;
    /// <summary>The network of every advert presented, in order.</summary>
    public IReadOnlyList<string> shown => _shown;
    public int openCount => _open.Count;

    public void Present(string network, Action clicked, Action closed)
    {
        _shown.Add(network);
        if (closeAtOnce) closed();
        else _open.Add(closed);
    }

    /// <summary>Closes the adverts that were held open.</summary>
    public void CloseAll()
    {
        var open = _open.ToArray();
        _open.Clear();
        foreach (var close in open) close();
    }
}
