namespace CuriousQuiz.Engine;

/// <summary>
/// The stored settings: a key-value store of integers, floats and strings that survives restarts.
/// A missing key gives the caller's default. So does a value of another kind, or one out of the range
/// of the kind asked for; that misread is logged once per key.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>
    /// Runs <paramref name="writes"/> as one write: a durable store commits all of them or, when the
    /// process dies first, none. If <paramref name="writes"/> throws, every value is put back and the
    /// exception goes on. A call inside another joins the outer one.
    /// </summary>
    void WriteTogether(Action writes);
    /// <summary>Every write is already durable; stores that buffer write here.</summary>
    void Flush();
}
