namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>An achievement's kept progress: percent done, steps of an incremental one, and when it was unlocked.</summary>
public sealed record AchievementRecord(string id, double percent, int steps, DateTime? unlockedUtc)
{
    public bool unlocked => unlockedUtc is not null;
}
