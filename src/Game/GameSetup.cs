using CuriousQuiz.Engine;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Game;

/// <summary>Puts the game into a runtime: its identity, its scenes and its templates.</summary>
public static class GameSetup
{
    public const string MainScene = "MainScene";
    public const string FirstScene = MainScene;

    public static void Configure(Runtime runtime)
    {
        var config = GameConfig.Current;
        if (config.loadProblem is not null) runtime.Log.Error(config.loadProblem);
        runtime.Platform.identifier = config.appPackage;
        runtime.Platform.productName = "Curious Quiz";
        runtime.Scenes.Register(MainScene, MainSceneLayout.Build);
    }
}
