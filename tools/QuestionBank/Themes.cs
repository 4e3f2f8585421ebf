/*
 * Maps the theme words of the question tables to the numbers in GamePref, from one list that also
 * supplies the valid keys for SourceFile's error message.
 */
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>The theme keys of the source files and the game's theme numbers.</summary>
internal static class Themes
{
    public static readonly IReadOnlyList<(string key, int number)> All =
    [
        ("science", GamePref.TEMA_1_CIENCIA),
        ("art", GamePref.TEMA_2_ARTE_LITERATURA),
        ("history", GamePref.TEMA_3_HISTORIA),
        ("entertainment", GamePref.TEMA_4_ENTRETENIMIENTO),
        ("geography", GamePref.TEMA_5_GEOGRAFIA),
        ("sport", GamePref.TEMA_6_ESPORTS),
    ];

    /// <summary>
    /// The match is exact, so 'Art' gives null, which SourceFile reports as a problem.
    /// </summary>
    public static int? Number(string key)
    {
        foreach (var (k, n) in All)
            if (k == key) return n;
        return null;
    }
}
