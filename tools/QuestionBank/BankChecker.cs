using System.Globalization;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// The rules of the bank: enough questions for every theme and difficulty, the same ids (with the same
/// theme and difficulty) in every language, four different answers, no repeated question, texts that
/// fit the question label and the answer buttons, and no question that shows its own answer.
/// </summary>
internal static class BankChecker
{
    public const string ReferenceLanguage = "en";
    /// <summary>
    /// Fewest questions for each theme at each difficulty, unless <c>check --min N</c> asks for another
    /// number: a game of one theme draws ten from about a hundred and fifty rows, so a child who plays a
    /// theme often meets new questions for a long time.
    /// </summary>
    public const int MIN_PER_THEME_AND_DIFFICULTY = 50;
    /// <summary>Longest question, in characters as a reader counts them, that the question label shows.</summary>
    public const int MAX_QUESTION_LENGTH = 120;
    /// <summary>Longest answer that an answer button shows on one or two lines.</summary>
    public const int MAX_ANSWER_LENGTH = 30;

    /// <summary>The problems of one language's questions on their own.</summary>
    public static List<string> CheckLanguage(SourceFile file, int minimum, AllowList allowedGiveaways)
    {
        var problems = new List<string>(file.problems);
        var seen = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var q in file.questions)
        {
            var at = $"{file.code}.tsv:{q.line}: {q.id}:";
            var answers = q.Answers.Select(a => a.Trim()).ToList();
            if (answers.Distinct(StringComparer.OrdinalIgnoreCase).Count() != answers.Count)
                problems.Add($"{at} the four answers are not all different ({string.Join(" | ", answers)})");
            var question = q.question.Trim();
            if (seen.TryGetValue(question, out var first))
                problems.Add($"{at} the same question as {first}");
            else
                seen[question] = q.id;
            if (Length(question) > MAX_QUESTION_LENGTH)
                problems.Add($"{at} question has {Length(question)} characters, more than {MAX_QUESTION_LENGTH}");
            foreach (var a in answers.Where(a => Length(a) > MAX_ANSWER_LENGTH))
                problems.Add($"{at} answer '{a}' has {Length(a)} characters, more than {MAX_ANSWER_LENGTH}");
            foreach (var g in Giveaways.Find(file.code, q))
            {
                if (allowedGiveaways.Allows(file.code, q.id, g.word)) continue;
                problems.Add(g.word == g.inQuestion
                    ? $"{at} gives its answer away: '{g.word}' is in the question"
                    : $"{at} gives its answer away: the answer's '{g.word}' is in the question's '{g.inQuestion}'");
            }
        }
        foreach (var (key, _) in Themes.All)
        {
            for (int d = 1; d <= 3; d++)
            {
                int n = file.questions.Count(q => q.theme == key && q.difficulty == d);
                if (n < minimum)
                    problems.Add($"{file.code}.tsv: {key} difficulty {d} has {n} questions, fewer than {minimum}");
            }
        }
        return problems;
    }

    /// <summary>The problems of one language against the reference language: missing, extra or moved ids.</summary>
    public static List<string> CheckAgainst(SourceFile file, SourceFile reference)
    {
        var problems = new List<string>();
        var mine = file.questions.ToDictionary(q => q.id, StringComparer.Ordinal);
        foreach (var r in reference.questions)
        {
            if (!mine.TryGetValue(r.id, out var q))
                problems.Add($"{file.code}.tsv: {r.id} is missing (it is in {reference.code}.tsv:{r.line})");
            else if (q.theme != r.theme || q.difficulty != r.difficulty)
                problems.Add($"{file.code}.tsv:{q.line}: {q.id} is {q.theme} {q.difficulty}, but {r.theme} {r.difficulty} in {reference.code}.tsv");
            else if (q.topic != r.topic)
                problems.Add($"{file.code}.tsv:{q.line}: {q.id} has topic '{q.topic}', but '{r.topic}' in {reference.code}.tsv");
        }
        var known = reference.questions.Select(q => q.id).ToHashSet(StringComparer.Ordinal);
        foreach (var q in file.questions.Where(q => !known.Contains(q.id)))
            problems.Add($"{file.code}.tsv:{q.line}: {q.id} is not in {reference.code}.tsv");
        return problems;
    }

    /// <summary>A line of counts: the total and the questions of each theme by difficulty.</summary>
    public static string Counts(SourceFile file)
    {
        var parts = Themes.All.Select(t =>
            $"{t.key} {string.Join("/", Enumerable.Range(1, 3).Select(d => file.questions.Count(q => q.theme == t.key && q.difficulty == d)))}");
        return $"{file.code}  {file.questions.Count,4}  {string.Join("  ", parts)}";
    }

    /// <summary>The topics asked by more than one question, most asked first, and how many topics there are in all.</summary>
    public static (List<(string topic, int count)> shared, int topics) Topics(SourceFile file)
    {
        var counts = file.questions.GroupBy(q => q.topic, StringComparer.Ordinal).Select(g => (topic: g.Key, count: g.Count())).ToList();
        var shared = counts.Where(c => c.count > 1).OrderByDescending(c => c.count).ThenBy(c => c.topic, StringComparer.Ordinal).ToList();
        return (shared, counts.Count);
    }

    /// <summary>Characters as a reader counts them: a Thai consonant with its marks is one.</summary>
    public static int Length(string text) => new StringInfo(text).LengthInTextElements;

    public static IReadOnlyList<string> Languages => LanguageCodes.All;
}
