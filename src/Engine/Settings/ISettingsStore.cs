namespace CuriousQuiz.Engine;

/// <summary>
/// The stored settings: a key-value store of integers, floats and strings that survives restarts.
/// A key read with a value of another type, or a missing key, gives the caller's default.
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
    /// <summary>Every write is already durable; stores that buffer write here.</summary>
    void Flush();
}
