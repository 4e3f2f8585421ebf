using CuriousQuiz.Engine;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Platform;

/// <summary>
/// Plays the engine's clips through the audio device: files with LoadSound, code-made samples through a
/// wave. Without a device the game goes on silent, and says so once. The device is opened for the first
/// sound, not at start: a menu at rest then holds no sound buffers, threads or sound server libraries.
/// </summary>
internal sealed class DesktopAudio : IDisposable
{
    private readonly Dictionary<AudioClip, Sound?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly LogConsole _log;

    private readonly bool _enabled;
    private bool _opened;
    private bool _ready;

    /// <summary>Whether the device is open; opens it if it is not yet.</summary>
    public bool ready
    {
        get
        {
            Open();
            return _ready;
        }
    }

    public DesktopAudio(LogConsole log, bool enabled = true)
    {
        _log = log;
        _enabled = enabled;
    }

    private void Open()
    {
        if (_opened) return;
        _opened = true;
        if (_enabled)
        {
            AlsaMessages.Silence();
            // The window library's own warning would say the same as the line below.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            _ready = Raylib.IsAudioDeviceReady();
        }
        if (!_ready) _log.Warning("No audio device: sound is off");
    }

    /// <summary>Hands the output to the runtime; the device opens at the first sound, and stays silent if there is none.</summary>
    public void Attach(Runtime runtime) => runtime.Audio.Output = Play;

    public void Play(AudioClip clip, float volume)
    {
        if (!ready) return;
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            _sounds[clip] = sound;
        }
        if (sound is not { } s) return;
        Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(s);
    }

    private unsafe Sound? Load(AudioClip clip)
    {
        Sound s;
        if (clip.samples is { Length: > 0 } samples)
        {
            fixed (short* p = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length, SampleRate = (uint)Math.Max(1, clip.sampleRate),
                    SampleSize = 16, Channels = 1, Data = p,
                };
                s = Raylib.LoadSoundFromWave(wave);
            }
        }
        else if (clip.path is { } path && File.Exists(path)) s = Raylib.LoadSound(path);
        else
        {
            _log.Warning($"Clip {clip.name} has nothing to play");
            return null;
        }
        if (Raylib.IsSoundValid(s)) return s;
        _log.Warning($"Clip {clip.name} cannot be played");
        return null;
    }

    public void Dispose()
    {
        if (!_opened || !_ready) return;
        foreach (var s in _sounds.Values)
            if (s is { } sound) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
