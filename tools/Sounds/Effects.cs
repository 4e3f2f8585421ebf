namespace CuriousQuiz.Tools.Sounds;

/// <summary>The effects, synthesised: soft bell-like notes with a quick attack and a gentle fade.</summary>
internal static class Effects
{
    public const int SampleRate = 22050;

    public static IEnumerable<(string name, short[] samples)> All()
    {
        // A bright rising arpeggio (C6, E6, G6, C7): a right answer.
        yield return ("correct", Mix(0.9,
            (0.00, 1046.5, 0.30), (0.09, 1318.5, 0.30), (0.18, 1568.0, 0.34), (0.27, 2093.0, 0.55)));
        // Two soft falling notes (G4 then D#4): a wrong answer, kind rather than harsh.
        yield return ("incorrect", Mix(0.75, (0.00, 392.0, 0.28), (0.22, 311.1, 0.50)));
    }

    /// <summary>Notes (start s, frequency Hz, length s) mixed into one clip of <paramref name="seconds"/>.</summary>
    private static short[] Mix(double seconds, params (double start, double hz, double length)[] notes)
    {
        var buffer = new double[(int)(seconds * SampleRate)];
        foreach (var (start, hz, length) in notes)
        {
            int from = (int)(start * SampleRate), n = (int)(length * SampleRate);
            for (int i = 0; i < n && from + i < buffer.Length; i++)
            {
                double t = i / (double)SampleRate;
                double attack = Math.Min(1, t / 0.006);
                double fade = Math.Exp(-t * 7.5);
                // A fundamental with two quiet overtones gives a small bell.
                double wave = Math.Sin(2 * Math.PI * hz * t) + 0.35 * Math.Sin(4 * Math.PI * hz * t) + 0.12 * Math.Sin(6 * Math.PI * hz * t);
                buffer[from + i] += 0.28 * attack * fade * wave;
            }
        }
        // The last 30 ms fade to silence so the clip never ends on a click.
        int tail = (int)(0.03 * SampleRate);
        for (int i = 0; i < tail; i++) buffer[buffer.Length - 1 - i] *= i / (double)tail;
        return buffer.Select(v => (short)Math.Round(Math.Clamp(v, -1, 1) * 32000)).ToArray();
    }
}
