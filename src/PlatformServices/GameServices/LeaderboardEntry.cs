namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>One player's best on a leaderboard, with the rank it holds (1 is the best).</summary>
public sealed record LeaderboardEntry(int rank, string playerId, string playerName, long score, DateTime reportedUtc);
