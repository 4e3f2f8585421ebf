namespace CuriousQuiz.Tools.QuestionBank.Tests;

/// <summary>
/// <c>check</c> on a small bank written for the test: one question for each theme and difficulty, the
/// same in all fourteen languages, then one fault at a time.
/// </summary>
public class CheckCommandTests
{
    /// <summary>
    /// One answer for each theme and difficulty, 6 × 3 = 18. Both arrays are read with the same
    /// index, so another theme would run past their ends unless both grow.
    /// </summary>
    private static readonly string[] Fruits =
        ["Apple", "Banana", "Cherry", "Damson", "Elderberry", "Feijoa", "Guava", "Huckleberry", "Jujube",
         "Kumquat", "Lychee", "Mango", "Nectarine", "Olive", "Papaya", "Quince", "Raspberry", "Satsuma"];
    private static readonly string[] Names =
        ["Zorbic", "Yelmo", "Xantu", "Wexley", "Vorn", "Umbro", "Tazzle", "Skiv", "Rondo",
         "Quell", "Pimba", "Oxley", "Nubo", "Murk", "Lazlo", "Kivo", "Jebb", "Ixor"];

    /// <summary>
    /// Fields are id, theme, difficulty, topic, question, answer and three wrong answers, split by
    /// tabs. The tests reach rows and fields by position, so a change of order here breaks their
    /// edits.
    /// </summary>
    private static List<string> CleanRows()
    {
        var rows = new List<string>();
        int i = 0;
        foreach (var (key, _) in Themes.All)
        {
            // The number runs on across themes instead of starting again: science has sci-001 to
            // sci-003, and art goes on with art-004.
            for (int d = 1; d <= 3; d++, i++)
                rows.Add($"{key[..3]}-{i + 1:000}\t{key}\t{d}\t{Fruits[i].ToLowerInvariant().Replace(' ', '-')}\tWhich fruit does {Names[i]} like?\t{Fruits[i]}\tA stone\tA shoe\tA cloud");
        }
        return rows;
    }

