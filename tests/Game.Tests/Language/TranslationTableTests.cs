/*
 * Checks the shipped string.tsv, the tab-separated table whose first line names the languages and
 * whose first column holds the tags. Load turns the file into a header and a dictionary of rows by
 * tag, which most of the tests then query. The raw-line test reads the file itself, because a
 * dictionary would lose line numbers and repeated tags. Nothing is written, so the tests can run
 * in any order.
 */
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Tests.Language;

/// <summary>The shipped table: every tag the game looks up, in all fourteen languages.</summary>
public class TranslationTableTests
{
    private static readonly string[] LookedUp =
    [
        "score_best", "compartir_punts", "no_coins", "nomes_pots_utilizar_un_cop_aquest_comodi", "daily_coins",
        "new_free_game", "msg_publicitat", "download", "no_thanks", "later", "OK", "close",
        "share", "rate_now", "send_bug", "my_apps", "about", "choose_language",
        "muyBien1", "muyBien7", "regular1", "regular4", "mal1", "mal5",
        "app_name", "tema1", "tema2", "tema3", "tema4", "tema5", "tema6", "tema7",
    ];

    private static (string[] header, Dictionary<string, string[]> rows) Load()
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "resources", "string.tsv"));
        var rows = new Dictionary<string, string[]>();
        // A repeated tag overwrites the earlier row, so only its last line reaches the tests.
        // Blank lines are dropped here.
        foreach (var l in lines.Skip(1).Where(l => l.Length > 0)) rows[l.Split('\t')[0]] = l.Split('\t');
        return (lines[0].Split('\t'), rows);
    }

    [Fact]
    public void HeaderHoldsTheFourteenCodes()
    {
        var (header, _) = Load();
        // Both sides are sorted, so the column order is free. Skip(1) passes over the heading of
        // the tag column.
        Assert.Equal(LanguageCodes.All.OrderBy(x => x), header.Skip(1).OrderBy(x => x));
    }

    [Fact]
    public void EveryLookedUpTagHasATextInEveryLanguage()
    {
        var (header, rows) = Load();
        foreach (var tag in LookedUp)
        {
            Assert.True(rows.ContainsKey(tag), $"missing tag {tag}");
            var row = rows[tag];
            // The length is checked first, so that a short row fails with its tag named and not
            // with an index error in the loop below.
            Assert.True(row.Length == header.Length, $"{tag} has {row.Length} fields");
            for (int k = 1; k < header.Length; k++)
                Assert.False(string.IsNullOrWhiteSpace(row[k]), $"{tag} is empty in {header[k]}");
        }
    }

    [Fact]
    public void EveryRowHasOneTextForEachLanguageAndNoneIsEmpty()
    {
        var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "resources", "string.tsv"));
        var header = lines[0].Split('\t');
        var faults = new List<string>();
        for (int n = 2; n <= lines.Length; n++)
        {
            var fields = lines[n - 1].Split('\t');
            if (lines[n - 1].Length == 0) continue;
            if (fields.Length != header.Length) faults.Add($"line {n} ({fields[0]}) has {fields.Length} fields, the header {header.Length}");
            // The smaller length keeps a row with too few or too many fields in bounds. Faults are
            // gathered, not asserted one at a time, so one run reports them all.
            for (int k = 1; k < Math.Min(fields.Length, header.Length); k++)
                if (string.IsNullOrWhiteSpace(fields[k])) faults.Add($"line {n} ({fields[0]}) is empty in {header[k]}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("compartir_punts", "#appname")]
    [InlineData("msg_publicitat", "#appname")]
    [InlineData("daily_coins", "{n}")]
    public void PlaceholdersSurviveTranslation(string tag, string placeholder)
    {
        var (header, rows) = Load();
        for (int k = 1; k < header.Length; k++)
            Assert.True(rows[tag][k].Contains(placeholder), $"{tag} in {header[k]} lacks {placeholder}");
    }
}
