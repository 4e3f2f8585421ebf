namespace CuriousQuiz.Engine;

/// <summary>The current runtime's stored settings, for static helpers.</summary>
public static class Prefs
{
    private static ISettingsStore S => Runtime.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    /// <summary>Writes that only make sense together: all of them are stored, or none.</summary>
    public static void WriteTogether(Action writes) => S.WriteTogether(writes);
}
