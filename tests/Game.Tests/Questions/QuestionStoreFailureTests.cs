/*
 * Feeds DataBaseAccess.GetQuestion broken packages, broken rows and damaged installed files, then
 * checks the log, the stored lines and the files left on disk. Each test arranges a QuizHost first
 * and draws afterwards, because installing the database happens inside the draw. Two tables drive
 * the broad checks: Cases spoils the package or the stored language before the first draw, and
 * Damages spoils the installed file after a good one. The remaining tests cover single install
 * problems, such as entries outside the data folder, interrupted writes, duplicate entries and
 * oversized ones.
 */
using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Tests.Quiz;

namespace CuriousQuiz.Game.Tests.Questions;

/// <summary>Bad archives and bad rows: the failure is logged, nothing throws, the stored lines stay.</summary>
public class QuestionStoreFailureTests
{
    /// <summary>
    /// Columns without a declared type let SQLite keep a value's storage class as given. In a typed
    /// column 1.0 could be turned into the integer 1, or 42 into text, and the type checks would
    /// not be reached.
    /// </summary>
    private const string Untyped = "CREATE TABLE preguntes (tema, tematrivial, dificultat, pregunta, solucio, resposta1, resposta2, resposta3);";

    /// <summary>
    /// Returns a copy with one column replaced, since Good is shared by the cases and must stay
    /// intact. Columns count from 0 in table order: 2 is dificultat, 3 pregunta, 4 solucio and 5 to
    /// 7 the wrong answers.
    /// </summary>
    private static object?[] With(object?[] row, int column, object? value)
    {
        var copy = (object?[])row.Clone();
        copy[column] = value;
        return copy;
    }

    /// <summary>
    /// Theme 1 and difficulty 1 match the draw made below, so a case built from this row fails
    /// because of its spoilt column and not for want of a match.
    /// </summary>
    private static readonly object?[] Good = QuizHost.Row(1, 1, "good");

