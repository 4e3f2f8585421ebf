namespace CuriousQuiz.Desktop.Rendering;

/// <summary>
/// Values made on demand and kept while they are used: an entry not asked for during
/// <see cref="keepFrames"/> frames is released. The text textures live here, so a steady frame makes nothing.
/// </summary>
internal sealed class FrameCache<TKey, TValue> : IDisposable where TKey : notnull
{
    private readonly Dictionary<TKey, (TValue value, long lastUsed)> _entries = new();
    private readonly Func<TKey, TValue> _make;
    private readonly Action<TValue> _release;
    private long _frame;

    public int keepFrames { get; init; } = 120;
    /// <summary>How many values have been made so far.</summary>
    public long made { get; private set; }
    public int count => _entries.Count;
    public IEnumerable<TValue> values => _entries.Values.Select(e => e.value);

    public FrameCache(Func<TKey, TValue> make, Action<TValue> release)
    {
        _make = make;
        _release = release;
    }

    public TValue Get(TKey key)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            _entries[key] = (e.value, _frame);
            return e.value;
        }
        var v = _make(key);
        made++;
        _entries[key] = (v, _frame);
        return v;
    }

    /// <summary>Moves to the next frame and releases what has gone unused for too long.</summary>
    public void NextFrame()
    {
        _frame++;
        if (_frame % 30 != 0) return;
        foreach (var (k, e) in _entries.Where(kv => _frame - kv.Value.lastUsed > keepFrames).ToList())
        {
            _release(e.value);
            _entries.Remove(k);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) _release(e.value);
        _entries.Clear();
    }
}
