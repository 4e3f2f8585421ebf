/*
 * Checks the behaviour callers of ISettingsStore rely on, running the shared rules against both
 * the in-memory and the SQLite store. The SQLite tests then go on to what only a file can show:
 * values after a reopen, a corrupt file moved aside, and a writer process killed in the middle of
 * its work. They share DbPath in a temporary directory made for each test, so a second store on
 * that path sees what the first one saved.
 */
using System.Diagnostics;
using CuriousQuiz.Engine;
using Microsoft.Data.Sqlite;

namespace CuriousQuiz.Engine.Tests;

public class SettingsStoreTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("cq-settings-");
    private string DbPath => Path.Combine(_dir.FullName, "settings.db");

    public void Dispose()
    {
        // Pooled connections can hold the database file open after their store is gone, so they
        // are closed before the directory is deleted.
        SqliteConnection.ClearAllPools();
        try { _dir.Delete(true); } catch (IOException) { }
    }

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    /// <summary>
    /// The SQLite store is made on the shared DbPath, which lets a test reopen it by path.
    /// </summary>
    private ISettingsStore Make(string kind) => kind == "memory" ? new MemorySettingsStore() : new SqliteSettingsStore(DbPath);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ValuesDefaultsTypesAndDeletes(string kind)
    {
        var s = Make(kind);
        Assert.Equal(7, s.GetInt("missing", 7));
        Assert.Equal("d", s.GetString("missing", "d"));
        s.SetInt("i", -3);
        s.SetFloat("f", 1.25f);
        s.SetString("s", "héllo ไทย");
        Assert.Equal(-3, s.GetInt("i"));
        Assert.Equal(1.25f, s.GetFloat("f"));
        Assert.Equal("héllo ไทย", s.GetString("s"));
        Assert.Equal(9, s.GetInt("s", 9)); // a key of another type reads as the default
        Assert.True(s.HasKey("i"));
        s.DeleteKey("i");
        Assert.False(s.HasKey("i"));
        Assert.Equal(0, s.GetInt("i"));
    }

    /// <summary>
    /// The action throws after three changes, and all of them must be undone: flag is absent, coins
    /// is back at 5 and gone still holds "x". The inner call had already finished with 255, so it
    /// must not commit by itself. The same writes are then repeated without the exception and must
    /// stay.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void WritesTogetherAreKeptAllOrNone(string kind)
    {
        var s = Make(kind);
        s.SetInt("coins", 5);
        s.SetString("gone", "x");
        var boom = new InvalidOperationException("boom");
        var thrown = Assert.Throws<InvalidOperationException>(() => s.WriteTogether(() =>
        {
            s.SetInt("flag", 1);
            s.WriteTogether(() => s.SetInt("coins", 255));   // an inner call joins the outer one
            s.DeleteKey("gone");
            throw boom;
        }));
        // The caller must get the very exception its action threw, not a wrapper around it.
        Assert.Same(boom, thrown);
        Assert.Equal((false, 5, "x"), (s.HasKey("flag"), s.GetInt("coins"), s.GetString("gone")));

        s.WriteTogether(() =>
        {
            s.SetInt("flag", 1);
            s.SetInt("coins", 255);
        });
        Assert.Equal((1, 255), (s.GetInt("flag"), s.GetInt("coins")));
        // Only the SQLite store has a file to reopen, so the in-memory case ends here.
        if (s is not SqliteSettingsStore sqlite) return;
        sqlite.Dispose();
        using var again = new SqliteSettingsStore(DbPath);
        Assert.Equal((1, 255, "x"), (again.GetInt("flag"), again.GetInt("coins"), again.GetString("gone")));
    }

    [Fact]
    public void TheOpenedStoreWritesAheadAndSyncsItsCommits()
    {
        // A kill cannot see a missing sync; the opened connection's own settings can.
        using var s = new SqliteSettingsStore(DbPath);
        Assert.Equal("wal", s.Pragma("journal_mode"));
        Assert.Equal(1L, s.Pragma("synchronous")); // NORMAL: with WAL, every commit survives a crash of the process
    }

    [Fact]
    public void ValuesSurviveAReopen()
    {
        using (var s = new SqliteSettingsStore(DbPath))
        {
            s.SetInt("coins", 250);
            s.SetFloat("first", 3.5f);
            s.SetString("IDIOMA", "es");
            s.SetString("gone", "x");
            s.DeleteKey("gone");
        }
        using var again = new SqliteSettingsStore(DbPath);
        Assert.Equal(250, again.GetInt("coins"));
        Assert.Equal(3.5f, again.GetFloat("first"));
        Assert.Equal("es", again.GetString("IDIOMA"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void CorruptFileIsMovedAsideAndTheStoreStartsOnDefaults()
    {
        var junk = new byte[8192];
        new Random(3).NextBytes(junk);
        File.WriteAllBytes(DbPath, junk);
        var log = new LogConsole(null, echoToStandardError: false);

        using var s = new SqliteSettingsStore(DbPath, log);

        Assert.NotNull(s.movedAsidePath);
        Assert.Equal(junk, File.ReadAllBytes(s.movedAsidePath!)); // the bad file is kept as it was
        Assert.Equal(0, s.GetInt("coins"));
        s.SetInt("coins", 5);
        Assert.Contains(log.entries, e => e.level == LogLevel.Error && e.message.Contains("could not be read"));
        // The first store is still open here, so reading 5 through a second one shows that the
        // write was committed at once and not held back until Dispose.
        using var again = new SqliteSettingsStore(DbPath);
        Assert.Equal(5, again.GetInt("coins"));
    }

    /// <summary>
    /// A separate process writes to the store until it is killed, since a kill inside the test
    /// process would end the test too. The file it leaves must open without being moved aside.
    /// </summary>
    [Fact]
    public void ProcessKilledWhileWritingLeavesAConsistentStore()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.SettingsKillProbe.dll");
        var testConfig = Path.Combine(AppContext.BaseDirectory, "CuriousQuiz.Engine.Tests.runtimeconfig.json");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // The probe is started through dotnet exec with the test project's runtime configuration,
        // and gets the database path as its argument.
        foreach (var a in new[] { "exec", "--runtimeconfig", testConfig, probe, DbPath }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Blocks until the probe reports that it is ready, so its start-up time does not eat into
        // the 700 ms of writing.
        Assert.Equal("ready", p.StandardOutput.ReadLine());
        Thread.Sleep(700);
        // KILL cannot be caught, so the writer has no chance to close its database. This needs a
        // system with a kill command.
        Process.Start("kill", ["-KILL", p.Id.ToString()])!.WaitForExit();
        p.WaitForExit();

        using var s = new SqliteSettingsStore(DbPath);
        int counter = s.GetInt("counter");
        Assert.True(counter > 10, $"the writer got only {counter} writes done");
        Assert.Null(s.movedAsidePath);
        // Every write before the last counter write is there, in full.
        for (int n = 1; n <= counter; n++) Assert.Equal(n, s.GetInt("v" + n));
    }
}