    /// <summary>Each case arranges the package (and the stored language) and names a piece of the logged error.</summary>
    public static TheoryData<string, Action<QuizHost>, string> Cases => new()
    {
        { "no archive for the language", _ => { }, "unable to open database file" },
        { "corrupt zip", q => File.WriteAllBytes(Path.Combine(q.assetsFolder, "ES.zip"), "PK\u0003\u0004 not a zip"u8.ToArray()), "Question database ES.rar not installed" },
        { "zip without ES.rar", q => q.ShipZip("ES.zip", ("EN.rar", File.ReadAllBytes(q.MakeDatabase([Good])))), "holds no ES.rar" },
        { "database without the table", q => q.ShipDatabase(q.MakeDatabase([], "CREATE TABLE other (x TEXT);")), "no such table: preguntes" },
        { "no row for the level and theme", q => q.ShipRows([QuizHost.Row(2, 1, "art"), QuizHost.Row(1, 3, "hard")]), "No question matches" },
        { "NULL question", q => q.ShipRows([With(Good, 3, null)]), "Column pregunta is NULL" },
        { "NULL wrong answer", q => q.ShipRows([With(Good, 6, null)]), "Column resposta2 is NULL" },
        { "NULL solution", q => q.ShipRows([With(Good, 4, null)]), "Column solucio is NULL" },
        { "difficulty stored as a real number", q => q.ShipDatabase(q.MakeDatabase([With(Good, 2, 1.0)], Untyped)), "Column dificultat holds REAL, not an integer" },
        { "difficulty stored as text", q => q.ShipDatabase(q.MakeDatabase([With(Good, 2, "1")], Untyped.Replace("dificultat,", "dificultat TEXT,"))), "Column dificultat holds TEXT, not an integer" },
        { "solution stored as an integer", q => q.ShipDatabase(q.MakeDatabase([With(Good, 4, 42)], Untyped)), "Column solucio holds INTEGER, not text" },
        { "wrong answer stored as a blob", q => q.ShipRows([With(Good, 5, new byte[] { 1, 2 })]), "Column resposta1 holds BLOB, not text" },
        { "question that is not Base64", q => q.ShipRows([With(Good, 3, "Not Base64!")]), "Base-64" },
        { "solution with broken padding", q => q.ShipRows([With(Good, 4, "M/XgU529wrc=")]), "Padding is invalid" },
        { "';' in a wrong answer", q => q.ShipRows([With(Good, 7, "salt; pepper")]), "';'" },
        { "';' in the deciphered question", q => q.ShipRows([With(Good, 3, QuizHost.E("Which; which?"))]), "';'" },
        { "stored language that is no language of the game", q => Prefs.SetString(Idioma.IDIOMA, "../../etc"), "is not a language of the game" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void FailureIsLoggedAndTheStoredLinesStay(string scenario, Action<QuizHost> arrange, string logged)
    {
        using var q = new QuizHost(gameMode: 1);
        arrange(q);
        // Saving a line moves the previous one to the second key, so these two saves leave "kept"
        // as the current line and "older" as the second.
        DataBaseAccess.savePreguntaActual("2;older;a;b;c;d;0");
        DataBaseAccess.savePreguntaActual("1;kept;a;b;c;d;3");
        DataBaseAccess.respostes.Add("earlier");

        // Level 2 is used because level 1 starts a new list of solutions and would drop "earlier".
        // It asks for difficulty 1, so the case with theme 2 or difficulty 3 rows finds no match.
        DataBaseAccess.GetQuestion(2);

        Assert.True(q.errors.Any(e => e.Contains(logged, StringComparison.Ordinal)),
            $"{scenario}: no error with '{logged}' in\n{string.Join("\n", q.errors)}");
        Assert.Equal("1;kept;a;b;c;d;3", DataBaseAccess.getPreguntaActual());
        Assert.Equal("2;older;a;b;c;d;0", DataBaseAccess.getPreguntaActual2());
        Assert.Equal(["earlier"], DataBaseAccess.respostes);
        // The data folder may not exist when nothing was unpacked, and then there is no file to
        // check.
        Assert.All(Directory.Exists(q.dataFolder) ? Directory.GetFiles(q.dataFolder) : [],
            f => Assert.Equal(".rar", Path.GetExtension(f)));   // no copied archive, no partial file left behind
    }

    [Fact]
    public void MissingArchiveIsLoggedByThePackageReadAndNothingIsInstalled()
    {
        using var q = new QuizHost(gameMode: 1);
        DataBaseAccess.GetQuestion(1);
        var messages = q.log.Select(e => e.message).ToList();
        Assert.Contains(q.log, e => e.level == LogLevel.Error && e.message.Contains("ES.zip", StringComparison.Ordinal));
        // This message says that the install step was passed, not that it succeeded. The file
        // check that follows settles that.
        Assert.Contains("Database written", messages);
        Assert.False(File.Exists(q.installedDb()));   // not even an empty database in its place
        Assert.Equal("", DataBaseAccess.getPreguntaActual());
    }

    [Fact]
    public void EntriesLandingOutsideTheDataFolderAreRejectedAndTheDatabaseStillInstalls()
    {
        using var q = new QuizHost(gameMode: 1);
        var db = File.ReadAllBytes(q.MakeDatabase([Good]));
        // Two entries climb out of the folder and one has an absolute path. The first even ends in
        // the database's own name, and the real entry comes last, so a rejection must neither pass
        // for the database nor end the extraction.
        q.ShipZip("ES.zip", ("../ES.rar", [1, 2, 3]), ("../../escaped.txt", [4]), ("/tmp/absolute.txt", [5]), ("ES.rar", db));

        DataBaseAccess.GetQuestion(1);

        Assert.Equal("good", q.solution);
        Assert.Equal(3, q.errors.Count(e => e.Contains("lands outside the data folder; rejected", StringComparison.Ordinal)));
        // "../" lands one folder above the data folder and "../../" two above it, so both places
        // are checked.
        var parent = Path.GetDirectoryName(q.dataFolder)!;
        Assert.False(File.Exists(Path.Combine(parent, "ES.rar")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(parent)!, "escaped.txt")));
        // Comparing bytes shows that the installed file came from the real entry and not from the
        // three bytes of ../ES.rar.
        Assert.Equal(db, File.ReadAllBytes(q.installedDb()));
    }

    [Fact]
    public void InterruptedExtractionLeavesNoDatabaseAndTheNextRunInstalls()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRows(QuizHost.FullBank());
        var zipPath = Path.Combine(q.assetsFolder, "ES.zip");
        var good = File.ReadAllBytes(zipPath);
        // The damage is done to a clone, because the good bytes are written back for the second
        // half of the test.
        var damaged = (byte[])good.Clone();
        for (int i = damaged.Length / 3; i < damaged.Length / 3 + 16; i++) damaged[i] ^= 0x5A;   // inside the entry's data
        File.WriteAllBytes(zipPath, damaged);

        DataBaseAccess.GetQuestion(1);

        Assert.False(File.Exists(q.installedDb()));
        // Neither the copied archive nor a partial file may remain, or a later run could meet half
        // an install.
        Assert.Empty(Directory.GetFiles(q.dataFolder));
        Assert.Contains(q.errors, e => e.StartsWith("<color=red>Question database ES.rar not installed", StringComparison.Ordinal));

        File.WriteAllBytes(zipPath, good);
        // The same host draws again once the archive is whole, so a failed install must not be
        // remembered as final.
        DataBaseAccess.GetQuestion(1);
        Assert.Equal("t1", q.solution[..2]);
    }

