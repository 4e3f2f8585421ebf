using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Language;

/// <summary>
/// The interface language and the translation table. Everything but <see cref="changeLanguage"/> is static;
/// the table lives for the whole process and a reload only overwrites the entries it supplies.
/// </summary>
public sealed class Idioma : Component
{
    public const string ENGLISH = "en";
    public const string FRENCH = "fr";
    public const string SPANISH = "es";
    public const string GERMAN = "de";
    public const string CATALAN = "ca";
    public const string ITALIAN = "it";
    public const string PORTUGUESE = "pt";
    public const string DUTCH = "nl";
    public const string HUNGARY = "hu";
    public const string RUSSIAN = "ru";
    public const string ROMANES = "ro";
    public const string POLONES = "pl";
    public const string THAILANDES = "th";
    public const string NORUEG = "no";

    public const string IDIOMA = "IDIOMA";

    public static string stringName = "string";

    public static readonly Dictionary<string, string> translations = new(StringComparer.Ordinal);

    /// <summary>Faults of the translation table already logged: the table loads often, each fault is said once.</summary>
    internal static readonly HashSet<string> tableFaultsLogged = new(StringComparer.Ordinal);

    protected override void Start() => updateTranslations();

    public static string getIdioma() => Prefs.GetString(IDIOMA, ENGLISH);

    public static bool isSavedIdioma() => Prefs.HasKey(IDIOMA);

    public static void saveIdioma(string idioma)
    {
        // Each language has its own question database: the open one belongs to the language left.
        if (idioma != getIdioma()) Questions.DataBaseAccess.closeConnection();
        Prefs.SetString(IDIOMA, idioma);
        updateTranslations();
    }

    /// <summary>Stores the language derived from the device's system language.</summary>
    public static void saveIdioma()
    {
        saveIdioma(codeForSystemLanguage(Runtime.Current.Platform.systemLanguage));
        updateTranslations();
    }

    /// <summary>Only five device languages are recognised; the rest start in English.</summary>
    public static string codeForSystemLanguage(SystemLanguage language) => language switch
    {
        SystemLanguage.French => FRENCH,
        SystemLanguage.German => GERMAN,
        SystemLanguage.Italian => ITALIAN,
        SystemLanguage.Portuguese => PORTUGUESE,
        SystemLanguage.Spanish => SPANISH,
        _ => ENGLISH,
    };

    /// <summary>Loads the current language's column of the table into <see cref="translations"/>.</summary>
    public static void updateTranslations()
    {
        var table = Runtime.Current.Resources.LoadText(stringName);
        if (table is null)
        {
            tableFault($"The translation table '{stringName}' is missing from the package ({Runtime.Current.Resources.resourcesFolder}); texts show as their tags");
            return;
        }
        using var reader = new StringReader(table);
        var header = reader.ReadLine();
        if (header is null)
        {
            tableFault($"The translation table '{stringName}' is empty; texts show as their tags");
            return;
        }
        var idioma = getIdioma();
        int k = getPosicioIdioma(header, idioma);
        var columns = header.Split('\t');
        if (!columns.Skip(1).Any(c => c.Trim().Equals(idioma, StringComparison.OrdinalIgnoreCase)))
            tableFault($"The translation table has no column for '{idioma}'; its texts come from the column '{(columns.Length > 1 ? columns[1] : "")}'");
        int number = 1;
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            number++;
            var fields = line.Split('\t');
            // A tab inside a text, or one missing, shifts every later column of the line.
            if (line.Length > 0 && fields.Length != columns.Length)
                tableFault($"Translation table line {number} ({fields[0].Trim()}) has {fields.Length} fields, the header {columns.Length}");
            if (fields.Length > k) translations[fields[0].Trim()] = fields[k];
        }
    }

    /// <summary>Straight to the engine's log, whatever the debug switch says: a broken table is a fault of the package.</summary>
    private static void tableFault(string message)
    {
        if (tableFaultsLogged.Add(message)) Runtime.Current.Log.Warning(message);
    }

    /// <summary>The column of <paramref name="idioma"/> in the header line; the first language column when absent.</summary>
    public static int getPosicioIdioma(string txt, string idioma)
    {
        var fields = txt.Split('\t');
        var wanted = idioma.ToLowerInvariant();
        for (int k = 1; k < fields.Length; k++)
            if (fields[k].Trim().ToLowerInvariant() == wanted) return k;
        return 1;
    }

    /// <summary>The text of <paramref name="tag"/> in the current language, or the tag itself; "&lt;br&gt;" becomes a line feed.</summary>
    public static string getText(string tag)
    {
        if (translations.Count == 0) updateTranslations();
        var result = translations.TryGetValue(tag, out var text) && !string.IsNullOrWhiteSpace(text) ? text : tag;
        return result.Replace("<br>", "\n", StringComparison.Ordinal);
    }

    public static string getTextUp(string tag) => getText(tag).ToUpperInvariant();

    /// <summary>Switches the language and refreshes the single-tag labels on screen.</summary>
    public static void changeLanguageStatic(string lang)
    {
        saveIdioma(lang);
        var rt = Runtime.Current;
        foreach (var text in rt.FindObjectsOfType<Text>())
            text.GetComponent<TextScript>()?.setLenguage();
        foreach (var button in rt.FindObjectsOfType<Button>())
            button.GetComponent<TextScript>()?.setLenguage();
    }

    public void changeLanguage(string lang) => changeLanguageStatic(lang);
}
