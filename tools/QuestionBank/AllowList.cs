using System.Text;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// Findings that a person has reviewed and accepted, one a line of a TAB-separated file with a header:
/// language, id, then (for giveaways) the word, and last the reason. A line that cannot be read is a
/// problem rather than silently allowing nothing or everything; a line that no longer matches a finding
/// is reported so that the file does not outlive the questions it was written for.
/// </summary>
internal sealed class AllowList
{
    public const string GiveawayHeader = "language\tid\tword\treason";
    public const string NumberHeader = "language\tid\treason";

    private sealed record Entry(int line, string language, string id, string? word)
    {
        public bool used;
    }

    private readonly List<Entry> _entries = [];
    public string name { get; }
    public List<string> problems { get; } = [];

    private AllowList(string name) => this.name = name;

    public static AllowList Empty(string name) => new(name);

    /// <summary>Reads <paramref name="path"/>; a file that does not exist allows nothing.</summary>
    public static AllowList Read(string path, string header)
    {
        var list = new AllowList(Path.GetFileName(path));
        if (!File.Exists(path)) return list;
        var lines = new UTF8Encoding(false).GetString(File.ReadAllBytes(path)).Split('\n');
        return list.Load(lines, header);
    }

    public static AllowList Parse(string name, string text, string header) => new AllowList(name).Load(text.Split('\n'), header);

    private AllowList Load(string[] lines, string header)
    {
        int columns = header.Split('\t').Length;
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != header)
        {
            problems.Add($"{name}:1: the header must be: {header.Replace("\t", " <TAB> ", StringComparison.Ordinal)}");
            return this;
        }
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var f = line.Split('\t');
            if (f.Length != columns || f.Any(string.IsNullOrWhiteSpace))
            {
                problems.Add($"{name}:{i + 1}: needs {columns} fields, none of them empty: {header.Replace("\t", ", ", StringComparison.Ordinal)}");
                continue;
            }
            if (!BankChecker.Languages.Contains(f[0]))
            {
                problems.Add($"{name}:{i + 1}: '{f[0]}' is not a language of the bank");
                continue;
            }
            _entries.Add(new Entry(i + 1, f[0], f[1], columns == 4 ? Words.Normalize(f[0], f[2]) : null));
        }
        return this;
    }

    /// <summary>Whether a line allows this finding; the line counts as used.</summary>
    public bool Allows(string language, string id, string? word = null)
    {
        bool any = false;
        foreach (var e in _entries)
        {
            if (e.language == language && e.id == id && (e.word is null || e.word == word))
            {
                e.used = true;
                any = true;
            }
        }
        return any;
    }

    /// <summary>Lines that allowed nothing in this run.</summary>
    public IEnumerable<string> Unused() =>
        _entries.Where(e => !e.used).Select(e =>
            $"{name}:{e.line}: {e.language} {e.id}{(e.word is null ? "" : $" '{e.word}'")} allows nothing now; remove the line");
}
