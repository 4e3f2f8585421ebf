namespace CuriousQuiz.Engine;

/// <summary>Stored settings kept in memory only; for tests and as a last resort.</summary>
public class MemorySettingsStore : ISettingsStore
{
    private protected readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.kind == StoredKind.Int ? (int)v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.kind == StoredKind.Float ? (float)v.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.kind == StoredKind.String ? v.s ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Removed(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        RemovedAll();
    }

    public virtual void Flush() { }

    public IReadOnlyCollection<string> Keys => values.Keys;

    private void Put(string key, StoredValue v)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = v;
        Written(key, v);
    }

    private protected virtual void Written(string key, StoredValue v) { }
    private protected virtual void Removed(string key) { }
    private protected virtual void RemovedAll() { }
}
