using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>Start-up: the debug switch, the first language and the first-run coin gift.</summary>
public sealed class App : Component
{
    public const int FirstRunCoins = 250;

    /// <summary>Off in the shipped game; a run may turn the debug log on from its command line.</summary>
    public bool isDebugVelto = false;

    /// <summary>The player's --debug flag.</summary>
    public static bool debugFromCommandLine;

    protected override void Awake()
    {
        Logs.isDebug = isDebugVelto || debugFromCommandLine;
        if (!Idioma.isSavedIdioma()) Idioma.saveIdioma();
    }

    protected override void Start()
    {
        if (!isFirstCoins()) return;
        // The flag without the coins would lose the gift for good: both are stored, or neither.
        Prefs.WriteTogether(() =>
        {
            saveFirstCoins(true);
            CoinsHelper.upCoins(FirstRunCoins);
        });
    }

    public static bool isFirstCoins() => Prefs.GetInt(AppParams.firtsTimeCoins, 0) == 0;

    public static void saveFirstCoins(bool firtsCoins) => Prefs.SetInt(AppParams.firtsTimeCoins, firtsCoins ? 1 : 0);
}
