using System.Globalization;

namespace CuriousQuiz.Game.Questions;

/// <summary>
/// The current-question line as stored under "QUESTION_ACTUAL": seven fields joined by ";" with no
/// escaping: difficulty; question; the four answers in shuffled order; position (0..3) of the correct one.
/// The one place that splits or joins it.
/// </summary>
public sealed record QuestionLine(int dificultat, string question, IReadOnlyList<string> answers, int correct)
{
    public const char Separator = ';';
    public const int FieldCount = 7;

    public string correctAnswer => answers[correct];

    /// <summary>The line's text; the texts must hold no ";".</summary>
    public string Format() => string.Join(Separator,
        [dificultat.ToString(CultureInfo.InvariantCulture), question, .. answers, correct.ToString(CultureInfo.InvariantCulture)]);

    public override string ToString() => Format();

    /// <summary>
    /// The line read back, or null when it cannot be shown: not seven fields, a difficulty or position that
    /// is not a number, or a position outside 0..3.
    /// </summary>
    public static QuestionLine? TryParse(string? line)
    {
        if (string.IsNullOrEmpty(line)) return null;
        var f = line.Split(Separator);
        if (f.Length != FieldCount) return null;
        if (!int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d)) return null;
        if (!int.TryParse(f[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out var correct) || correct is < 0 or > 3) return null;
        return new QuestionLine(d, f[1], [f[2], f[3], f[4], f[5]], correct);
    }

    /// <summary>Field 1 (the question) of any stored line, "" when it has none: what a question report quotes.</summary>
    public static string QuestionOf(string? line)
    {
        if (string.IsNullOrEmpty(line)) return "";
        var f = line.Split(Separator);
        return f.Length > 1 ? f[1] : "";
    }
}
