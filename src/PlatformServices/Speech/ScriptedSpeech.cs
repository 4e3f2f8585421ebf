namespace CuriousQuiz.PlatformServices.Speech;

/// <summary>
/// A speech engine that says nothing and records everything: the calls in order, the locale it was set
/// up with, and what would be heard (the utterance being spoken and the queue behind it).
/// An utterance goes on "being spoken" until <see cref="Finish"/> or <see cref="Stop"/>.
/// </summary>
public sealed class ScriptedSpeech : ISpeechPlugin
{
    public const string EngineName = "scripted speech";

    private readonly List<string> _calls = new();
    private readonly List<string> _heard = new();
    private readonly Queue<string> _queue = new();

    /// <summary>"init LOCALE ENGINE", "stop", "speak TEXT", "shutdown", "settings" in call order.</summary>
    public IReadOnlyList<string> calls => _calls;
    public string? locale { get; private set; }
    public string? engineId { get; private set; }
    /// <summary>The utterance being spoken now.</summary>
    public string? speaking { get; private set; }
    public IReadOnlyCollection<string> queued => _queue;
    /// <summary>Utterances that were spoken to their end.</summary>
    public IReadOnlyList<string> heard => _heard;
    /// <summary>Utterances that were cut before their end.</summary>
    public List<string> cut { get; } = new();
    public bool isShutDown { get; private set; }

    public void Initialize(string locale, string engineId)
    {
        _calls.Add($"init {locale} {engineId}");
        this.locale = locale;
        this.engineId = engineId;
        isShutDown = false;
    }

    public void Stop()
    {
        _calls.Add("stop");
        if (speaking is not null) cut.Add(speaking);
        speaking = null;
        _queue.Clear();
    }

    public void Speak(string text)
    {
        _calls.Add("speak " + text);
        if (speaking is null) speaking = text;
        else _queue.Enqueue(text);
    }

    /// <summary>The current utterance reaches its end; the next queued one starts.</summary>
    public void Finish()
    {
        if (speaking is not null) _heard.Add(speaking);
        speaking = _queue.Count > 0 ? _queue.Dequeue() : null;
    }

    public void Shutdown()
    {
        _calls.Add("shutdown");
        speaking = null;
        _queue.Clear();
        isShutDown = true;
    }

    public void OpenSettings() => _calls.Add("settings");

    public string GetDefaultEngineName() => EngineName;
}
