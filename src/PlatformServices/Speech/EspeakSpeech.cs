using System.ComponentModel;
using System.Diagnostics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Speech;

/// <summary>
/// Speech on espeak-ng. Each utterance is one child process started with an argument list (never a
/// shell) that reads its text from standard input and plays it itself, so no frame waits for speech.
/// Queued utterances start one after another as each process ends; <see cref="Stop"/> kills the one
/// that is speaking. Without espeak-ng it writes one log line and stays silent.
/// With <c>wavFolder</c> set, each utterance is written to a WAV file there instead of being played.
/// </summary>
public sealed class EspeakSpeech : ISpeechPlugin
{
    public const string DefaultProgram = "espeak-ng";

    private readonly object _lock = new();
    private readonly Queue<string> _queue = new();
    private readonly string _program;
    private readonly string? _wavFolder;
    private readonly LogConsole? _log;
    private Process? _current;
    private bool? _available;
    private bool _shutDown;
    private int _utterances;
    /// <summary>Set when espeak-ng would not take a text: the rest of the run is silent.</summary>
    private bool _silenced;

    /// <summary>How long an utterance may take to read its text.</summary>
    public static readonly TimeSpan FeedTimeout = TimeSpan.FromSeconds(3);

    public EspeakSpeech(LogConsole? log = null, string program = DefaultProgram, string? wavFolder = null)
    {
        _log = log;
        _program = program;
        _wavFolder = wavFolder;
        // Quitting the game, however it ends, ends the speech too.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Shutdown();
    }

    /// <summary>The espeak-ng voice in use.</summary>
    public string voice { get; private set; } = EspeakVoices.Fallback;
    public string? locale { get; private set; }
    /// <summary>The process of the utterance being spoken, if any.</summary>
    public Process? currentProcess { get { lock (_lock) return _current; } }
    public bool isSpeaking { get { lock (_lock) return _current is not null || _queue.Count > 0; } }
    /// <summary>The WAV file of the last utterance started, when writing to files.</summary>
    public string? lastWavPath { get; private set; }

    public bool isAvailable => _available ??= FindProgram() is not null;

    public void Initialize(string locale, string engineId)
    {
        this.locale = locale;
        voice = EspeakVoices.ForLocale(locale);
        lock (_lock) _shutDown = false;
        // The desktop has one engine; the engine id a phone would honour is only noted.
        Info($"Speech: voice {voice} for {locale} (asked for engine {engineId}, using espeak-ng)");
    }

    public void Speak(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || !CheckAvailable()) return;
        lock (_lock)
        {
            if (_shutDown || _silenced) return;
            _queue.Enqueue(text);
            if (_current is null) StartNext();
        }
    }

    public void Stop()
    {
        Process? victim;
        lock (_lock)
        {
            _queue.Clear();
            victim = _current;
            _current = null;
        }
        Kill(victim);
    }

    public void Shutdown()
    {
        lock (_lock) _shutDown = true;
        Stop();
    }

    public void OpenSettings() =>
        Info("Speech settings: espeak-ng has no settings window; its voices come with the espeak-ng package");

    public string GetDefaultEngineName() => isAvailable ? DefaultProgram : "none";

    // Called with the lock held.
    private void StartNext()
    {
        while (_queue.Count > 0 && !_shutDown && !_silenced)
        {
            var text = _queue.Dequeue();
            var start = new ProcessStartInfo(FindProgram()!)
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-v");
            start.ArgumentList.Add(voice);
            if (_wavFolder is not null)
            {
                Directory.CreateDirectory(_wavFolder);
                lastWavPath = Path.Combine(_wavFolder, $"utterance-{++_utterances}.wav");
                start.ArgumentList.Add("-w");
                start.ArgumentList.Add(lastWavPath);
            }
            // The text comes on standard input: nothing in it can be read as an option.
            start.ArgumentList.Add("--stdin");
            var p = new Process { StartInfo = start, EnableRaisingEvents = true };
            p.Exited += (_, _) => OnExited(p);
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            try
            {
                p.Start();
                p.BeginOutputReadLine();
                p.BeginErrorReadLine();
                _current = p;
            }
            catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
            {
                Warn($"Speech: espeak-ng cannot start: {e.Message}");
                p.Dispose();
                continue;
            }
            // Fed on another thread: a program that stops reading must not hold up the game's frame.
            _ = Task.Run(() => Feed(p, text));
            return;
        }
    }

    /// <summary>Writes the text to the utterance's input; a program that does not take it within the time is ended and speech turns off.</summary>
    private void Feed(Process p, string text)
    {
        var write = Task.Run(() =>
        {
            p.StandardInput.Write(text);
            p.StandardInput.Close();
        });
        string? problem;
        try
        {
            problem = write.Wait(FeedTimeout) ? null : $"it took no text within {FeedTimeout.TotalSeconds:0} s";
        }
        catch (AggregateException e)
        {
            problem = e.InnerException?.Message ?? e.Message;
        }
        if (problem is null) return;
        lock (_lock)
        {
            if (_shutDown || _silenced) return;
            _silenced = true;
            _queue.Clear();
        }
        Warn($"Speech: espeak-ng ended or stalled before it read the text ({problem}); the game stays silent");
        Kill(p);
    }

    private void OnExited(Process p)
    {
        lock (_lock)
        {
            if (_current != p) return;
            _current = null;
            StartNext();
        }
        p.Dispose();
    }

    private static void Kill(Process? p)
    {
        if (p is null) return;
        try { p.Kill(entireProcessTree: true); }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException) { }
    }

    private bool CheckAvailable()
    {
        if (_available is null)
        {
            _available = FindProgram() is not null;
            if (_available == false) Warn($"Speech: {_program} is not installed; the game stays silent");
        }
        return _available.Value;
    }

    /// <summary>The program's full path: as given when it has a folder, else the first match on PATH.</summary>
    private string? FindProgram()
    {
        if (_program.Contains('/')) return File.Exists(_program) ? _program : null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, _program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private LogConsole? Log => _log ?? (Runtime.HasCurrent ? Runtime.Current.Log : null);
    private void Info(string m) => Log?.Info(m);
    private void Warn(string m) => Log?.Warning(m);
}
