using CuriousQuiz.Engine;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Quiz;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.Game.Shell.Navigation;

namespace CuriousQuiz.Desktop;

/// <summary>
/// A scripted player for demos, end-to-end tests and soak runs: it plays whole games through real clicks
/// on the real buttons (pointer down and up at a button's centre, through the engine's input), answering
/// after a short think, right about seven times in ten, and now and then buying a help. Each game ends on
/// the results screen, which it watches while the stars fill and the coins fly before it taps "next".
/// It logs each question's outcome and each game's score, and asks the player to quit after its last game.
/// The right-or-wrong choices come from its own seeded draws, so a game scores the same on every run.
/// </summary>
internal sealed class AutoPlayer
{
    private readonly Runtime _runtime;
    private readonly int _games;
    private readonly Random _random;
    private Scene? _scene;
    private double _actAt;
    private int _gamesDone;
    private int _level;
    private int _pointsBefore;
    private int _chosen = -1;
    private bool _helpTried;
    private bool _chosenRight;
    private bool _resultsSeen;

    /// <summary>How often the child knows the answer.</summary>
    public const double KnowsAnswer = 0.7;
    /// <summary>Seconds of real time spent looking at the results: the coins have landed and the stars filled by then.</summary>
    public const double ResultsSeconds = 4.0;

    public AutoPlayer(Runtime runtime, int games, int seed = 1)
    {
        _runtime = runtime;
        _games = games;
        _random = new Random(seed);
    }

    public bool finished { get; private set; }

    /// <summary>Looks at the screen and queues this frame's clicks, if any; call before each engine frame.</summary>
    public void Step()
    {
        // Every load is a new scene, also "GameScene" loaded again for the next question.
        var scene = _runtime.Scenes.activeScene;
        double now = _runtime.Time.unscaledTime;
        if (scene != _scene)
        {
            OnSceneLeft(_scene?.name);
            _scene = scene;
            _actAt = now + Think();
            _chosen = -1;
            _helpTried = false;
            _resultsSeen = false;
            return;
        }
        if (finished || now < _actAt) return;
        // A full-screen advert covers whatever screen is under it: close it first, as a child would.
        if (_runtime.FindPath(HouseAdOverlay.ClosePath) is { activeInHierarchy: true })
        {
            Log("closing the advert");
            Click(HouseAdOverlay.ClosePath);
            _actAt = now + Think();
            return;
        }
        switch (scene.name)
        {
            case SceneManagerVelto.MainScene: Click("Canvas/Menu/ButtonTema" + _random.Next(1, 8)); Wait(); break;
            case "GameScene": PlayQuestion(); break;
            case "FinishGameScene": Finish(); break;
        }
    }

    private void PlayQuestion()
    {
        var game = _runtime.FindObjectOfType<CanvasGame>();
        if (game?.question is null || !game.isGameOver || _chosen >= 0) return;
        if (_level == 0) { _level = GamePref.getNivell(); _pointsBefore = GamePref.getPoints(); }
        if (!_helpTried)
        {
            _helpTried = true;
            if (_random.NextDouble() < 0.15 && CoinsHelper.haveCoins(game.priceAjuda))
            {
                Click(_random.Next(2) == 0 ? "Canvas/Helps/ButtonHelp50" : "Canvas/Helps/ButtonNewQuestion");
                _actAt = _runtime.Time.unscaledTime + Think();
                return;
            }
        }
        var open = Enumerable.Range(0, 4).Where(i => game.getButton(i) is { interactable: true }).ToList();
        if (open.Count == 0) return;
        bool knows = _random.NextDouble() < KnowsAnswer;
        var wrong = open.Where(i => i != game.correctAnswer).ToList();
        _chosen = knows || wrong.Count == 0 ? game.correctAnswer : wrong[_random.Next(wrong.Count)];
        _chosenRight = _chosen == game.correctAnswer;
        Log($"question {_level}/10: tapping answer {_chosen + 1} at frame {_runtime.Time.frameCount}");
        Click("Canvas/Answers/ButtonAnswer" + (_chosen + 1));
    }

    private void OnSceneLeft(string? left)
    {
        if (left != "GameScene" || _level == 0) return;
        int points = GamePref.getPoints() - _pointsBefore;
        string outcome = _chosen < 0 ? "time-out" : _chosenRight ? "right" : "wrong";
        Log($"question {_level}/10: {outcome}, {points} points, score {GamePref.getPoints()}");
        _level = 0;
    }

    private void Finish()
    {
        if (!_resultsSeen)
        {
            _resultsSeen = true;
            _gamesDone++;
            Log($"game {_gamesDone} of {_games} over: theme {GamePref.getGameMode()}, final score {GamePref.getPoints()}, " +
                $"{StarControler.StarsFor(GamePref.getPoints()):0.00} stars, coins {CoinsHelper.shownCoins()}");
            _actAt = _runtime.Time.unscaledTime + ResultsSeconds;
            return;
        }
        // The counter: the wallet holds the reward from the start, the counter once the coins have landed.
        Log($"leaving the results with {CoinsHelper.shownCoins()} coins");
        if (_gamesDone >= _games)
        {
            finished = true;
            _runtime.Platform.Quit();
            return;
        }
        Click("Canvas/Buttons/ButtonNext");
        Wait();
    }

    /// <summary>A child's pause before a tap, in seconds of real time (game time stands still under an advert).</summary>
    private double Think() => 0.5 + _random.NextDouble() * 1.0;

    /// <summary>After a click that leaves the scene: try again only if nothing happened for a while.</summary>
    private void Wait() => _actAt = _runtime.Time.unscaledTime + 5;

    private void Click(string path)
    {
        var target = _runtime.FindPath(path);
        if (target is null || !target.activeInHierarchy)
        {
            Log($"nothing to click at {path}");
            return;
        }
        var at = target.worldPosition;
        _runtime.Input.QueuePointerMove(at);
        _runtime.Input.QueuePointerDown(at);
        _runtime.Input.QueuePointerUp(at);
    }

    private void Log(string message) => _runtime.Log.Info("autoplay: " + message);

}
