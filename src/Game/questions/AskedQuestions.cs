using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace CuriousQuiz.Game.Questions;

/// <summary>
/// The questions a child has been asked in earlier games of one language, by cell of database theme and
/// difficulty, oldest first, so that a draw prefers the ones not asked yet. Stored as one text:
/// "4.1:his-003,his-017|4.2:his-060", cells joined by "|". A damaged or overlong text is cut back to what
/// can be read and to the bounds below; it never stops a draw.
/// </summary>
public sealed partial class AskedQuestions
{
    /// <summary>Ids kept for one cell; past it the oldest are forgotten. Ten times today's cells fit.</summary>
    public const int MaxPerCell = 1000;
    /// <summary>Cells kept in all: the six themes at three difficulties, with room for more.</summary>
    public const int MaxCells = 64;

    private readonly SortedDictionary<(int tema, int dificultat), List<string>> _cells = new();

    [GeneratedRegex("^[A-Za-z0-9_-]{1,40}$")]
    private static partial Regex IdPattern();

    public static AskedQuestions Parse(string text)
    {
        var asked = new AskedQuestions();
        foreach (var part in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = part.IndexOf(':');
            if (colon < 0 || asked._cells.Count >= MaxCells) continue;
            var cell = part[..colon].Split('.');
            if (cell.Length != 2 || !TryNumber(cell[0], out int tema) || !TryNumber(cell[1], out int dificultat)) continue;
            if (asked._cells.ContainsKey((tema, dificultat))) continue;
            var ids = part[(colon + 1)..].Split(',').Where(id => IdPattern().IsMatch(id)).Distinct(StringComparer.Ordinal).ToList();
            if (ids.Count > MaxPerCell) ids.RemoveRange(0, ids.Count - MaxPerCell);
            if (ids.Count > 0) asked._cells[(tema, dificultat)] = ids;
        }
        return asked;
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= 999;

    public string Format()
    {
        var text = new StringBuilder();
        foreach (var ((tema, dificultat), ids) in _cells)
        {
            if (text.Length > 0) text.Append('|');
            text.Append(CultureInfo.InvariantCulture, $"{tema}.{dificultat}:").AppendJoin(',', ids);
        }
        return text.ToString();
    }

    /// <summary>The ids asked in the cells of a draw: one theme (or every theme, when null) at a range of difficulties.</summary>
    public List<string> In(int? tema, int lowest, int highest) =>
        Cells(tema, lowest, highest).SelectMany(c => _cells[c]).ToList();

    /// <summary>Starts the cells of a draw afresh, once every question in them has been asked.</summary>
    public void Forget(int? tema, int lowest, int highest)
    {
        foreach (var cell in Cells(tema, lowest, highest).ToList()) _cells.Remove(cell);
    }

    public void Add(int tema, int dificultat, string id)
    {
        if (!IdPattern().IsMatch(id)) return;
        if (!_cells.TryGetValue((tema, dificultat), out var ids))
        {
            if (_cells.Count >= MaxCells) return;
            _cells[(tema, dificultat)] = ids = new List<string>();
        }
        ids.Remove(id);
        ids.Add(id);
        if (ids.Count > MaxPerCell) ids.RemoveAt(0);
    }

    public int Count => _cells.Values.Sum(ids => ids.Count);

    private IEnumerable<(int, int)> Cells(int? tema, int lowest, int highest) =>
        _cells.Keys.Where(c => (tema is null || c.tema == tema) && c.dificultat >= lowest && c.dificultat <= highest);
}
