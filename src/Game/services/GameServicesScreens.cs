using CuriousQuiz.Engine;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.GameServices;

namespace CuriousQuiz.Game.Services;

/// <summary>
/// Draws the game services' screens with the game's own kit, over whatever scene is open; one at a time,
/// a new one replaces the one on screen. They live in the current scene and go with it.
/// </summary>
public sealed class GameServicesScreens : IGameServicesScreens
{
    public void ShowLeaderboards(IGameServicesData data) =>
        Show(() => GameServicesScreenLayout.Leaderboards(data, id => ServiceRegistry.gameServices.ShowLeaderboardUI(id)));

    public void ShowLeaderboard(IGameServicesData data, string leaderboardId) =>
        Show(() => GameServicesScreenLayout.Leaderboard(data, leaderboardId, ServiceRegistry.gameServices.localUser.id,
            () => ServiceRegistry.gameServices.ShowLeaderboardUI()));

    public void ShowAchievements(IGameServicesData data) => Show(() => GameServicesScreenLayout.Achievements(data));

    private static void Show(Func<GameObject> build)
    {
        var runtime = Runtime.Current;
        foreach (var open in runtime.Scenes.activeScene.roots.Where(r => r.name == GameServicesScreenLayout.RootName).ToArray())
            runtime.DestroyNow(open);
        runtime.Build(() => build());
    }
}
