/*
 * Fills a runtime with what it needs before the game can start: the platform identity, the scenes
 * and the templates. Configure walks the two tables and registers each row under its name, handing
 * over the build method itself rather than a built object. The screens for the game services go to
 * the static ServiceRegistry instead of the runtime passed in.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Services;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game;

/// <summary>Puts the game into a runtime: its identity, its scenes and its templates.</summary>
public static class GameSetup
{
    public const string MainScene = SceneManagerVelto.MainScene;
    public const string FirstScene = MainScene;

    /// <summary>Every scene of the game and the layout that builds it.</summary>
    public static readonly IReadOnlyList<(string name, Action<Scene> layout)> Scenes =
    [
        (MainScene, MainSceneLayout.Build),
        ("GameScene", GameSceneLayout.Build),
        ("FinishGameScene", FinishSceneLayout.Build),
    ];

    /// <summary>Every template the game instantiates by name.</summary>
    public static readonly IReadOnlyList<(string name, Action<GameObject> build)> Templates =
    [
        (ToastTemplate.Name, ToastTemplate.Build),
        (DailyCoinsToastTemplate.Name, DailyCoinsToastTemplate.Build),
        (CoinTemplate.Name, CoinTemplate.Build),
        (ParentalGateLayout.Name, ParentalGateLayout.Build),
    ];

    public static void Configure(Runtime runtime)
    {
        var config = GameConfig.Current;
        // A load problem is logged but does not stop the setup: the same config still supplies the
        // package name below, and the scenes and templates are registered as usual.
        if (config.loadProblem is not null) runtime.Log.Error(config.loadProblem);
        runtime.Platform.identifier = config.appPackage;
        BuildProperties.ApplyTo(runtime.Platform);
        foreach (var (name, layout) in Scenes) runtime.Scenes.Register(name, layout);
        foreach (var (name, build) in Templates) runtime.Resources.RegisterTemplate(name, build);
        ServiceRegistry.gameServices.screens = new GameServicesScreens();
    }
}
