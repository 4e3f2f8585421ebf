namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>
/// The platform's online game services as the game uses them: the engine's social API (the local user,
/// sign-in, the leaderboards and achievements screens, score and progress reports) and the game-services
/// SDK around it (its debug log, its activation as the social platform, one leaderboard's screen and
/// incremental achievements). Completions are called once, on the main thread, after the call returns.
/// </summary>
public interface IGameServices : IGameServicesData
{
    LocalPlayer localUser { get; }

    void Authenticate(Action<bool> completion);
    /// <summary>Signs in as <see cref="Authenticate"/> does, and says how it ended: success, failure or the player's cancel (never called when no answer comes).</summary>
    void SignIn(Action<SignInAnswer> completion);
    void ShowLeaderboardUI();
    void ShowAchievementsUI();
    void ReportScore(long score, string leaderboardId, Action<bool> completion);
    void ReportProgress(string achievementId, double progress, Action<bool> completion);

    bool debugLogEnabled { get; set; }
    /// <summary>Makes these services the engine's social platform.</summary>
    void Activate();
    void ShowLeaderboardUI(string leaderboardId);
    void IncrementAchievement(string achievementId, int steps, Action<bool> completion);

    /// <summary>Who draws the services' screens.</summary>
    IGameServicesScreens screens { get; set; }
}
