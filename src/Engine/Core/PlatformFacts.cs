using System.Globalization;

namespace CuriousQuiz.Engine;

/// <summary>
/// Facts about the platform the game runs on, settable by the player and by tests, and the two
/// outward actions: opening an address and quitting.
/// </summary>
public sealed class PlatformFacts
{
    private readonly Runtime _runtime;
    private readonly List<string> _opened = new();

    internal PlatformFacts(Runtime runtime)
    {
        _runtime = runtime;
        systemLanguage = LanguageFromCulture(CultureInfo.CurrentUICulture.Name, Environment.GetEnvironmentVariable);
    }

    public RuntimePlatform platform { get; set; } = RuntimePlatform.Android;
    public bool isEditor => platform is RuntimePlatform.OSXEditor or RuntimePlatform.WindowsEditor or RuntimePlatform.LinuxEditor;
    public string identifier { get; set; } = "com.example.curiousquiz";
    public string productName { get; set; } = "Curious Quiz";
    public string version { get; set; } = "1.0.0";
    public string companyName { get; set; } = "Curious Quiz";
    public SystemLanguage systemLanguage { get; set; }
    public DeviceOrientation deviceOrientation { get; set; } = DeviceOrientation.Portrait;

    /// <summary>Handles an opened address; the desktop player hands it to the desktop, tests leave it unset.</summary>
    public Action<string>? OpenUrlHandler { get; set; }

    public IReadOnlyList<string> openedUrls => _opened;

    public void OpenURL(string url)
    {
        _opened.Add(url);
        try { OpenUrlHandler?.Invoke(url); }
        catch (Exception e) { _runtime.Log.Exception(e, "OpenURL"); }
    }

    public void Quit() => _runtime.quitRequested = true;

    /// <summary>
    /// The system language from the desktop locale: LC_ALL, LC_MESSAGES, LANG (POSIX order), then the
    /// current UI culture's name.
    /// </summary>
    public static SystemLanguage LanguageFromCulture(string cultureName, Func<string, string?> env)
    {
        foreach (var v in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = env(v);
            if (string.IsNullOrEmpty(value) || value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromCode(value);
        }
        return FromCode(cultureName);
    }

    /// <summary>A language from a locale code such as "fr_FR.UTF-8", "pt-BR" or "nb".</summary>
    public static SystemLanguage FromCode(string code)
    {
        var two = code.Split('_', '-', '.', '@')[0].ToLowerInvariant();
        return two switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "it" => SystemLanguage.Italian,
            "pt" => SystemLanguage.Portuguese,
            "es" => SystemLanguage.Spanish,
            "ca" => SystemLanguage.Catalan,
            "nl" => SystemLanguage.Dutch,
            "hu" => SystemLanguage.Hungarian,
            "ru" => SystemLanguage.Russian,
            "ro" => SystemLanguage.Romanian,
            "pl" => SystemLanguage.Polish,
            "th" => SystemLanguage.Thai,
            "no" or "nb" or "nn" => SystemLanguage.Norwegian,
            "sv" => SystemLanguage.Swedish,
            "da" => SystemLanguage.Danish,
            "fi" => SystemLanguage.Finnish,
            "el" => SystemLanguage.Greek,
            "tr" => SystemLanguage.Turkish,
            "cs" => SystemLanguage.Czech,
            "zh" => SystemLanguage.Chinese,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ar" => SystemLanguage.Arabic,
            "" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }
}