    [Fact]
    public void LeftoversOfAKilledInstallAreNeverOpenedAndGetReplaced()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRows(QuizHost.FullBank());
        // No draw has created the data folder yet, so it is made here for the leftovers.
        Directory.CreateDirectory(q.dataFolder);
        // What a process killed while writing leaves: partial files under the temporary names only.
        File.WriteAllBytes(q.installedDb() + QuestionArchive.PartialSuffix, "SQLite format 3\0 half"u8.ToArray());
        File.WriteAllBytes(Path.Combine(q.dataFolder, "ES.zip" + QuestionArchive.PartialSuffix), "PK"u8.ToArray());

        DataBaseAccess.GetQuestion(1);

        Assert.Empty(q.errors);
        Assert.Equal("t1", q.solution[..2]);
        // An exact list of files proves that both partial files are gone, besides the database
        // being there.
        Assert.Equal(["ES.rar"], Directory.GetFiles(q.dataFolder).Select(Path.GetFileName));
    }

    /// <summary>Ways an installed database is found damaged; each turns the installed file's good bytes into bad ones.</summary>
    public static TheoryData<string, Func<QuizHost, byte[], byte[]>> Damages => new()
    {
        { "random bytes", (_, good) => { var junk = new byte[good.Length]; new Random(4).NextBytes(junk); return junk; } },
        { "truncated to half", (_, good) => good[..(good.Length / 2)] },
        { "a byte changed inside its pages", (_, good) => { var b = good.ToArray(); b[b.Length / 2] ^= 0x5A; return b; } },
        { "another language's database", (q, _) => File.ReadAllBytes(q.MakeDatabase([QuizHost.Row(1, 1, "une autre langue")])) },
        { "truncated inside its header", (_, good) => good[..60] },
        { "empty", (_, _) => [] },
        { "no table preguntes", (q, _) => File.ReadAllBytes(q.MakeDatabase([], "CREATE TABLE other (x TEXT);")) },
    };

    /// <summary>
    /// The cases range from junk bytes to a sound database with the right table but other rows. A
    /// check of structure alone would accept that last one, so the file has to be compared with the
    /// package.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedInstalledDatabaseIsSetAsideAndInstalledAgainFromTheArchive(string scenario, Func<QuizHost, byte[], byte[]> damage)
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipRealArchive("ES");
        // Installs a good copy first, whose bytes are both the raw material for the damage and the
        // expected result of the repair.
        DataBaseAccess.GetQuestion(1);
        var good = File.ReadAllBytes(q.installedDb());
        var bad = damage(q, good);
        // The file is overwritten after it has been in use, so the next draw has to notice the
        // change and not rely on what it opened earlier.
        File.WriteAllBytes(q.installedDb(), bad);
        var before = DataBaseAccess.getPreguntaActual();
        // Clears the log so that the count at the end covers the repairing draw alone.
        q.host.runtime.Log.Clear();

        DataBaseAccess.GetQuestion(2);

        Assert.True(DataBaseAccess.getPreguntaActual() != before, $"{scenario}: no new question was drawn\n{string.Join("\n", q.errors)}");
        Assert.Equal(good, File.ReadAllBytes(q.installedDb()));
        // The damaged bytes are kept unchanged under a second name and not thrown away.
        Assert.Equal(bad, File.ReadAllBytes(q.installedDb() + DataBaseAccess.DamagedSuffix));
        Assert.Single(q.errors, e => e.Contains("ES.rar is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedDatabaseIsInstalledAgainOncePerDrawWhenTheArchiveHoldsNoBetter()
    {
        using var q = new QuizHost(gameMode: 1);
        q.ShipDatabase(q.MakeDatabase([], "CREATE TABLE other (x TEXT);"));
        DataBaseAccess.savePreguntaActual("1;kept;a;b;c;d;3");

        for (int draw = 0; draw < 3; draw++) DataBaseAccess.GetQuestion(2);

        Assert.Equal("1;kept;a;b;c;d;3", DataBaseAccess.getPreguntaActual());
        // All three draws fail on the missing table, yet damage is reported twice. The first draw
        // installs a file where none was; the second and third each find it damaged, install it
        // once more and then give up, so a bad archive causes no endless loop.
        Assert.Equal(3, q.errors.Count(e => e.Contains("no such table: preguntes", StringComparison.Ordinal)));
        Assert.Equal(2, q.errors.Count(e => e.Contains("ES.rar is damaged (it has no table preguntes)", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnArchiveHoldingTheDatabaseTwiceIsRefused()
    {
        using var q = new QuizHost(gameMode: 1);
        // Both entries are readable databases with different rows, so taking either would be a
        // guess. The archive is refused and nothing is installed.
        q.ShipZip("ES.zip", ("ES.rar", File.ReadAllBytes(q.MakeDatabase([Good]))), ("ES.rar", File.ReadAllBytes(q.MakeDatabase([QuizHost.Row(1, 1, "other")]))));

        DataBaseAccess.GetQuestion(1);

        Assert.False(File.Exists(q.installedDb()));
        Assert.Contains(q.errors, e => e.Contains("holds ES.rar twice; refused", StringComparison.Ordinal));
        Assert.Equal("", DataBaseAccess.getPreguntaActual());
    }

    [Fact]
    public void AnEntryThatUnpacksFarPastAQuestionDatabaseIsRefusedBeforeItIsRead()
    {
        using var q = new QuizHost(gameMode: 1);
        // The configuration is shared by the whole process, so the current one is remembered and
        // put back in the finally block even when an assertion fails.
        var shipped = GameConfig.Current;
        // The limit is 1 << 20 = 1048576 bytes, while the entry below holds 2 << 20 = 2097152, the
        // two numbers quoted in the logged error.
        GameConfig.Use(new GameConfig { maxQuestionDatabaseBytes = 1 << 20 });
        try
        {
            // Two megabytes of zeros pack into a few kilobytes.
            q.ShipZip("ES.zip", ("ES.rar", new byte[2 << 20]));
            DataBaseAccess.GetQuestion(1);
            Assert.False(File.Exists(q.installedDb()));
            // With no partial file either, the size was refused before unpacked data was left on
            // disk.
            Assert.False(File.Exists(q.installedDb() + QuestionArchive.PartialSuffix));
            Assert.Contains(q.errors, e => e.Contains("unpacks to 2097152 bytes, past the 1048576 a question database may take", StringComparison.Ordinal));
        }
        finally
        {
            GameConfig.Use(shipped);
        }
    }
}
