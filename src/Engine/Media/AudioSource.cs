/*
 * Hands its clip to the runtime's audio system; a muted, disabled or inactive source drops the
 * request, even one made by playOnAwake, and does not retry it later.
 */
namespace CuriousQuiz.Engine;

/// <summary>Plays an audio clip.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;
    public bool playOnAwake;

    protected override void Awake()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        if (clip is not null) PlayOneShot(clip);
    }

    public void PlayOneShot(AudioClip c, float volumeScale = 1f)
    {
        if (mute || !isActiveAndEnabled) return;
        runtime.Audio.Play(c, volume * volumeScale);
    }
}