    /// <summary>
    /// The edit is called once per language with a newly built list, so it may change the rows in
    /// place without touching another language's.
    /// </summary>
    private static (int code, string output, string errors) Run(FixtureRepo repo, CheckOptions options, Func<string, List<string>, List<string>>? edit = null)
    {
        foreach (var code in BankChecker.Languages)
            repo.Source(code, (edit?.Invoke(code, CleanRows()) ?? CleanRows()).ToArray());
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = CheckCommand.Run(repo.root, options, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// With one question in each cell, 1 is the highest minimum this bank can meet.
    /// </summary>
    [Fact]
    public void ACleanBankPassesWithItsCounts()
    {
        using var repo = new FixtureRepo();
        var (code, output, errors) = Run(repo, new CheckOptions(archives: false, minimum: 1));
        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Contains("  en    18  science 1/1/1  art 1/1/1", output);
        Assert.Contains("check passed: 14 languages", output);
    }

    [Fact]
    public void TheMinimumIsAnOption()
    {
        using var repo = new FixtureRepo();
        var (code, output, errors) = Run(repo, new CheckOptions(archives: false, minimum: 2));
        Assert.Equal(1, code);
        Assert.Contains("at least 2 a cell", output);
        Assert.Contains("th.tsv: sport difficulty 3 has 1 questions, fewer than 2", errors);
        Assert.Contains("check failed: 252 problem(s)", errors);   // 18 cells in 14 languages
    }

    /// <summary>
    /// The giveaway is planted in French only, with id, theme, difficulty and topic left as in the
    /// clean row so that no other check objects.
    /// </summary>
    [Fact]
    public void AGiveawayFailsUntilItsLineIsAllowed()
    {
        using var repo = new FixtureRepo();
        List<string> giveaway(string code, List<string> rows)
        {
            if (code == "fr") rows[0] = "sci-001\tscience\t1\tapple\tQuel fruit est une pomme rouge ?\tLa pomme\tUne pierre\tUne chaussure\tUn nuage";
            return rows;
        }
        var (code, _, errors) = Run(repo, new CheckOptions(false, 1), giveaway);
        Assert.Equal(1, code);
        Assert.Contains("fr.tsv:2: sci-001: gives its answer away: 'pomme' is in the question", errors);

        // Run rewrites only the sources, so this list is still there for the second call. 'Pomme'
        // covers the word found as 'pomme', so case does not matter; the German line matches no
        // giveaway and is reported without failing the check.
        repo.Write(RepoPaths.GiveawayAllowList(repo.root), AllowList.GiveawayHeader + "\nfr\tsci-001\tPomme\treviewed\nde\tsci-002\tbanane\tstale\n");
        var (allowedCode, output, allowedErrors) = Run(repo, new CheckOptions(false, 1), giveaway);
        Assert.Equal("", allowedErrors);
        Assert.Equal(0, allowedCode);
        Assert.Contains("giveaway-allow.tsv:3: de sci-002 'banane' allows nothing now; remove the line", output);
    }

    [Fact]
    public void ABrokenAllowListIsAProblem()
    {
        using var repo = new FixtureRepo();
        repo.Write(RepoPaths.GiveawayAllowList(repo.root), AllowList.GiveawayHeader + "\nxx\tsci-001\tpomme\treviewed\nfr\tsci-001\tpomme\n");
        var (code, _, errors) = Run(repo, new CheckOptions(false, 1));
        Assert.Equal(1, code);
        Assert.Contains("giveaway-allow.tsv:2: 'xx' is not a language of the bank", errors);
        Assert.Contains("giveaway-allow.tsv:3: needs 4 fields, none of them empty", errors);
    }

    /// <summary>
    /// The row is replaced in all languages, since the comparison is with English: 8 there, 6 in
    /// Polish. Comparing the whole error text also proves that the other languages raise nothing.
    /// </summary>
    [Fact]
    public void ANumberChangedInATranslationFails()
    {
        using var repo = new FixtureRepo();
        var (code, _, errors) = Run(repo, new CheckOptions(false, 1), (lang, rows) =>
        {
            rows[0] = lang == "pl"
                ? "sci-001\tscience\t1\tspider-legs\tIle nóg ma pająk?\t6\tA stone\tA shoe\tA cloud"
                : "sci-001\tscience\t1\tspider-legs\tHow many legs has a spider?\t8\tA stone\tA shoe\tA cloud";
            return rows;
        });
        Assert.Equal(1, code);
        Assert.Equal("pl.tsv:2: sci-001: numbers differ from en.tsv: answer lacks 8 of en.tsv's; answer has 6, which en.tsv's has not" + Environment.NewLine
            + "check failed: 1 problem(s)" + Environment.NewLine, errors);
    }

    /// <summary>
    /// The number is an offset from the question, which is field 4: 2 gives field 6, the first
    /// wrong answer, and -1 gives field 3, the topic.
    /// </summary>
    [Theory]
    [InlineData(2, "wrong1")]
    [InlineData(4, "wrong3")]
    [InlineData(0, "question")]
    [InlineData(-1, "topic")]
    public void AnEmptyFieldFails(int field, string name)
    {
        using var repo = new FixtureRepo();
        var (code, _, errors) = Run(repo, new CheckOptions(false, 1), (lang, rows) =>
        {
            if (lang != "it") return rows;
            var f = rows[4].Split('\t');
            // The question gets spaces instead of nothing, to show that a blank field counts as
            // empty too.
            f[4 + field] = field == 0 ? "   " : "";
            rows[4] = string.Join('\t', f);
            return rows;
        });
        Assert.Equal(1, code);
        Assert.Contains($"it.tsv:6: art-005: {name} is empty", errors);
    }

    /// <summary>
    /// Answers are compared without case or leading article, so 'the apple' repeats 'Apple'. German
    /// gets a second pair of its own, art-005 with art-006, which must be listed under de.tsv.
    /// </summary>
    [Fact]
    public void RepeatedAnswersOfOneThemeAreListedWithoutFailing()
    {
        using var repo = new FixtureRepo();
        var (code, output, _) = Run(repo, new CheckOptions(false, 1), (lang, rows) =>
        {
            // The match is case-sensitive and takes in both tabs, so it changes the answer
            // 'Banana' and leaves the topic 'banana', which must stay equal across languages.
            rows[1] = rows[1].Replace("\tBanana\t", "\tthe apple\t", StringComparison.Ordinal);   // sci-002 answers sci-001's answer
            if (lang == "de") rows[4] = rows[4].Replace("\tElderberry\t", "\tFeijoa\t", StringComparison.Ordinal);
            return rows;
        });
        Assert.Equal(0, code);
        Assert.Contains("en.tsv: science: sci-001, sci-002 all answer 'Apple'", output);
        Assert.Contains("de.tsv: art: art-005, art-006 all answer 'Feijoa'", output);
        Assert.DoesNotContain("fr.tsv: science", output);   // the same pair as in English is listed once
    }

    /// <summary>
    /// An option left out keeps its default, and 0 is accepted as a minimum.
    /// </summary>
    [Theory]
    [InlineData("", false, BankChecker.MIN_PER_THEME_AND_DIFFICULTY)]
    [InlineData("--archives", true, BankChecker.MIN_PER_THEME_AND_DIFFICULTY)]
    [InlineData("--min 50", false, 50)]
    [InlineData("--min 50 --archives", true, 50)]
    [InlineData("--archives --min 0", true, 0)]
    public void OptionsComeInAnyOrder(string args, bool archives, int minimum) =>
        Assert.Equal(new CheckOptions(archives, minimum), CheckOptions.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    /// <summary>
    /// Parse answers null for a missing, negative or non-numeric minimum, for an option given twice
    /// and for an unknown one.
    /// </summary>
    [Theory]
    [InlineData("--min")]
    [InlineData("--min -3")]
    [InlineData("--min ten")]
    [InlineData("--min 5 --min 6")]
    [InlineData("--archives --archives")]
    [InlineData("--fast")]
    public void OptionsNotUnderstoodAreRefused(string args) =>
        Assert.Null(CheckOptions.Parse(args.Split(' ')));

    [Fact]
    public void ATopicMustBeTheSameInEveryLanguage()
    {
        using var repo = new FixtureRepo();
        var (code, _, errors) = Run(repo, new CheckOptions(false, 1), (lang, rows) =>
        {
            if (lang == "ro") rows[2] = rows[2].Replace("\tcherry\t", "\tcherries\t", StringComparison.Ordinal);
            return rows;
        });
        Assert.Equal(1, code);
        Assert.Contains("ro.tsv:4: sci-003 has topic 'cherries', but 'cherry' in en.tsv", errors);
    }

    [Fact]
    public void TheTopicsAskedMoreThanOnceAreListedWithTheirCounts()
    {
        using var repo = new FixtureRepo();
        var (code, output, _) = Run(repo, new CheckOptions(false, 1), (_, rows) =>
        {
            // Gives art-004 to art-006 one shared topic in all languages, so the topics still
            // agree. Three topics become one: 18 - 3 + 1 = 16.
            for (int k = 3; k < 6; k++) rows[k] = rows[k].Replace($"\t{rows[k].Split('\t')[3]}\t", "\tfruit-trees\t", StringComparison.Ordinal);
            return rows;
        });
        Assert.Equal(0, code);
        Assert.Contains("topics: 16 in 18 questions", output);
        Assert.Contains("fruit-trees 3", output);
    }
}
