/*
 * Builds broken or odd settings files with raw SQLite, opens them through SqliteSettingsStore and
 * checks what is read, logged and moved aside. Each test gets its own temporary directory and log;
 * the helpers write to DbPath, the store opens the same path, and Problems reads the warnings and
 * errors it left. Raw connections must be closed before the store opens the file, and a first
 * store before a second one, so that the second reads what really reached the disk. The last test
 * puts the in-memory store through the same rule of logging a misread key once.
 */
using CuriousQuiz.Engine;
using Microsoft.Data.Sqlite;

namespace CuriousQuiz.Engine.Tests;

/// <summary>
/// Settings files that are damaged, foreign or hold values of the wrong kind: every value that can be read
/// is kept, what cannot is logged, and a file moved aside for rescue is kept exactly as it was.
/// </summary>
public class SettingsRecoveryTests : IDisposable
{
    /// <summary>
    /// The kind column says which value column counts: in the rows below 1 goes with ival, 2 with
    /// fval and 3 with sval, while the other value columns stay NULL.
    /// </summary>
    private const string Layout = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);";

    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("cq-recovery-");
    /// <summary>
    /// This one log is handed to the stores under test, so Problems gathers the messages of all
    /// stores opened in a test until Clear is called.
    /// </summary>
    private readonly LogConsole _log = new(null, echoToStandardError: false);
    private string DbPath => Path.Combine(_dir.FullName, "settings.db");

    public void Dispose()
    {
        // A file that is still held open must not turn a passed test into a failed one, so the
        // directory is then left behind.
        try { _dir.Delete(true); } catch (IOException) { }
    }

    private static SqliteConnection Raw(string file)
    {
        // Without pooling, Dispose really closes the file. A pooled connection would keep its
        // handle, and the -wal would not be folded into the main file and removed when the helper
        // is done.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>A settings file made by hand: a table layout and raw SQL rows, beside a good 777-coin row where the layout allows one.</summary>
    private void MakeFile(string create, params string[] inserts)
    {
        using var db = Raw(DbPath);
        // The journal mode is stored in the database file itself, so it still holds when the store
        // opens the file later. Closing the last connection then writes the -wal back and leaves
        // one complete main file.
        Exec(db, "PRAGMA journal_mode=WAL;");
        Exec(db, create);
        foreach (var insert in inserts) Exec(db, insert);
    }

    /// <summary>
    /// The query is lazy: each use walks the log again and sees the entries of that moment, so a
    /// test can read it before and after more work on the store.
    /// </summary>
    private IEnumerable<string> Problems => _log.entries.Where(e => e.level is LogLevel.Error or LogLevel.Warning).Select(e => e.message);

    /// <summary>
    /// Each case gives a scenario name, a table layout, its rows and a word the log must contain.
    /// SQLite keeps 'int' or 'lots' as text even in an INTEGER column, because neither converts to
    /// a number, and a TEXT column turns 777 into '777'. Where the key is not unique, the rows hold
    /// 5 and then 777, and the later one has to win.
    /// </summary>
    public static TheoryData<string, string, string[], string> BadRowsAndLayouts => new()
    {
        { "a row of an unknown kind", Layout,
            ["INSERT INTO settings VALUES ('game_coins', 1, 777, NULL, NULL);", "INSERT INTO settings VALUES ('odd', 9, 1, NULL, NULL);"], "odd" },
        { "a kind stored as text", Layout,
            ["INSERT INTO settings VALUES ('game_coins', 1, 777, NULL, NULL);", "INSERT INTO settings VALUES ('odd', 'int', 1, NULL, NULL);"], "odd" },
        { "an integer row holding text", Layout,
            ["INSERT INTO settings VALUES ('game_coins', 1, 777, NULL, NULL);", "INSERT INTO settings VALUES ('odd', 1, 'lots', NULL, NULL);"], "odd" },
        { "an integer row without its value", Layout,
            ["INSERT INTO settings VALUES ('game_coins', 1, 777, NULL, NULL);", "INSERT INTO settings VALUES ('odd', 1, NULL, NULL, NULL);"], "odd" },
        { "a text row without its value", Layout,
            ["INSERT INTO settings VALUES ('game_coins', 1, 777, NULL, NULL);", "INSERT INTO settings VALUES ('odd', 3, NULL, NULL, NULL);"], "odd" },
        { "a table without its float column", "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, sval TEXT);",
            ["INSERT INTO settings VALUES ('game_coins', 1, 777, NULL);"], "fval" },
        { "a table whose key is not unique", "CREATE TABLE settings (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT);",
            ["INSERT INTO settings VALUES ('game_coins', 1, 5, NULL, NULL);", "INSERT INTO settings VALUES ('game_coins', 1, 777, NULL, NULL);"], "key" },
        { "a table that keeps integers as text", "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival TEXT, fval REAL, sval TEXT);",
            ["INSERT INTO settings VALUES ('game_coins', 1, 777, NULL, NULL);"], "ival" },
    };

    /// <summary>
    /// Opens the file twice. The first store must keep 777 without moving the file aside, name the
    /// problem in the log and accept one write of each kind; the second must read those writes
    /// back, which shows that they fit even a layout with a missing or mistyped column.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRowsAndLayouts))]
    public void BadRowsAreSkippedAndLoggedWhileEveryGoodValueStaysAndWritesLast(string scenario, string create, string[] rows, string named)
    {
        MakeFile(create, rows);

        using (var s = new SqliteSettingsStore(DbPath, _log))
        {
            Assert.True(s.movedAsidePath is null, $"{scenario}: the whole store was moved aside");
            Assert.Equal(777, s.GetInt("game_coins"));
            Assert.False(s.HasKey("odd"));
            Assert.True(Problems.Any(m => m.Contains(named, StringComparison.Ordinal)), $"{scenario}: nothing logged about '{named}' in\n{string.Join("\n", Problems)}");
            s.SetInt("game_coins", 778);
            s.SetFloat("FirtsLaunch", 2.5f);
            s.SetString("IDIOMA", "ca");
        }
        // Dropping the first store's messages leaves the final check with only what the second
        // store logs.
        _log.Clear();
        using var again = new SqliteSettingsStore(DbPath, _log);
        Assert.Equal((778, 2.5f, "ca"), (again.GetInt("game_coins"), again.GetFloat("FirtsLaunch"), again.GetString("IDIOMA")));
        Assert.Null(again.movedAsidePath);
        Assert.DoesNotContain(Problems, m => m.Contains("cannot be written", StringComparison.Ordinal));
    }

    /// <summary>Bytes of a settings file, its -wal and its -shm as they lie on disk.</summary>
    private (byte[] db, byte[] wal) Snapshot() => (File.ReadAllBytes(DbPath), File.ReadAllBytes(DbPath + "-wal"));

    /// <summary>
    /// A store killed with recent writes still in its -wal, whose main file then took damage on a page the
    /// -wal does not cover (a filler table's root page): the file reads, but fails its integrity check.
    /// </summary>
    private void MakeDamagedFileWithALiveWal()
    {
        using (var db = Raw(DbPath))
        {
            Exec(db, "PRAGMA journal_mode=WAL;");
            Exec(db, Layout);
            Exec(db, "CREATE TABLE filler (x TEXT);");
            // The rows come to about 36,000 characters, so filler spreads over several 4096-byte
            // pages below its root, all apart from the pages of the settings table.
            for (int i = 0; i < 40; i++) Exec(db, $"INSERT INTO filler VALUES ('{new string((char)('a' + i % 26), 900)}');");
            Exec(db, "INSERT INTO settings VALUES ('game_coins', 1, 700, NULL, NULL);");
            // Folds everything into the main file and empties the -wal. From here on the main file
            // says 700, and the filler pages have no newer copy in a -wal that could hide the
            // damage.
            Exec(db, "PRAGMA wal_checkpoint(TRUNCATE);");
        }
        var live = Path.Combine(_dir.FullName, "live");
        Directory.CreateDirectory(live);
        using (var db = Raw(DbPath))
        {
            // Automatic checkpoints would copy the next writes into the main file. With them off,
            // 777 and 'pt' exist only in the -wal, so a test that reads them proves the -wal was
            // used.
            Exec(db, "PRAGMA wal_autocheckpoint=0;");
            Exec(db, "UPDATE settings SET ival = 777 WHERE key = 'game_coins';");
            Exec(db, "INSERT INTO settings VALUES ('IDIOMA', 3, NULL, NULL, 'pt');");
            // What a kill leaves: the three files as they stand while the connection is still open.
            foreach (var f in new[] { "", "-wal", "-shm" }) File.Copy(DbPath + f, Path.Combine(live, "settings.db" + f));
            int root;
            using (var cmd = db.CreateCommand())
            {
                // SQLite's own schema table tells on which page the filler table starts, so the
                // damage hits that table and not settings.
                cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'filler';";
                root = Convert.ToInt32(cmd.ExecuteScalar());
            }
            using var file = new FileStream(Path.Combine(live, "settings.db"), FileMode.Open, FileAccess.Write);
            // Pages are numbered from 1, so page n starts at (n - 1) * 4096; page 4, for example,
            // starts at byte 12288.
            file.Position = (long)(root - 1) * 4096;
            // The first bytes of a b-tree page are its header and cell pointers, so overwriting 64
            // of them breaks the filler table's structure.
            file.Write(Enumerable.Repeat((byte)0x5A, 64).ToArray());
        }
        // This has to wait until the connection is closed. Closing checkpoints and deletes the
        // -wal beside DbPath, so copying earlier would lose the killed state; now the saved files
        // replace the cleanly closed one.
        foreach (var f in new[] { "", "-wal", "-shm" }) File.Copy(Path.Combine(live, "settings.db" + f), DbPath + f, overwrite: true);
    }

    /// <summary>
    /// The bytes are recorded before the store opens, then compared with the files moved aside. The
    /// rescued values must be in the new file as well, so a second store reads them and finds
    /// nothing left to move.
    /// </summary>
    [Fact]
    public void ADamagedFileIsMovedAsideUntouchedWithItsWalAndTheValuesThatStillReadAreKept()
    {
        MakeDamagedFileWithALiveWal();
        var (db, wal) = Snapshot();

        using var s = new SqliteSettingsStore(DbPath, _log);

        Assert.NotNull(s.movedAsidePath);
        Assert.Equal(db, File.ReadAllBytes(s.movedAsidePath!));
        Assert.Equal(wal, File.ReadAllBytes(s.movedAsidePath + "-wal"));
        Assert.True(File.Exists(s.movedAsidePath + "-shm"));
        Assert.Equal(777, s.GetInt("game_coins"));   // the newest value, from the -wal
        Assert.Equal("pt", s.GetString("IDIOMA"));
        Assert.Contains(Problems, m => m.Contains("could not be read", StringComparison.Ordinal));
        // The store is closed here so that the next one opens a finished file. The using
        // declaration disposes it again at the end of the test, so Dispose has to bear a second
        // call.
        s.Dispose();
        using var again = new SqliteSettingsStore(DbPath, _log);
        Assert.Null(again.movedAsidePath);
        Assert.Equal((777, "pt"), (again.GetInt("game_coins"), again.GetString("IDIOMA")));
    }

    /// <summary>
    /// Puts 8192 bytes of noise, the same on each run thanks to the fixed seed, beside a valid -wal
    /// from another database. Both must be moved byte for byte: a -wal left at the old name would
    /// lie beside the new database.
    /// </summary>
    [Fact]
    public void AFileThatIsNoDatabaseIsMovedAsideWithoutBeingOpenedAndAStaleWalGoesWithIt()
    {
        var junk = new byte[8192];
        new Random(3).NextBytes(junk);
        File.WriteAllBytes(DbPath, junk);
        MakeStaleWal(DbPath + "-wal");
        var wal = File.ReadAllBytes(DbPath + "-wal");

        using var s = new SqliteSettingsStore(DbPath, _log);

        Assert.Equal(junk, File.ReadAllBytes(s.movedAsidePath!));
        Assert.Equal(wal, File.ReadAllBytes(s.movedAsidePath + "-wal"));
        Assert.Equal(0, s.GetInt("game_coins"));   // the stale -wal of the old file is not replayed into the new one
        s.SetInt("game_coins", 5);
        s.Dispose();
        using var again = new SqliteSettingsStore(DbPath, _log);
        Assert.Equal(5, again.GetInt("game_coins"));
    }

    /// <summary>A real -wal holding a committed write of 999 coins, left by another store.</summary>
    private void MakeStaleWal(string target)
    {
        var other = Path.Combine(_dir.FullName, "other.db");
        using (var db = Raw(other))
        {
            Exec(db, "PRAGMA journal_mode=WAL;");
            Exec(db, Layout);
            // Puts the empty table into the main file first, so that the -wal holds only what is
            // written after this point.
            Exec(db, "PRAGMA wal_checkpoint(TRUNCATE);");
            Exec(db, "PRAGMA wal_autocheckpoint=0;");
            Exec(db, "INSERT INTO settings VALUES ('game_coins', 1, 999, NULL, NULL);");
            // The copy is taken while the connection is open, because closing it would checkpoint
            // the 999 row and delete the -wal.
            File.Copy(other + "-wal", target);
        }
    }

    /// <summary>
    /// Each default differs from what a careless conversion would give. Cutting 4294967301 (2^32 +
    /// 5) to 32 bits yields 5 where 0 is expected, cutting -4294967296 yields 0 where 3 is
    /// expected, 1e300 as a float becomes infinity, and 4.5 must not be rounded to 4 or 5.
    /// </summary>
    public static TheoryData<string, string, Func<ISettingsStore, object>, object> MisreadValues => new()
    {
        { "coins stored as words", "('game_coins', 3, NULL, NULL, 'lots')", s => s.GetInt("game_coins", 0), 0 },
        { "coins stored as words, with another default", "('game_coins', 3, NULL, NULL, 'lots')", s => s.GetInt("game_coins", 12), 12 },
        { "an integer past 32 bits", "('game_coins', 1, 4294967301, NULL, NULL)", s => s.GetInt("game_coins", 0), 0 },
        { "an integer below 32 bits", "('game_coins', 1, -4294967296, NULL, NULL)", s => s.GetInt("game_coins", 3), 3 },
        { "a float past the float range", "('FirtsLaunch', 2, NULL, 1e300, NULL)", s => s.GetFloat("FirtsLaunch", 1f), 1f },
        { "a float with a fraction read as an integer", "('game_coins', 2, NULL, 4.5, NULL)", s => s.GetInt("game_coins", 0), 0 },
        { "an integer read as text", "('IDIOMA', 1, 4, NULL, NULL)", s => s.GetString("IDIOMA", "en"), "en" },
    };

    /// <summary>
    /// Reads the same key twice through one store: both reads return the default, and the second
    /// must not add another line to the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(MisreadValues))]
    public void AValueOfAnotherKindOrOutOfRangeReadsAsTheCallersDefaultAndIsLoggedOnce(
        string scenario, string row, Func<ISettingsStore, object> read, object expected)
    {
        MakeFile(Layout, $"INSERT INTO settings VALUES {row};");
        using var s = new SqliteSettingsStore(DbPath, _log);
        Assert.Equal(expected, read(s));
        Assert.Equal(expected, read(s));
        Assert.True(Problems.Count() == 1, $"{scenario}: expected one line in the log, got\n{string.Join("\n", Problems)}");
    }

    /// <summary>
    /// The counterpart of MisreadValues: here the stored value converts without loss, so it is
    /// returned and nothing is logged. The defaults 0 and 0.5 differ from the expected numbers, so
    /// falling back to them would fail the test.
    /// </summary>
    public static TheoryData<string, string, Func<ISettingsStore, object>, object> NumbersOfAnotherKind => new()
    {
        { "coins stored as text", "('game_coins', 3, NULL, NULL, '300')", s => s.GetInt("game_coins", 0), 300 },
        { "coins stored as a float", "('game_coins', 2, NULL, 300.0, NULL)", s => s.GetInt("game_coins", 0), 300 },
        { "an integer read as a float", "('FirtsLaunch', 1, 4, NULL, NULL)", s => s.GetFloat("FirtsLaunch", 0.5f), 4f },
        { "a float stored as text", "('FirtsLaunch', 3, NULL, NULL, '2.5')", s => s.GetFloat("FirtsLaunch", 0.5f), 2.5f },
    };

    [Theory]
    [MemberData(nameof(NumbersOfAnotherKind))]
    public void ANumberPlainlyStoredAsAnotherKindIsReadAsThatNumber(string scenario, string row, Func<ISettingsStore, object> read, object expected)
    {
        MakeFile(Layout, $"INSERT INTO settings VALUES {row};");
        using var s = new SqliteSettingsStore(DbPath, _log);
        Assert.Equal(expected, read(s));
        Assert.True(!Problems.Any(), $"{scenario}: {string.Join("\n", Problems)}");
    }

    /// <summary>
    /// Overwriting a key whose stored value could not be read must first copy the old row, column
    /// by column, into settings_set_aside. The live key then takes the new values, ending at 20.
    /// </summary>
    [Theory]
    [InlineData("('game_coins', 1, 4294967546, NULL, NULL)")]   // 2^32 + 250 coins
    [InlineData("('game_coins', 3, NULL, NULL, 'lots')")]
    [InlineData("('game_coins', 7, NULL, NULL, NULL)")]         // a row skipped at open
    public void AValueThatCouldNotBeReadIsKeptAsideWhenItsKeyIsWrittenAgain(string row)
    {
        MakeFile(Layout, $"INSERT INTO settings VALUES {row};");
        using (var s = new SqliteSettingsStore(DbPath, _log))
        {
            Assert.Equal(0, s.GetInt("game_coins", 0));
            s.SetInt("game_coins", 10);
            s.SetInt("game_coins", 20); // only the unreadable value is kept, once
        }
        using var db = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        // quote() renders a value as an SQL literal: text in quotes, integers bare, missing values
        // as NULL. The joined string thus has the same form as the inline data, such as
        // ('game_coins', 3, NULL, NULL, 'lots'), and also shows that each value kept its type.
        cmd.CommandText = "SELECT '(' || quote(key) || ', ' || quote(kind) || ', ' || quote(ival) || ', ' || quote(fval) || ', ' || quote(sval) || ')' FROM settings_set_aside;";
        // Single also checks the count: writing 20 over 10 must not set the readable 10 aside as a
        // second row.
        Assert.Equal(row, Assert.Single(ReadAll(cmd)));
        using var again = new SqliteSettingsStore(DbPath, _log);
        Assert.Equal(20, again.GetInt("game_coins", 0));
    }

    private static List<string> ReadAll(SqliteCommand cmd)
    {
        var rows = new List<string>();
        using var r = cmd.ExecuteReader();
        while (r.Read()) rows.Add(r.GetString(0));
        return rows;
    }

    /// <summary>
    /// Two keys are each read twice as the wrong kind, four misreads in all, yet only two lines may
    /// be logged.
    /// </summary>
    [Fact]
    public void InMemoryAValueReadAsAnotherKindIsLoggedOncePerKey()
    {
        var s = new MemorySettingsStore(_log);
        s.SetString("game_coins", "lots");
        s.SetInt("IDIOMA", 3);
        Assert.Equal((0, 0, "en", "en"), (s.GetInt("game_coins"), s.GetInt("game_coins"), s.GetString("IDIOMA", "en"), s.GetString("IDIOMA", "en")));
        Assert.Equal(2, Problems.Count());
        Assert.Contains(Problems, m => m.Contains("game_coins", StringComparison.Ordinal));
    }
}
