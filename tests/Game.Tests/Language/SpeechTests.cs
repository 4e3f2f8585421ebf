/*
 * Tests TextToSpeechVelto against ScriptedSpeech, a plugin that records its calls and sorts
 * utterances into speaking, heard and cut. SpeechScene stores the language and the speech switch,
 * then loads a scene with one speaker, whose start sets up the plugin if speech is on. The read
 * methods obey the switch, while speak talks regardless of it and sets up the voice when needed.
 * An utterance counts as heard only if it finishes before something stops it.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Tests.Shell;
using CuriousQuiz.PlatformServices.Speech;

namespace CuriousQuiz.Game.Tests.Language;

public class SpeechTests
{
    private const string Table = "tag\ten\tru\nhola\tHello\tПривет\n";

    private static (HeadlessHost host, TextToSpeechVelto tts, ScriptedSpeech plugin) SpeechScene(bool speechOn, string language = "en")
    {
        var host = ServiceTestHost.Make(Table);
        // Language and switch are stored before the scene loads, because the speaker reads both
        // when it starts. The setting is written directly, so updateTranslations has to load the
        // matching texts.
        Prefs.SetString(Idioma.IDIOMA, language);
        Idioma.updateTranslations();
        TextToSpeechVelto.saveSound(speechOn);
        TextToSpeechVelto? tts = null;
        host.LoadScene("Speech", _ => tts = new GameObject("Speaker").AddComponent<TextToSpeechVelto>());
        return (host, tts!, ServiceTestHost.speech);
    }

    [Fact]
    public void FreshInstallHasSpeechOffAndSoundEffectsOn()
    {
        ServiceTestHost.Make();
        Assert.False(TextToSpeechVelto.isSound());
        Assert.True(ComponentSo.isSound());
    }

    [Theory]
    [InlineData("en", "en-GB", "en-gb")]
    [InlineData("fr", "fr-FR", "fr-fr")]
    [InlineData("es", "es-ES", "es")]
    [InlineData("de", "de-DE", "de")]
    [InlineData("ca", "ca-ES", "ca")]
    [InlineData("it", "it-IT", "it")]
    [InlineData("pt", "pt-PT", "pt")]
    [InlineData("nl", "nl-NL", "nl")]
    [InlineData("hu", "hu-HU", "hu")]
    [InlineData("ru", "ru-RU", "ru")]
    [InlineData("ro", "ro-RO", "ro")]
    [InlineData("pl", "pl-PL", "pl")]
    [InlineData("th", "th-TH", "th")]
    [InlineData("no", "nb-NO", "nb")]
    public void EveryLanguageIsSpokenWithItsOwnLocaleAndVoice(string language, string locale, string voice)
    {
        var (_, tts, plugin) = SpeechScene(speechOn: true, language);
        Assert.True(tts.isLoad);
        // Start makes exactly one call, the set-up with the language's locale; nothing is spoken
        // yet.
        Assert.Equal(new[] { $"init {locale} {TextToSpeechVelto.ENGINE}" }, plugin.calls);
        Assert.Equal(voice, EspeakVoices.ForLocale(plugin.locale));
    }

    [Fact]
    public void TheLanguageTableCoversEveryLanguageOfTheGameWithDistinctVoices()
    {
        var voices = LanguageCodes.All.Select(c => EspeakVoices.ForLocale(TextToSpeechVelto.localeFor(c))).ToList();
        // A locale without a voice of its own falls back to en-gb, so a language missing from the
        // table would share the English voice and make the distinct count too small.
        Assert.Equal(LanguageCodes.All.Count, voices.Distinct().Count());
    }

    [Fact]
    public void WithSpeechOffTheSpeakerIsNotSetUpAndReadsSayNothing()
    {
        var (host, tts, plugin) = SpeechScene(speechOn: false);
        Assert.False(tts.isLoad);
        tts.read("Hello");
        tts.readTraduccion("hola");
        // Each read still stops whatever is being spoken, even with the switch off; only the
        // set-up and the speaking are left out.
        Assert.Equal(new[] { "stop", "stop" }, plugin.calls);
        Assert.Null(plugin.speaking);
        host.Advance(1f);
        Assert.Empty(plugin.heard);
    }

    [Fact]
    public void TwoReadsInARowCutTheFirstAndOnlyTheSecondIsHeard()
    {
        var (_, tts, plugin) = SpeechScene(speechOn: true);
        tts.read("first question");
        tts.read("second question");
        // Ends the current utterance as if it had been spoken to the end, which moves it to heard.
        // The first was already cut when the second read began.
        plugin.Finish();
        Assert.Equal(new[] { "first question" }, plugin.cut);
        Assert.Equal(new[] { "second question" }, plugin.heard);
        Assert.Null(plugin.speaking);
    }

    [Fact]
    public void ReadTraduccionSpeaksTheTranslationOrTheTagItselfWhenThereIsNone()
    {
        var (_, tts, plugin) = SpeechScene(speechOn: true, language: "ru");
        tts.readTraduccion("hola");
        Assert.Equal("Привет", plugin.speaking);
        tts.readTraduccion("no_such_tag");
        Assert.Equal("no_such_tag", plugin.speaking);
    }

    [Fact]
    public void SpeakWithTheSwitchOffStillUsesTheLanguagesVoiceAndFollowsALanguageChange()
    {
        var (_, tts, plugin) = SpeechScene(speechOn: false, language: "ru");
        tts.speak("Вопрос");
        // Nothing was set up at start, so speak does it first, in the language's locale, and then
        // stops the old utterance before it starts the new one.
        Assert.Equal(new[] { "init ru-RU " + TextToSpeechVelto.ENGINE, "stop", "speak Вопрос" }, plugin.calls);

        Idioma.saveIdioma("th"); // the chooser re-initialises only when speech is on; the next utterance follows anyway
        tts.inicializeSpeaker();
        tts.speak("คำถาม");
        Assert.Equal("th-TH", plugin.locale);
        Assert.Equal("คำถาม", plugin.speaking);
    }

    [Fact]
    public void SpeechStopsWhenTheObjectIsDisabledOrDestroyedAndShutsDownAtQuit()
    {
        var (host, tts, plugin) = SpeechScene(speechOn: true);
        tts.read("one");
        tts.gameObject.SetActive(false);
        // Disabling cuts the speech at once, before any frame runs; the same holds for Destroy
        // below.
        Assert.Equal(new[] { "one" }, plugin.cut);
        tts.gameObject.SetActive(true);

        tts.read("two");
        tts.Destroy();
        Assert.Equal(new[] { "one", "two" }, plugin.cut);
        host.Frame();
        Assert.False(tts.IsAlive);

        // A second host with its own plugin, because the first speaker has been destroyed and Quit
        // ends the runtime it is called on.
        var (host2, _, plugin2) = SpeechScene(speechOn: true);
        host2.runtime.Quit();
        Assert.True(plugin2.isShutDown);
    }

    [Fact]
    public void SettingsAndEngineNameComeFromThePlugin()
    {
        var (_, tts, plugin) = SpeechScene(speechOn: true);
        tts.openSettings();
        // The last call is checked, not the whole list, since the set-up at start was recorded
        // before it.
        Assert.Equal("settings", plugin.calls[^1]);
        Assert.Equal(ScriptedSpeech.EngineName, tts.getEngineName());
    }
}
