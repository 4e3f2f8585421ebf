namespace CuriousQuiz.Engine;

/// <summary>Plays clips through the player's audio device when there is one; records every play for tests.</summary>
public sealed class AudioSystem
{
    private readonly List<string> _played = new();

    /// <summary>The device output; null in headless runs.</summary>
    public Action<AudioClip, float>? Output { get; set; }

    public IReadOnlyList<string> playedClips => _played;

    public void Play(AudioClip clip, float volume)
    {
        _played.Add(clip.name);
        Output?.Invoke(clip, volume);
    }
}
