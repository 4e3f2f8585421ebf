namespace CuriousQuiz.Engine;

/// <summary>A sound: a name and the file it plays from (or samples made by code).</summary>
public sealed class AudioClip
{
    public string name { get; }
    public string? path { get; }
    /// <summary>Mono 16-bit samples, when the clip was made by code.</summary>
    public short[]? samples { get; }
    public int sampleRate { get; }

    public AudioClip(string name, string? path) { this.name = name; this.path = path; }

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        this.name = name;
        this.samples = samples;
        this.sampleRate = sampleRate;
    }

    public override string ToString() => name;
}
