using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Speech;

namespace CuriousQuiz.Game.Language;

/// <summary>
/// Reads texts aloud in the voice of the interface language. The speech switch ("sonido", off until
/// something turns it on) governs <see cref="read"/> and <see cref="readTraduccion"/>.
/// </summary>
public sealed class TextToSpeechVelto : Singleton<TextToSpeechVelto>
{
    public const string SO = "sonido";
    /// <summary>The engine asked for at every set-up: the platform's default one.</summary>
    public const string ENGINE = "tts.engine.default";

    public bool isLoad;

    // The locale the plugin was last set up with, so a language change is heard at the next utterance.
    private string? loadedLocale;

    public static TextToSpeechVelto instance
    {
        get => mInstance;
        set => mInstance = value;
    }

    private static ISpeechPlugin plugin => ServiceRegistry.speech;

    protected override void Start() => inicializeSpeaker();

    protected override void OnDisable() => stop();

    protected override void OnApplicationQuit() => plugin.Shutdown();

    public void inicializeSpeaker()
    {
        if (isSound()) initialise();
    }

    public static bool isSound() => Prefs.GetInt(SO, 0) == 1;

    public static void saveSound(bool isSound) => Prefs.SetInt(SO, isSound ? 1 : 0);

    /// <summary>Speaks whatever the switch says: a new text cuts the one being spoken.</summary>
    public void speak(string txt)
    {
        // Set up in the language's voice even with the switch off (a read-aloud button speaks anyway).
        if (!isLoad || loadedLocale != getIdioma()) initialise();
        plugin.Stop();
        plugin.Speak(txt);
    }

    public void read(string txt)
    {
        if (isSound()) speak(txt);
        else stop();
    }

    public void readTraduccion(string txt)
    {
        if (isSound()) speak(Idioma.getText(txt));
        else stop();
    }

    public void stop() => plugin.Stop();

    public void Destroy()
    {
        stop();
        runtime.Destroy(this);
    }

    public void openSettings() => plugin.OpenSettings();

    public string getEngineName() => plugin.GetDefaultEngineName();

    private void initialise()
    {
        loadedLocale = getIdioma();
        plugin.Initialize(loadedLocale, ENGINE);
        isLoad = true;
    }

    /// <summary>The speech locale of the interface language: every language has its own voice.</summary>
    private static string getIdioma() => localeFor(Idioma.getIdioma());

    internal static string localeFor(string code) => code switch
    {
        Idioma.SPANISH => "es-ES",
        Idioma.CATALAN => "ca-ES",
        Idioma.ITALIAN => "it-IT",
        Idioma.HUNGARY => "hu-HU",
        Idioma.FRENCH => "fr-FR",
        Idioma.GERMAN => "de-DE",
        Idioma.PORTUGUESE => "pt-PT",
        Idioma.DUTCH => "nl-NL",
        Idioma.RUSSIAN => "ru-RU",
        Idioma.ROMANES => "ro-RO",
        Idioma.POLONES => "pl-PL",
        Idioma.THAILANDES => "th-TH",
        Idioma.NORUEG => "nb-NO",
        _ => "en-GB",
    };
}
