namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// Questions of one theme with the same correct answer, which may give each other away in a game of
/// that theme. Often they are fine (two questions answered "8"), so they are a list to review, not
/// problems. Answers are compared without case, accents or articles ("The Sun" and "Sun").
/// </summary>
internal static class RepeatedAnswers
{
    /// <summary>Groups of ids, in file order, that share a correct answer within a theme.</summary>
    public static List<(string theme, string answer, List<string> ids)> Find(SourceFile file) =>
        file.questions
            .GroupBy(q => (q.theme, key: Key(file.code, q.answer)))
            .Where(g => g.Count() > 1)
            .Select(g => (g.Key.theme, g.First().answer.Trim(), g.Select(q => q.id).ToList()))
            .ToList();

    /// <summary>
    /// One line per group: every group of the reference language, and in a translation only the groups
    /// that the reference does not have already.
    /// </summary>
    public static List<string> Warnings(IEnumerable<SourceFile> files, string referenceCode)
    {
        var lines = new List<string>();
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files.OrderBy(f => f.code == referenceCode ? 0 : 1))
        {
            foreach (var (theme, answer, ids) in Find(file))
            {
                var key = string.Join(" ", ids);
                if (file.code == referenceCode) known.Add(key);
                else if (known.Contains(key)) continue;
                lines.Add($"{file.code}.tsv: {theme}: {string.Join(", ", ids)} all answer '{answer}'");
            }
        }
        return lines;
    }

    private static string Key(string code, string answer)
    {
        var words = Words.Content(code, answer);
        var numbers = Numbers.Digits(answer);
        if (words.Count == 0 && numbers.Count == 0) return Words.Normalize(code, answer);
        return string.Join(" ", words) + "|" + string.Join(" ", numbers);
    }
}
