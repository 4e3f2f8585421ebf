namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>Records which screen was asked for ("leaderboards", "leaderboard ID", "achievements") and shows nothing.</summary>
public sealed class RecordingGameServicesScreens : IGameServicesScreens
{
    private readonly List<string> _shown = new();

    public IReadOnlyList<string> shown => _shown;

    public void ShowLeaderboards(IGameServicesData data) => _shown.Add("leaderboards");

    public void ShowLeaderboard(IGameServicesData data, string leaderboardId) => _shown.Add("leaderboard " + leaderboardId);

    public void ShowAchievements(IGameServicesData data) => _shown.Add("achievements");
}
