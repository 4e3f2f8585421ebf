/*
 * Tests how numbers are read from text and how a translated row is held to those of its English
 * row. Numbers.Digits reads numerals, Numbers.Named adds Roman numerals and English number words,
 * and NumberCheck.Check compares two source files field by field, leaving out rows that an
 * allow-list names. The last two tests write both files through FixtureRepo, with rows built by
 * Row.
 */
namespace CuriousQuiz.Tools.QuestionBank.Tests;

/// <summary>Numbers as the checks read them, and the same numbers in every translation of a row.</summary>
public class NumberTests
{
    /// <summary>
    /// A separator joins digits only before a group of three, so '1,000' is 1000 but '3,5' is 3 and
    /// 5. Leading zeros go: '007' is 7.
    /// </summary>
    [Theory]
    [InlineData("1,000 or 1.000 or 1 000", "1000 1000 1000")]
    [InlineData("3,5 km in 1492", "3 5 1492")]
    [InlineData("100 °C, 007", "100 7")]
    [InlineData("no digits", "")]
    public void DigitsJoinGroupsOfThousands(string text, string expected) =>
        Assert.Equal(expected, string.Join(" ", Numbers.Digits(text)));

    /// <summary>
    /// Results are sorted before comparing, so the order in which numbers are found is not tested.
    /// </summary>
    [Theory]
    [InlineData("fr", "Au XVe siècle", "15")]
    [InlineData("no", "Ludvig XIV.", "14")]
    [InlineData("ro", "secolul al XV-lea", "15")]
    [InlineData("en", "Around the World in Eighty Days", "80")]
    [InlineData("fr", "Le tour du monde en quatre-vingts jours", "")]   // number words are read in English only
    [InlineData("en", "I saw X and Vitamin C", "")]                     // one capital is a word or a letter
    [InlineData("en", "MIXED case Mix", "")]
    public void NamedNumbersIncludeRomanNumeralsAndEnglishWords(string code, string text, string expected) =>
        Assert.Equal(expected, string.Join(" ", Numbers.Named(code, text).Order()));

    // English row and translated row (question, answer, three wrong ones, split at "|"); the problem expected, "" for none.
    public static TheoryData<string, string, string> Rows => new()
    {
        { "How many bones has an adult?|206|106|156|306", "Combien d'os a un adulte ?|206|106|156|306", "" },
        { "How many bones has an adult?|206|106|156|306", "Combien d'os a un adulte ?|208|106|156|306", "answer lacks 206 of en.tsv's; answer has 208, which en.tsv's has not" },
        { "Which king was Louis XIV?|The Sun King|A baker|A poet|A sailor", "Quel roi était Louis 14 ?|Le Roi-Soleil|Un boulanger|Un poète|Un marin", "" },
        { "Who wrote Around the World in Eighty Days?|Jules Verne|Mark Twain|Hergé|Homer", "Qui a écrit Le Tour du monde en 80 jours ?|Jules Verne|Mark Twain|Hergé|Homère", "" },
        { "What came in the 15th century?|Printing|Radio|Phones|Cars", "Qu'est-ce qui est venu au XVe siècle ?|L'imprimerie|La radio|Le téléphone|La voiture", "" },
        { "How many legs has a spider?|8|6|10|4", "Combien de pattes a une araignée ?|6|8|10|4", "answer lacks 8 of en.tsv's; answer has 6, which en.tsv's has not; wrong1 lacks 6 of en.tsv's; wrong1 has 8, which en.tsv's has not" },
    };

    /// <summary>
    /// Problems of one row come as a single message, joined by semicolons. In the last case 8 and 6
    /// only change places between the answer and the first wrong one, which comparing the row as a
    /// whole would miss.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void TranslationsKeepTheNumbersOfEachField(string english, string french, string expected)
    {
        using var repo = new FixtureRepo();
        var en = repo.Source("en", Row("sci-001", english));
        var fr = repo.Source("fr", Row("sci-001", french));
        var problems = NumberCheck.Check(fr, en, AllowList.Empty("number-allow.tsv"));
        if (expected.Length == 0) Assert.Empty(problems);
        else Assert.Equal($"fr.tsv:2: sci-001: numbers differ from en.tsv: {expected}", Assert.Single(problems));
    }

    /// <summary>
    /// For his-035 English has 1400 and French has 15, a difference the list allows. Neither text
    /// of his-036 has a number, so its line goes unused. Unused is asked after Check, because the
    /// comparison decides which lines were needed.
    /// </summary>
    [Fact]
    public void AReviewedRowIsAllowedAndALineThatAllowsNothingIsReported()
    {
        using var repo = new FixtureRepo();
        var en = repo.Source("en", Row("his-035", "In the 1400s, what came?|Printing|Radio|Phones|Cars"), Row("his-036", "What came?|Radio|Printing|Phones|Cars"));
        var fr = repo.Source("fr", Row("his-035", "Au XVe siècle, quoi ?|L'imprimerie|La radio|Le téléphone|La voiture"), Row("his-036", "Quoi ?|La radio|L'imprimerie|Le téléphone|La voiture"));
        var allowed = AllowList.Parse("number-allow.tsv", "language\tid\treason\nfr\this-035\tcentury\nfr\this-036\tstale\n", AllowList.NumberHeader);
        Assert.Empty(NumberCheck.Check(fr, en, allowed));
        Assert.Equal("number-allow.tsv:3: fr his-036 allows nothing now; remove the line", Assert.Single(allowed.Unused()));
    }

    /// <summary>
    /// Takes the question and four answers split at "|" and uses the id as topic too, so rows with
    /// the same id agree on it in both languages.
    /// </summary>
    private static string Row(string id, string texts) => $"{id}\thistory\t1\t{id}\t{texts.Replace('|', '\t')}";
}
