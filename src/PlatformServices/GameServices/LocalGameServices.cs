/*
 * Holds the player's sign-in state and lets it decide what reaches the store and the screens.
 * SignIn marks the player as authenticated; reports then go to the store and through Answer, while
 * screen requests go through Show. Completions are posted to MainThreadCallbacks, so they run at a
 * later frame and not inside the call that asked. Screens receive this object as their data source
 * and read scores and achievements back through it from the same store.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>
/// Our game services: a local profile on this device, signed in or not as <see cref="signIn"/> says,
/// whose leaderboards and achievements are kept in a <see cref="GameServicesStore"/> and shown by
/// <see cref="screens"/>. Answers come on the main thread after <see cref="answerSeconds"/>. As on a
/// phone, reports of a player who is not signed in are dropped, and screens open only when signed in.
/// </summary>
public sealed class LocalGameServices(GameServicesStore store) : IGameServices, IDisposable
{
    /// <summary>
    /// Starts signed out, with the profile the store holds at construction; a successful sign-in
    /// copies the identifier and name again.
    /// </summary>
    private readonly LocalPlayer _user = new() { id = store.playerId, userName = store.playerName };

    public GameServicesStore store { get; } = store;
    public SignInAnswer signIn { get; set; } = SignInAnswer.Succeed;
    public float answerSeconds { get; set; } = 0.3f;
    public IGameServicesScreens screens { get; set; } = new RecordingGameServicesScreens();
    public bool debugLogEnabled { get; set; } = true;
    public bool activated { get; private set; }
    /// <summary>How many sign-ins were asked for.</summary>
    public int authenticateCalls { get; private set; }

    public LocalPlayer localUser => _user;

    public void Activate()
    {
        activated = true;
        Info("Stand-in game services are the social platform: scores and achievements are kept on this computer");
    }

    /// <summary>
    /// Failure and cancel both arrive as false; with NoAnswer the completion does not run.
    /// </summary>
    public void Authenticate(Action<bool> completion) => SignIn(answer => completion(answer == SignInAnswer.Succeed));

    public void SignIn(Action<SignInAnswer> completion)
    {
        authenticateCalls++;
        // A signed-in player gets success whatever signIn now says, so setting it to Fail later
        // does not end the session.
        if (_user.authenticated)
        {
            MainThreadCallbacks.Post(0f, () => completion(SignInAnswer.Succeed));
            return;
        }
        // The setting and the delay are read at the call; changing them afterwards does not alter
        // an answer already waiting.
        switch (signIn)
        {
            case SignInAnswer.Succeed:
                // The player counts as signed in when this runs, not when it is posted, so reports
                // made during the wait are dropped. The flag is set before the completion, which
                // can therefore report scores at once.
                MainThreadCallbacks.Post(answerSeconds, () =>
                {
                    (_user.id, _user.userName, _user.authenticated) = (store.playerId, store.playerName, true);
                    Info($"Stand-in game services: signed in as {_user.userName}");
                    completion(SignInAnswer.Succeed);
                });
                break;
            case SignInAnswer.Fail:
                MainThreadCallbacks.Post(answerSeconds, () => { Info("Stand-in game services: sign-in failed, as configured"); completion(SignInAnswer.Fail); });
                break;
            case SignInAnswer.Cancel:
                MainThreadCallbacks.Post(answerSeconds, () => { Info("Stand-in game services: the player cancelled the sign-in, as configured"); completion(SignInAnswer.Cancel); });
                break;
            case SignInAnswer.NoAnswer:
                Info("Stand-in game services: sign-in is set never to answer");
                break;
        }
    }

    public void ShowLeaderboardUI() => Show("the leaderboards", () => screens.ShowLeaderboards(this));

    public void ShowLeaderboardUI(string leaderboardId) => Show("leaderboard " + leaderboardId, () => screens.ShowLeaderboard(this, leaderboardId));

    public void ShowAchievementsUI() => Show("the achievements", () => screens.ShowAchievements(this));

    /// <summary>
    /// The store is written during the call and not touched when signed out; only the answer waits
    /// for a later frame.
    /// </summary>
    public void ReportScore(long score, string leaderboardId, Action<bool> completion) =>
        Answer(completion, _user.authenticated && store.SaveScore(leaderboardId, score),
            $"score {score} for leaderboard {leaderboardId}");

    public void ReportProgress(string achievementId, double progress, Action<bool> completion) =>
        Answer(completion, _user.authenticated && store.SaveProgress(achievementId, progress),
            $"progress {progress} for achievement {achievementId}");

    public void IncrementAchievement(string achievementId, int steps, Action<bool> completion) =>
        Answer(completion, _user.authenticated && store.AddSteps(achievementId, steps),
            $"{steps} steps for achievement {achievementId}");

    /// <summary>
    /// Reads need no sign-in, unlike the screens.
    /// </summary>
    public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId) => store.Scores(leaderboardId);

    public IReadOnlyList<AchievementRecord> Achievements() => store.Achievements();

    private void Show(string what, Action show)
    {
        if (!_user.authenticated)
        {
            Info($"Stand-in game services: not signed in, {what} stay closed");
            return;
        }
        show();
    }

    /// <summary>
    /// Posts with no delay even when answerSeconds is 0.3: that wait applies to sign-ins. A false
    /// kept with a signed-in player means the store returned false.
    /// </summary>
    private void Answer(Action<bool> completion, bool kept, string what)
    {
        Chatty(kept ? $"Stand-in game services: kept {what}"
            : _user.authenticated ? $"Stand-in game services: could not keep {what}"
            : $"Stand-in game services: not signed in, dropped {what}");
        MainThreadCallbacks.Post(0f, () => completion(kept));
    }

    private static void Info(string line)
    {
        if (Runtime.HasCurrent) Runtime.Current.Log.Info(line);
    }

    /// <summary>A line of the services' own debug log, which the game may switch off.</summary>
    private void Chatty(string line)
    {
        if (debugLogEnabled) Info(line);
    }

    /// <summary>
    /// Disposes the store passed in, but leaves queued answers waiting; ServiceRegistry drops those
    /// with MainThreadCallbacks.Reset right after.
    /// </summary>
    public void Dispose() => store.Dispose();
}
