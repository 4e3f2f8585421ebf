using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Progress;

/// <summary>
/// The game mode, the level and running score of the game in progress, and the best score per theme,
/// all in the stored settings (level and scores per language). Nothing is cached.
/// </summary>
public static class GamePref
{
    public const int TEMA_1_CIENCIA = 1;
    public const int TEMA_2_ARTE_LITERATURA = 2;
    public const int TEMA_3_HISTORIA = 3;
    public const int TEMA_4_ENTRETENIMIENTO = 4;
    public const int TEMA_5_GEOGRAFIA = 5;
    public const int TEMA_6_ESPORTS = 6;
    public const int TEMA_ALL = 7;

    public const string GAME_MODE = "game_mode";
    private const string POINTS = "POINTS_TEMA_GAME";
    private const string NIVELL = "NIVELL_GAME";
    private const string RECORD = "GAME_RECORD";

    public static int getGameMode() => Prefs.GetInt(GAME_MODE, 0);
    public static void saveGameMode(int gamemode) => Prefs.SetInt(GAME_MODE, gamemode);

    public static int getPoints() => Prefs.GetInt(pointsKey(), 0);
    public static void savePoints(int points) => Prefs.SetInt(pointsKey(), points);

    public static int getNivell() => Prefs.GetInt(nivellKey(), 0);
    public static void saveNivell(int nivell) => Prefs.SetInt(nivellKey(), nivell);

    /// <summary>The questions of the game under way (per language, like the level).</summary>
    public static GameRecord getRecord() => GameRecord.Parse(Prefs.GetString(recordKey(), ""));
    public static void saveRecord(GameRecord record) => Prefs.SetString(recordKey(), record.Format());
    public static void clearRecord() => Prefs.DeleteKey(recordKey());

    public static int getBestScore() => getBestScore(getGameMode());
    public static int getBestScore(int game) => Prefs.GetInt(bestScoreKey(game), 0);

    /// <summary>Stores the score as the current theme's best only when it beats the stored one.</summary>
    public static void saveBestScore(int score)
    {
        var key = bestScoreKey(getGameMode());
        if (score > Prefs.GetInt(key, 0)) Prefs.SetInt(key, score);
    }

    internal static string pointsKey() => POINTS + getGameMode() + Idioma.getIdioma();
    internal static string nivellKey() => NIVELL + Idioma.getIdioma();
    internal static string recordKey() => RECORD + Idioma.getIdioma();
    internal static string bestScoreKey(int game) => (game + game) + Idioma.getIdioma();
}
