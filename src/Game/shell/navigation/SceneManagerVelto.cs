using CuriousQuiz.Engine;
using CuriousQuiz.Game.Ads;
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Game.Shell.Navigation;

/// <summary>The one way the game changes scene: by name, or by theme, which starts a new game.</summary>
public sealed class SceneManagerVelto : Component
{
    public const string MainScene = "MainScene";
    public static readonly string GameScene = "GameScene";
    public static readonly string FinishGameScene = "FinishGameScene";

    /// <summary>Loads <paramref name="scene"/> in place of the current one.</summary>
    public static void openSceneStatic(string scene) => Runtime.Current.Scenes.LoadScene(scene);

    public void openScene(string scene) => openSceneStatic(scene);

    /// <summary>
    /// A new game of theme <paramref name="game"/>: mode stored, score and level reset, the once-per-run
    /// advert asked for (the load does not wait for it), then the question scene.
    /// </summary>
    public static void goToScene(int game)
    {
        // One step: a kill between these writes must not leave a new mode with the old game's score.
        Prefs.WriteTogether(() =>
        {
            GamePref.saveGameMode(game);
            GamePref.savePoints(0);
            GamePref.saveNivell(1);
            GamePref.clearRecord();
        });
        FullBanner.showInterstitialOneTime();
        openSceneStatic(GameScene);
    }

    public void openScene(int game) => goToScene(game);

    public static string loadedLevelName() => Runtime.Current.Scenes.activeSceneName;
}
