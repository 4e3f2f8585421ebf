using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.PlatformServices.Speech;

namespace CuriousQuiz.Game.Tests.Progress;

/// <summary>
/// The real results scene, headless, opened as the quiz controller opens it: after a game of a theme
/// with a final score, a stored best and a wallet; signed in to the (scripted) game services unless asked.
/// </summary>
public sealed class ResultsScreen
{
    public const string Scene = "FinishGameScene";
    public const string BagPath = "Canvas/ResultCard/PaquetCoin";
    public const string BagLabelPath = BagPath + "/TextCoinDown";
    public const string TrophyPath = "Canvas/ResultCard/ImageCopa";
    public const string PhrasePath = "Canvas/ResultCard/TextCompleto";
    public const string NextPath = "Canvas/Buttons/ButtonNext";

    public HeadlessHost host { get; }
    public Runtime runtime => host.runtime;

    public ResultsScreen(int mode, int points, int best = 0, int coins = 100, string language = "en", bool signedIn = true, HeadlessHost? reuse = null,
        GameRecord? record = null)
    {
        host = reuse ?? GameHost.Make();
        if (reuse is null)
        {
            Prefs.SetString(Idioma.IDIOMA, language);
            DailyCoinsManager.saveTicks();
            GameSetup.Configure(runtime);
        }
        GamePref.saveGameMode(mode);
        Prefs.SetInt(GamePref.bestScoreKey(mode), best);
        GamePref.savePoints(points);
        if (record is not null) GamePref.saveRecord(record);
        CoinsHelper.saveCoins(coins);
        if (signedIn && !services.localUser.authenticated)
        {
            services.Authenticate(_ => { });
            host.Frame();
        }
        host.LoadScene(Scene);
    }

    public CanvasFinish finish => runtime.FindObjectOfType<CanvasFinish>() ?? throw new InvalidOperationException("not on the results screen");
    public ScriptedSpeech speech => (ScriptedSpeech)ServiceRegistry.speech;
    public LocalGameServices services => (LocalGameServices)ServiceRegistry.gameServices;
    public string scene => runtime.Scenes.activeSceneName;
    public int coinsInFlight => runtime.FindObjectsOfType<CoinEffect>().Count(c => c.isLerping);
    public bool Shown(string path) => host.Object(path).activeInHierarchy;

    /// <summary>The services screen on top, by its title, or null when none is open.</summary>
    public string? ServicesScreenTitle =>
        runtime.FindPath(GameServicesScreenLayout.DialogPath + "/Title")?.GetComponent<Text>()?.text;
}
