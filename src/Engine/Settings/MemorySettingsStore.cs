using System.Globalization;

namespace CuriousQuiz.Engine;

/// <summary>Stored settings kept in memory only; for tests and as a last resort.</summary>
public class MemorySettingsStore : ISettingsStore
{
    private protected readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    private protected readonly LogConsole? log;
    private readonly HashSet<string> _misreadLogged = new(StringComparer.Ordinal);
    /// <summary>Keys whose value a reader wanted as another kind and could not read, with the kind it wanted.</summary>
    private readonly Dictionary<string, StoredKind> _unreadableAs = new(StringComparer.Ordinal);
    private bool _together;

    public MemorySettingsStore(LogConsole? log = null)
    {
        this.log = log;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.kind == StoredKind.Int && v.i is >= int.MinValue and <= int.MaxValue) return (int)v.i;
        // A number plainly kept as another kind ("300", 300.0) is read as that number when it fits.
        if (v.kind == StoredKind.Float && Math.Round(v.f) == v.f && v.f is >= int.MinValue and <= int.MaxValue) return (int)v.f;
        if (v.kind == StoredKind.String && int.TryParse(v.s?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        return Misread(key, v, StoredKind.Int, "a whole number", defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        // A double beyond the float range would become infinity.
        if (v.kind == StoredKind.Float && (float.IsFinite((float)v.f) || !double.IsFinite(v.f))) return (float)v.f;
        if (v.kind == StoredKind.Int) return v.i;
        if (v.kind == StoredKind.String && float.TryParse(v.s?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        return Misread(key, v, StoredKind.Float, "a number", defaultValue);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.kind == StoredKind.String) return v.s ?? "";
        return Misread(key, v, StoredKind.String, "text", defaultValue);
    }

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // A key that was not there triggers no hook, so a durable store does no work for it.
        if (values.Remove(key)) Removed(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        RemovedAll();
    }

    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_together)
        {
            writes();
            return;
        }
        // StoredValue is immutable, so copying the entries is enough to keep the old state.
        var before = new Dictionary<string, StoredValue>(values, StringComparer.Ordinal);
        _together = true;
        BeginTogether();
        bool done = false;
        try
        {
            writes();
            done = true;
        }
        finally
        {
            _together = false;
            if (!done)
            {
                // Restores the dictionary directly, not through Put: the Written hook must not run
                // here, because EndTogether(false) tells the subclass to undo its own side.
                values.Clear();
                foreach (var (k, v) in before) values[k] = v;
            }
            EndTogether(done);
        }
    }

    public virtual void Flush() { }

    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Put(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = v;
        // Writing the kind the reader wanted over a value it could not read replaces that value: it is kept aside.
        Written(key, v, _unreadableAs.Remove(key, out var wanted) && wanted == v.kind);
    }

    private T Misread<T>(string key, StoredValue v, StoredKind kind, string wanted, T defaultValue)
    {
        _unreadableAs[key] = kind;
        if (_misreadLogged.Add(key))
            log?.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Stored setting {key} holds {Describe(v)}, which does not read as {wanted}; using the default {defaultValue}"));
        return defaultValue;
    }

    private static string Describe(StoredValue v) => v.kind switch
    {
        StoredKind.Int => string.Create(CultureInfo.InvariantCulture, $"the whole number {v.i}"),
        StoredKind.Float => string.Create(CultureInfo.InvariantCulture, $"the number {v.f}"),
        _ => "text",
    };

    /// <summary>A value was written; <paramref name="replacesUnreadable"/> when the one it replaces could not be read, and is to be kept aside.</summary>
    private protected virtual void Written(string key, StoredValue v, bool replacesUnreadable) { }
    private protected virtual void Removed(string key) { }
    private protected virtual void RemovedAll() { }
    private protected virtual void BeginTogether() { }
    /// <summary>Ends a write-together: <paramref name="commit"/> false when its writes were put back.</summary>
    private protected virtual void EndTogether(bool commit) { }
}
