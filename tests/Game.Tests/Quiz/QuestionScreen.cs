using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Quiz;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Speech;
using CuriousQuiz.Game.Shell.Startup;
using Timer = CuriousQuiz.Game.Quiz.Timer;

namespace CuriousQuiz.Game.Tests.Quiz;

/// <summary>
/// The game as a player meets it, headless: the real scenes and the shipped question archives, started
/// from the menu with a real click on a theme button, then driven by clicks on the question screen.
/// </summary>
public sealed class QuestionScreen
{
    public HeadlessHost host { get; }
    public Runtime runtime => host.runtime;

    /// <param name="dailyGiftTaken">True: today's coin gift was already given, so the menu shows no gift toast and the wallet holds only what the test puts there.</param>
    public QuestionScreen(string language = "en", string? packageFolder = null, bool dailyGiftTaken = true, ISettingsStore? settings = null)
    {
        host = GameHost.Make(packageFolder: packageFolder, settings: settings);
        // The tests read the debug log (the interstitial requests); the menu's start-up sets it from this.
        App.debugFromCommandLine = true;
        Prefs.SetString(Idioma.IDIOMA, language);
        if (dailyGiftTaken) DailyCoinsManager.saveTicks();
        GameSetup.Configure(runtime);
        host.LoadScene(GameSetup.FirstScene);
        host.Frame();
    }

    public CanvasGame game => runtime.FindObjectOfType<CanvasGame>() ?? throw new InvalidOperationException("not on the question screen");
    public Timer timer => game.timer!;
    public string scene => runtime.Scenes.activeSceneName;
    public ScriptedSpeech speech => (ScriptedSpeech)ServiceRegistry.speech;

    public static string AnswerPath(int pos) => "Canvas/Answers/ButtonAnswer" + (pos + 1);

    /// <summary>Leaves the game under way by the back key, answering "Leave" to "Leave this game?".</summary>
    public void LeaveByBackKey()
    {
        host.PressKey(KeyCode.Escape);
        host.Click(ConfirmDialog.GoPath);
        host.Frame();
    }

    /// <summary>Clicks a theme on the menu and runs until the first question is on screen and its countdown runs.</summary>
    public QuestionScreen StartGame(int theme)
    {
        host.Click("Canvas/Menu/ButtonTema" + theme);
        return WaitForQuestion();
    }

    /// <summary>Runs frames until a fresh question scene has started its countdown (0.1 s after it starts).</summary>
    public QuestionScreen WaitForQuestion()
    {
        for (int i = 0; i < 30 && (runtime.FindObjectOfType<CanvasGame>()?.timer?.isPauseTime ?? true); i++) host.Frame();
        Assert.Equal("GameScene", scene);
        return this;
    }

    public void Tap(int pos) => host.Click(AnswerPath(pos));

    public int WrongAnswer => (game.correctAnswer + 1) % 4;

    /// <summary>Runs the 2.2 s of the answer routine and the load that follows it.</summary>
    public void FinishAnswer() => host.Advance(2.3f);

    public Color FaceOf(int pos) => game.getButton(pos)!.GetComponent<Button>()!.image!.color;

    public IEnumerable<string> Warnings => runtime.Log.entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message);
}
