namespace CuriousQuiz.PlatformServices.Speech;

/// <summary>The speech engine: speaks asynchronously; no call waits for an utterance.</summary>
public interface ISpeechPlugin
{
    /// <summary>Chooses the voice of <paramref name="locale"/> (such as "fr-FR"); the engine id is a wish that may not be honoured.</summary>
    void Initialize(string locale, string engineId);
    /// <summary>Cuts the current utterance and drops the queued ones.</summary>
    void Stop();
    /// <summary>Queues an utterance after those already waiting.</summary>
    void Speak(string text);
    void Shutdown();
    void OpenSettings();
    string GetDefaultEngineName();
}
