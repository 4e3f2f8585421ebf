/*
 * Turns one language's TSV file into questions plus a list of problem messages, so that a single
 * run can report many mistakes instead of stopping at the first. Read decodes the bytes, checks
 * the header and passes each later line to ReadLine, which appends to the questions and problems
 * lists of the same instance. Bad encoding or a wrong header ends the reading with no questions,
 * so callers need to look at problems as well as questions.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// Reads questions/XX.tsv: UTF-8, LF line ends, TAB-separated, one header line, then one question a line.
/// Lines that cannot be read become problems; the rest become questions.
/// </summary>
internal sealed partial class SourceFile
{
    public const string Header = "id\ttheme\tdifficulty\ttopic\tquestion\tanswer\twrong1\twrong2\twrong3";
    private const int Fields = 9;

    public required string code { get; init; }
    public required string path { get; init; }
    public List<BankQuestion> questions { get; } = new();
    public List<string> problems { get; } = new();

    [GeneratedRegex("^[a-z]+-[0-9]{3}$")]
    private static partial Regex IdPattern();

    /// <summary>A topic is lower-case English words joined by hyphens, the same in every language.</summary>
    [GeneratedRegex("^[a-z0-9]+(-[a-z0-9]+)*$")]
    private static partial Regex TopicPattern();

    /// <summary>
    /// Content faults are returned in problems, but only decoding errors are caught: a missing or
    /// unreadable file still throws from ReadAllBytes.
    /// </summary>
    public static SourceFile Read(string code, string path)
    {
        var file = new SourceFile { code = code, path = path };
        string text;
        try
        {
            // The strict decoder throws on malformed bytes rather than putting U+FFFD in their
            // place, and GetString keeps a leading byte-order mark, which the check below relies
            // on.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
        }
        catch (DecoderFallbackException)
        {
            file.Problem(0, "is not valid UTF-8");
            return file;
        }
        if (text.StartsWith('\uFEFF'))
        {
            file.Problem(1, "starts with a byte-order mark; save it as UTF-8 without one");
            // Dropping the mark lets the header comparison succeed, so the rows are still checked.
            text = text[1..];
        }

        var lines = text.Split('\n');
        int count = lines.Length;
        // "header\nrow\n" splits into three parts, the last one empty, so count becomes 2. An
        // empty file gives count 0 and fails the header check.
        if (count > 0 && lines[^1].Length == 0) count--;   // the final line feed
        if (count == 0 || lines[0].TrimEnd('\r') != Header)
        {
            file.Problem(1, $"the header must be: {Header.Replace("\t", " <TAB> ", StringComparison.Ordinal)}");
            return file;
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 1; i < count; i++) file.ReadLine(i + 1, lines[i], ids);
        return file;
    }

    private void ReadLine(int number, string line, HashSet<string> ids)
    {
        if (line.EndsWith('\r'))
        {
            Problem(number, "ends in CR; the file must use LF line ends");
            // The CR is reported but does not reject the row, which can still become a question.
            line = line.TrimEnd('\r');
        }
        if (line.Length == 0)
        {
            Problem(number, "is empty");
            return;
        }
        var f = line.Split('\t');
        if (f.Length != Fields)
        {
            Problem(number, $"has {f.Length} fields, not {Fields} (fields are separated by one TAB)");
            return;
        }
        var id = f[0];
        // Checks below clear this flag without returning, so one row can report several problems.
        bool ok = true;
        if (!IdPattern().IsMatch(id)) { Problem(number, $"id '{id}' is not of the form abc-001"); ok = false; }
        else if (!ids.Add(id)) { Problem(number, $"id {id} appears twice"); ok = false; }
        var theme = Themes.Number(f[1]);
        if (theme is null)
        {
            Problem(number, $"{id}: theme '{f[1]}' is not one of {string.Join(", ", Themes.All.Select(t => t.key))}");
            ok = false;
        }
        // NumberStyles.None accepts digits only: "+2" and " 2" fail, while "02" reads as 2.
        if (!int.TryParse(f[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var difficulty)
            || difficulty < 1 || difficulty > 3)
        {
            Problem(number, $"{id}: difficulty '{f[2]}' is not 1, 2 or 3");
            ok = false;
        }
        var topic = f[3];
        if (string.IsNullOrWhiteSpace(topic)) { Problem(number, $"{id}: topic is empty"); ok = false; }
        else if (!TopicPattern().IsMatch(topic)) { Problem(number, $"{id}: topic '{topic}' is not lower-case words joined by '-'"); ok = false; }
        string[] names = ["question", "answer", "wrong1", "wrong2", "wrong3"];
        for (int k = 0; k < names.Length; k++)
        {
            if (string.IsNullOrWhiteSpace(f[4 + k])) { Problem(number, $"{id}: {names[k]} is empty"); ok = false; }
            // The game splits its question line at ";", so no text may hold one.
            if (f[4 + k].Contains(';')) { Problem(number, $"{id}: {names[k]} contains ';'"); ok = false; }
        }
        // A null theme has already cleared ok, so theme!.Value cannot fail here.
        if (ok) questions.Add(new BankQuestion(number, id, f[1], theme!.Value, difficulty, topic, f[4], f[5], f[6], f[7], f[8]));
    }

    private void Problem(int line, string message) =>
        problems.Add(line > 0 ? $"{code}.tsv:{line}: {message}" : $"{code}.tsv: {message}");
}
