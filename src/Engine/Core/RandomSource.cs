namespace CuriousQuiz.Engine;

/// <summary>The engine's random numbers, from one generator that tests can seed.</summary>
public sealed class RandomSource
{
    private Random _rng;

    public RandomSource(int? seed = null) { _rng = seed is null ? new Random() : new Random(seed.Value); }

    public void Seed(int seed) => _rng = new Random(seed);

    /// <summary>An integer from <paramref name="min"/> up to <paramref name="maxExclusive"/>, excluded; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _rng.Next(min, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public float value => (float)_rng.NextDouble();
}
