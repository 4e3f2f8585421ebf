/*
 * Checks the normal path of DataBaseAccess.GetQuestion: the statement it runs for a level and
 * mode, the row it draws, the lines it stores and how the database is installed, kept open and
 * replaced. A test ships rows or a real archive to a QuizHost, draws, and reads the result back
 * through q.line, q.solution, q.statements and the log. Made-up rows carry their theme and
 * difficulty in the solution, so a drawn row tells where it came from. State lasts between draws:
 * level 1 starts a new list of asked solutions, and the open database follows the saved language.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.Game.Tests.Quiz;

namespace CuriousQuiz.Game.Tests.Questions;

public class QuestionStoreTests
{
    /// <summary>
    /// The columns are mode, level, lowest and highest difficulty, theme and statement. Modes are
    /// not theme numbers: mode 3 asks for theme 4, 4 for 3, 5 for 6 and 6 for 5. Modes 0 and 11
    /// leave the theme out, marked by a 0 here. Level 0 falls to the hardest band, as levels 9 and
    /// 10 do.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1, 2, 4, "select * from preguntes where dificultat BETWEEN 1 AND 2 AND tema != '' AND tematrivial = 4 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(0, 1, 1, 1, 0, "select * from preguntes where dificultat BETWEEN 1 AND 1 AND tema != '' ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(1, 2, 1, 1, 1, "select * from preguntes where dificultat BETWEEN 1 AND 1 AND tema != '' AND tematrivial = 1 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(2, 4, 1, 2, 2, "select * from preguntes where dificultat BETWEEN 1 AND 2 AND tema != '' AND tematrivial = 2 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(4, 5, 2, 2, 3, "select * from preguntes where dificultat BETWEEN 2 AND 2 AND tema != '' AND tematrivial = 3 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(5, 6, 2, 2, 6, "select * from preguntes where dificultat BETWEEN 2 AND 2 AND tema != '' AND tematrivial = 6 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(6, 7, 2, 3, 5, "select * from preguntes where dificultat BETWEEN 2 AND 3 AND tema != '' AND tematrivial = 5 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(1, 8, 2, 3, 1, "select * from preguntes where dificultat BETWEEN 2 AND 3 AND tema != '' AND tematrivial = 1 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(1, 9, 3, 3, 1, "select * from preguntes where dificultat BETWEEN 3 AND 3 AND tema != '' AND tematrivial = 1 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(1, 10, 3, 3, 1, "select * from preguntes where dificultat BETWEEN 3 AND 3 AND tema != '' AND tematrivial = 1 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(1, 0, 3, 3, 1, "select * from preguntes where dificultat BETWEEN 3 AND 3 AND tema != '' AND tematrivial = 1 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(9, 1, 1, 1, 9, "select * from preguntes where dificultat BETWEEN 1 AND 1 AND tema != '' AND tematrivial = 9 ORDER BY RANDOM() LIMIT 1;")]
    [InlineData(11, 1, 1, 1, 0, "select * from preguntes where dificultat BETWEEN 1 AND 1 AND tema != '' ORDER BY RANDOM() LIMIT 1;")]
    public void StatementAndDrawnRowFollowLevelAndMode(int mode, int level, int lowest, int highest, int tematrivial, string statement)
    {
        using var q = new QuizHost(gameMode: mode);
        // The extra row of theme 9 gives the mode 9 case something to draw.
        q.ShipRows(QuizHost.FullBank().Append(QuizHost.Row(9, 1, "t9d1n1")));

        DataBaseAccess.GetQuestion(level);

        // One statement exactly: the first draw of a game has nothing to repeat, so no redraw
        // follows.
        Assert.Equal([statement], q.statements);
        Assert.Empty(q.errors);
        // The drawn row is one the statement asks for: its solution "t{theme}d{difficulty}n{k}" says which.
        var s = q.solution;
        // In "t4d2n1" index 3 is the difficulty digit, and '2' - '0' gives 2. This holds while
        // theme and difficulty have one digit each.
        Assert.InRange(s[3] - '0', lowest, highest);
        Assert.Equal(s[3].ToString(), q.line[0]);
        if (tematrivial != 0) Assert.Equal("t" + tematrivial, s[..2]);
        Assert.Equal("Q " + s, q.line[1]);
    }

    [Fact]
    public void AllThemesModeDrawsThemesOneToFiveNeverSport()
    {
        // In this mode each draw picks a theme of its own. Three hundred draws make it very
        // unlikely that one of the five possible themes is missed.
        using var q = new QuizHost(gameMode: GamePref.TEMA_ALL);
        q.ShipRows(QuizHost.FullBank());
        var themes = new HashSet<string>();
        for (int i = 0; i < 300; i++)
        {
            DataBaseAccess.GetQuestion(1);
            themes.Add(q.solution[..2]);
        }
        Assert.All(q.statements, s => Assert.DoesNotContain("tematrivial = 5 ", s));
        // "One to five" counts modes: modes 1 to 5 stand for themes 1, 2, 4, 3 and 6, so theme 5,
        // which is sport, is the one left out.
        Assert.Equal(["t1", "t2", "t3", "t4", "t6"], themes.Order());
    }

    [Fact]
    public void RowsWithEmptyOrNullThemeNameAreNeverDrawn()
    {
        using var q = new QuizHost(gameMode: 1);
        // The single condition tema != '' rejects both bad rows, since comparing NULL with '' in
        // SQL gives NULL, which does not count as true.
        q.ShipRows([QuizHost.Row(1, 1, "kept"), QuizHost.Row(1, 1, "empty", tema: ""), QuizHost.Row(1, 1, "null", tema: null!)]);
        // The order is random, so one draw could pick the good row by luck. Forty draws make that
        // improbable.
        for (int i = 0; i < 40; i++)
        {
            DataBaseAccess.GetQuestion(1);
            Assert.Equal("kept", q.solution);
        }
    }

    public static TheoryData<string> Languages => new(LanguageCodes.All);

    // Difficulties a level may draw, by level 1..10.
    private static readonly int[] Lowest = [0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3];
    /// <summary>
    /// Entry 0 is a filler so that the level can be the index: level 4 reads 1 and 2, level 7 reads
    /// 2 and 3.
    /// </summary>
    private static readonly int[] Highest = [0, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3];

    /// <summary>The shipped archive of every language: games in every mode draw, decipher and never repeat a solution.</summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void ShippedBankPlaysWholeGamesWithoutRepeats(string language)
    {
        using var q = new QuizHost(language: language);
        q.ShipRealArchive(language.ToUpperInvariant());
        foreach (var mode in Enumerable.Range(1, 7))
        {
            GamePref.saveGameMode(mode);
            // Repeats are counted inside one game, and the list starts afresh for the next.
            for (int game = 0; game < 3; game++)
            {
                var solutions = new List<string>();
                for (int level = 1; level <= 10; level++)
                {
                    DataBaseAccess.GetQuestion(level);
                    Assert.InRange(int.Parse(q.line[0]), Lowest[level], Highest[level]);
                    solutions.Add(q.solution);
                    if (level == 5)
                    {
                        // The replacement help draws again at the same level: also a new solution.
                        DataBaseAccess.GetQuestion(level);
                        solutions.Add(q.solution);
                    }
                }
                // A game gives eleven solutions, ten levels plus the replacement at level 5, and
                // all must differ.
                Assert.Equal(solutions.Count, solutions.Distinct().Count());
            }
        }
        Assert.Empty(q.errors);
        // A warning would mean that a draw used up its redraws and kept a repeat.
        Assert.DoesNotContain(q.log, e => e.level == LogLevel.Warning);
    }

    [Fact]
    public void FirstLevelStartsANewListOfAskedSolutions()
    {
        using var q = new QuizHost(gameMode: 2);
        q.ShipRows(QuizHost.FullBank());
        DataBaseAccess.GetQuestion(1);
        DataBaseAccess.GetQuestion(3);
        DataBaseAccess.GetQuestion(5);
        Assert.Equal(3, DataBaseAccess.respostes.Count);
        DataBaseAccess.GetQuestion(1);
        // The list holds enciphered solutions, so the expected one is enciphered too. Comparing
        // cipher texts works because equal text always enciphers to the same result.
        Assert.Equal([StringUtil.EncryptUsernamePassword(q.solution)], DataBaseAccess.respostes);
    }

    [Fact]
    public void RedrawsOfAnExhaustedBankAreBoundedAndKeepTheLastLine()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRows([QuizHost.Row(1, 1, "only")]);
        DataBaseAccess.GetQuestion(1);
        var first = DataBaseAccess.getPreguntaActual();

        DataBaseAccess.GetQuestion(2);   // the only row again: a repeat every time

        // One statement for the first game draw, one for the second, and one for each redraw until
        // the limit stops them.
        Assert.Equal(1 + 1 + DataBaseAccess.MAX_REDRAWS, q.statements.Count());
        Assert.Contains(q.log, e => e.level == LogLevel.Warning && e.message.Contains("already asked", StringComparison.Ordinal));
        Assert.Equal("only", q.solution);
        Assert.Equal(first.Split(';')[1], q.line[1]);
        // The repeated solution is not added a second time, so the list still has one entry.
        Assert.Equal(["only"], DataBaseAccess.respostes.Select(StringUtil.DecryptUsernamePassword));
    }

    [Fact]
    public void EveryStoredLineMovesThePreviousOneToTheSecondKey()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRows(QuizHost.FullBank());
        Assert.False(Prefs.HasKey(DataBaseAccess.QUESTION2));

        DataBaseAccess.GetQuestion(1);
        var first = DataBaseAccess.getPreguntaActual();
        // The default "absent" tells a missing key from an empty one: the first draw writes the
        // second key, with the empty line that came before it.
        Assert.Equal("", Prefs.GetString(DataBaseAccess.QUESTION2, "absent"));

        DataBaseAccess.GetQuestion(5);   // another difficulty: no repeat, so no redraw
        Assert.Equal(first, DataBaseAccess.getPreguntaActual2());
        // Level 5 asks for difficulty 2 alone, so the new line starts with 2.
        Assert.Equal("2", q.line[0]);

        DataBaseAccess.savePreguntaActual2("x");
        Assert.Equal("x", DataBaseAccess.getPreguntaActual2());
    }

    [Fact]
    public void FlagAtZeroReinstallsTheDatabaseOnceAndOneThatIsNotThePackagesIsReplacedAnyway()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRows([QuizHost.Row(1, 1, "packaged")]);
        // A flag of 1 means that the one-time deletion is already done, so the outdated file has
        // to be caught by comparing it with the package.
        Prefs.SetInt(AppParams.deleteDBB, 1);
        File.Copy(q.MakeDatabase([QuizHost.Row(1, 1, "outdated")]), q.installedDb());

        DataBaseAccess.GetQuestion(1);
        Assert.Equal("packaged", q.solution);     // flag set, but the installed database is not the package's

        // At 0 the deletion is still due. The next draw carries it out and sets the flag back to
        // 1, so it happens once.
        Prefs.SetInt(AppParams.deleteDBB, 0);
        Assert.True(DataBaseAccess.isDeleteBDD());
        DataBaseAccess.GetQuestion(1);
        Assert.Equal("packaged", q.solution);
        Assert.Equal(1, Prefs.GetInt(AppParams.deleteDBB));
        Assert.False(DataBaseAccess.isDeleteBDD());

        // By now a database is installed, so the copy must be allowed to overwrite it.
        File.Copy(q.MakeDatabase([QuizHost.Row(1, 1, "replaced")]), q.installedDb(), overwrite: true);
        DataBaseAccess.GetQuestion(1);
        Assert.Equal("packaged", q.solution);
        Assert.Equal(1, Prefs.GetInt(AppParams.deleteDBB)); // the flag still says it was deleted once only
    }

    [Fact]
    public void DeviceInstallReadsThePackageAndLeavesOnlyTheDatabase()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRows(QuizHost.FullBank());
        DataBaseAccess.GetQuestion(1);

        var messages = q.log.Select(e => e.message).ToList();
        // The missing database is noticed before the new one is written.
        Assert.True(messages.IndexOf("Database not in Persistent path") < messages.IndexOf("Database written"));
        // The copied archive and partial files are cleared away, which leaves the database by
        // itself.
        Assert.Equal(["ES.rar"], Directory.GetFiles(q.dataFolder).Select(Path.GetFileName));
        Assert.Equal(7, q.line.Length);

        // With the log emptied, a second "Database written" would betray a needless install on the
        // next draw.
        q.host.runtime.Log.Clear();
        DataBaseAccess.GetQuestion(2);
        Assert.DoesNotContain("Database written", q.host.runtime.Log.messages);   // installed once
    }

    [Fact]
    public void EditorExtractsStraightFromTheAssetsFolder()
    {
        using var q = new QuizHost(language: "ca", gameMode: 1);
        // The platform must be set before the first draw, because that draw chooses how to
        // install. The editor branch skips the device path and its log message.
        q.host.runtime.Platform.platform = RuntimePlatform.LinuxEditor;
        q.ShipRows(QuizHost.FullBank(), code: "CA");
        DataBaseAccess.GetQuestion(1);
        Assert.DoesNotContain("Database not in Persistent path", q.host.runtime.Log.messages);
        Assert.True(File.Exists(q.installedDb("CA")));
        Assert.Equal("t1", q.solution[..2]);
    }

    [Fact]
    public void EachLanguageHasItsOwnDatabase()
    {
        using var q = new QuizHost(language: "en", gameMode: 1);
        q.ShipRows([QuizHost.Row(1, 1, "english")], code: "EN");
        q.ShipRows([QuizHost.Row(1, 1, "thai")], code: "TH");
        DataBaseAccess.GetQuestion(1);
        Assert.Equal("english", q.solution);
        // Saving the language is enough to switch: the next draw installs and reads TH.rar, and
        // EN.rar stays beside it.
        Idioma.saveIdioma("th");
        DataBaseAccess.GetQuestion(1);
        Assert.Equal("thai", q.solution);
        Assert.True(File.Exists(q.installedDb("EN")) && File.Exists(q.installedDb("TH")));
    }

    /// <summary>The installed databases this process holds open, by file name.</summary>
    private static string[] OpenDatabases(QuizHost q) =>
        Directory.GetFiles("/proc/self/fd")
            .Select(fd => { try { return new FileInfo(fd).LinkTarget; } catch (IOException) { return null; } })
            .Where(target => target is not null && target.StartsWith(q.dataFolder, StringComparison.Ordinal))
            .Select(target => Path.GetFileName(target!)).Order().ToArray();

    [Fact]
    public void OneDatabaseStaysOpenBetweenDrawsAndClosesOnALanguageChangeAndAtQuit()
    {
        if (!Directory.Exists("/proc/self/fd")) return;   // the open files are read from Linux's process folder
        using var q = new QuizHost(language: "en", gameMode: 1);
        q.ShipRows(QuizHost.FullBank(), code: "EN");
        q.ShipRows(QuizHost.FullBank(), code: "TH");

        for (int level = 1; level <= 10; level++) DataBaseAccess.GetQuestion(level);
        // Open files are listed one by one without merging equal names, so a single entry after
        // ten draws means a single open handle and not one for each draw.
        Assert.Equal(["EN.rar"], OpenDatabases(q));

        Idioma.saveIdioma("th");
        // The old database is closed by the language change itself, before another draw takes
        // place.
        Assert.Empty(OpenDatabases(q));
        DataBaseAccess.GetQuestion(1);
        Assert.Equal(["TH.rar"], OpenDatabases(q));

        // Quitting also has to release the file, without logging an error.
        q.host.runtime.Quit();
        Assert.Empty(OpenDatabases(q));
        Assert.Empty(q.errors);
    }

    [Fact]
    public void ADatabaseDeletedOrReplacedWhileOpenIsInstalledOrReadAfresh()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRows([QuizHost.Row(1, 1, "packaged")]);
        DataBaseAccess.GetQuestion(1);

        // On Linux a deleted file stays readable through an open handle, so the draw must look at
        // the path again instead of carrying on with the old connection.
        File.Delete(q.installedDb());
        // The first draw logged "Database written" too, so the log is cleared to make the message
        // prove a second install.
        q.host.runtime.Log.Clear();
        DataBaseAccess.GetQuestion(1);
        Assert.Contains("Database written", q.host.runtime.Log.messages);
        Assert.Equal("packaged", q.solution);

        // A new file under the same name, written in place, is looked at afresh rather than the open one's
        // pages read: it is not the package's, so it is set aside and the package's installed again.
        File.WriteAllBytes(q.installedDb(), File.ReadAllBytes(q.MakeDatabase([QuizHost.Row(1, 1, "in place")])));
        DataBaseAccess.GetQuestion(1);
        Assert.Equal("packaged", q.solution);
        // The replacement is reported once, and the question still comes from the package.
        Assert.Single(q.errors, e => e.Contains("it is not the package's", StringComparison.Ordinal));
    }
}
