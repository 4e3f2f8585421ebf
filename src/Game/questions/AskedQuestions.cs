using System.Globalization;

namespace CuriousQuiz.Game.Questions;

/// <summary>
/// The questions a child has been asked in earlier games of one language, by cell of database theme and
/// difficulty, oldest first, so that a draw prefers the ones not asked yet. Stored as one text:
/// "4.1:his-003,his-017|4.2:his-060", cells joined by "|". A damaged or overlong text is cut back to what
/// can be read and to the bounds below; it never stops a draw.
/// </summary>
public sealed class AskedQuestions
{
    /// <summary>Ids kept for one cell; past it the oldest are forgotten. Three times a cell of a hundred fits.</summary>
    public const int MaxPerCell = 300;
    /// <summary>Cells kept in all: the six themes at three difficulties, with room for more.</summary>
    public const int MaxCells = 64;

    private readonly SortedDictionary<(int tema, int dificultat), List<string>> _cells = new();
    // Each cell's text and the whole text, kept until the cell changes: a draw rewrites one cell of many.
    private readonly Dictionary<(int, int), string> _cellTexts = new();
    private string? _text;

    /// <summary>A question id as the bank writes them ("sci-001"); anything else in a stored history is dropped.</summary>
    private static bool IsId(string id)
    {
        if (id.Length is 0 or > 40) return false;
        foreach (char c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }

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
            var ids = part[(colon + 1)..].Split(',').Where(IsId).Distinct(StringComparer.Ordinal).ToList();
            if (ids.Count > MaxPerCell) ids.RemoveRange(0, ids.Count - MaxPerCell);
            if (ids.Count > 0) asked._cells[(tema, dificultat)] = ids;
        }
        return asked;
    }

    private static bool TryNumber(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= 999;

    public string Format()
    {
        if (_text is not null) return _text;
        var parts = new List<string>(_cells.Count);
        foreach (var ((tema, dificultat), ids) in _cells)
        {
            if (!_cellTexts.TryGetValue((tema, dificultat), out var cell))
                _cellTexts[(tema, dificultat)] = cell = string.Create(CultureInfo.InvariantCulture, $"{tema}.{dificultat}:") + string.Join(',', ids);
            parts.Add(cell);
        }
        return _text = string.Join('|', parts);
    }

    private void Changed((int, int) cell)
    {
        _cellTexts.Remove(cell);
        _text = null;
        version++;
    }

    /// <summary>Raised by every change, so that a copy of the ids elsewhere can tell it is behind.</summary>
    public long version { get; private set; }

    /// <summary>True when the cells of a draw hold any asked id.</summary>
    public bool Any(int? tema, int lowest, int highest) => Cells(tema, lowest, highest).Any();

    /// <summary>Every asked id of every cell.</summary>
    public IEnumerable<string> All => _cells.Values.SelectMany(ids => ids);

    /// <summary>The ids asked in the cells of a draw: one theme (or every theme, when null) at a range of difficulties.</summary>
    public List<string> In(int? tema, int lowest, int highest) =>
        Cells(tema, lowest, highest).SelectMany(c => _cells[c]).ToList();

    /// <summary>Starts the cells of a draw afresh, once every question in them has been asked.</summary>
    /// <returns>The ids forgotten.</returns>
    public List<string> Forget(int? tema, int lowest, int highest)
    {
        var forgotten = new List<string>();
        foreach (var cell in Cells(tema, lowest, highest).ToList())
        {
            forgotten.AddRange(_cells[cell]);
            _cells.Remove(cell);
            Changed(cell);
        }
        return forgotten;
    }

    public void Add(int tema, int dificultat, string id)
    {
        if (!IsId(id)) return;
        if (!_cells.TryGetValue((tema, dificultat), out var ids))
        {
            if (_cells.Count >= MaxCells) return;
            _cells[(tema, dificultat)] = ids = new List<string>();
        }
        ids.Remove(id);
        ids.Add(id);
        if (ids.Count > MaxPerCell) ids.RemoveAt(0);
        Changed((tema, dificultat));
    }

    public int Count => _cells.Values.Sum(ids => ids.Count);

    private IEnumerable<(int, int)> Cells(int? tema, int lowest, int highest) =>
        _cells.Keys.Where(c => (tema is null || c.tema == tema) && c.dificultat >= lowest && c.dificultat <= highest);
}
