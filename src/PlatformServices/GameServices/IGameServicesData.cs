namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>What the services' screens read: the kept scores of a leaderboard and the achievements.</summary>
public interface IGameServicesData
{
    /// <summary>The leaderboard's entries, best first.</summary>
    IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId);

    /// <summary>Every achievement with progress kept for the local player.</summary>
    IReadOnlyList<AchievementRecord> Achievements();
}
