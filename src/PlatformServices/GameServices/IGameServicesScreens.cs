namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>Puts the services' own screens in front of the player: all leaderboards, one leaderboard, the achievements.</summary>
public interface IGameServicesScreens
{
    void ShowLeaderboards(IGameServicesData data);
    void ShowLeaderboard(IGameServicesData data, string leaderboardId);
    void ShowAchievements(IGameServicesData data);
}
