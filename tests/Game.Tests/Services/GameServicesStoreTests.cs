/*
 * Exercises the SQLite-backed GameServicesStore, mostly on real files in fresh temporary folders.
 * The usual path is to write through a store or spoil its file over a raw SqliteConnection, then
 * use or reopen the store and check its scores, setAsidePath, memoryOnly and log. The file path is
 * all that one store hands to the next, so a test about a restart disposes the first store before
 * opening the second. The raw connections turn pooling off, so that closing one really lets go of
 * the file.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices.GameServices;
using Microsoft.Data.Sqlite;

namespace CuriousQuiz.Game.Tests.Services;

/// <summary>The stand-in's SQLite file: what it keeps, across restarts, and what it does with a file it cannot use.</summary>
public class GameServicesStoreTests
{
    /// <summary>
    /// Each call makes a new folder, so tests never share a database; the file itself does not
    /// exist yet, and Open has to create it.
    /// </summary>
    private static string NewFile() => Path.Combine(Directory.CreateTempSubdirectory("cq-services-").FullName, "game-services.db");

    [Fact]
    public void ScoresAchievementsAndTheProfileSurviveARestart()
    {
        var file = NewFile();
        string player;
        using (var store = GameServicesStore.Open(file))
        {
            // Taken from the first store so that it can be compared with what the file gives back
            // after reopening.
            player = store.playerId;
            Assert.True(store.SaveScore("lb.1", 4200));
            Assert.True(store.SaveProgress("ac.1", 100));
            Assert.True(store.SaveProgress("ac.2", 40));
            Assert.True(store.AddSteps("ac.steps", 3));
        }
        using var again = GameServicesStore.Open(file);
        Assert.Equal(player, again.playerId);
        // Null shows that the old file was accepted; a replaced file would have a path here.
        Assert.Null(again.setAsidePath);
        var entry = Assert.Single(again.Scores("lb.1"));
        Assert.Equal((1, player, 4200L), (entry.rank, entry.playerId, entry.score));
        var kept = again.Achievements().ToDictionary(a => a.id);
        Assert.True(kept["ac.1"].unlocked);
        Assert.False(kept["ac.2"].unlocked);
        // Progress below 100 is kept as a percentage and leaves the achievement locked.
        Assert.Equal(40, kept["ac.2"].percent);
        Assert.Equal(3, kept["ac.steps"].steps);
    }

    /// <summary>
    /// The best score runs 500, 500, 700, 700 through the four saves: a lower score neither
    /// replaces the best nor adds a second entry.
    /// </summary>
    [Fact]
    public void ALeaderboardKeepsEachPlayersBestAndAnAchievementItsFirstUnlock()
    {
        using var store = GameServicesStore.InMemory();
        foreach (var score in new long[] { 500, 300, 700, 650 }) store.SaveScore("lb", score);
        Assert.Equal(700, Assert.Single(store.Scores("lb")).score);
        Assert.Empty(store.Scores("other"));

        store.SaveProgress("ac", 50);
        store.SaveProgress("ac", 100);
        var unlockedAt = store.Achievements().Single().unlockedUtc;
        Assert.NotNull(unlockedAt);
        // Lets the clock move on, so that a rewritten unlock time would differ from the first one.
        Thread.Sleep(5);
        store.SaveProgress("ac", 100); // every qualifying game reports again
        store.SaveProgress("ac", 20);
        var a = store.Achievements().Single();
        Assert.Equal((100.0, unlockedAt), (a.percent, a.unlockedUtc));
        Assert.False(store.AddSteps("ac", 0));
    }

    /// <summary>
    /// SQLite lets a column hold text or a blob in place of a number, and sorts both above every
    /// number, so a plain maximum would keep the spoiled value for ever. '9999 points' is the sly
    /// case: a cast reads it as 9999, which would beat 300.
    /// </summary>
    [Theory]
    [InlineData("'lots'")]
    [InlineData("'9999 points'")]
    [InlineData("x'00ff'")]
    public void AKeptScoreThatIsNoWholeNumberGivesWayToARealOne(string stored)
    {
        var file = NewFile();
        // The store is disposed at the end of this statement, before the raw connection touches
        // the file.
        using (var first = GameServicesStore.Open(file)) first.SaveScore("lb", 10);
        using (var db = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            db.Open();
            using var spoil = db.CreateCommand();
            spoil.CommandText = $"UPDATE scores SET score = {stored};";
            spoil.ExecuteNonQuery();
        }
        using var store = GameServicesStore.Open(file);
        Assert.True(store.SaveScore("lb", 300));
        Assert.Equal(300, store.Scores("lb").Single().score);
        // True means the save was handled, not that the best changed: 200 is accepted and 300
        // stays.
        Assert.True(store.SaveScore("lb", 200));
        Assert.Equal(300, store.Scores("lb").Single().score);
    }

    [Fact]
    public void AFileThatIsNoDatabaseIsSetAsideAndANewOneMade()
    {
        var file = NewFile();
        File.WriteAllText(file, "these are not the scores you are looking for, not a database at all either");
        var log = new LogConsole(echoToStandardError: false);
        using var store = GameServicesStore.Open(file, log);
        Assert.NotNull(store.setAsidePath);
        Assert.StartsWith("these are not", File.ReadAllText(store.setAsidePath!));
        Assert.False(store.memoryOnly);
        Assert.True(store.SaveScore("lb", 10));
        Assert.Single(log.entries, e => e.level == LogLevel.Error && e.message.Contains("moved to", StringComparison.Ordinal));
        // Frees the new file before it is reopened; the using disposes the store a second time at
        // the end, which has to be harmless.
        store.Dispose();
        using var again = GameServicesStore.Open(file);
        Assert.Equal(10, again.Scores("lb").Single().score);
    }

    /// <summary>
    /// The file is a valid database, so only its scores table, which lacks the needed columns,
    /// gives it away.
    /// </summary>
    [Fact]
    public void ADatabaseOfAnotherShapeIsSetAside()
    {
        var file = NewFile();
        using (var other = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "CREATE TABLE scores (what TEXT); INSERT INTO scores VALUES ('x');";
            cmd.ExecuteNonQuery();
        }
        using var store = GameServicesStore.Open(file);
        Assert.NotNull(store.setAsidePath);
        Assert.True(store.SaveScore("lb", 10));
        Assert.Single(store.Scores("lb"));
    }

    [Fact]
    public void AFileSpoiledWhileTheGameRunsIsSetAsideAtTheNextChangeWhichThenLands()
    {
        var file = NewFile();
        var log = new LogConsole(echoToStandardError: false);
        using var store = GameServicesStore.Open(file, log);
        store.SaveScore("lb", 10);
        using (var other = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "DROP TABLE scores;";
            cmd.ExecuteNonQuery();
        }
        // The save meets the missing table, moves the file away and is repeated on the new one, so
        // the caller still gets true.
        Assert.True(store.SaveScore("lb", 20));
        Assert.NotNull(store.setAsidePath);
        Assert.Equal(20, store.Scores("lb").Single().score);
        Assert.Contains(log.entries, e => e.message.Contains("no such table", StringComparison.Ordinal));
    }

    [Fact]
    public void AFileLockedBySomeoneElseIsKeptAsItIsAndTheRunPlaysFromMemory()
    {
        var file = NewFile();
        string id;
        using (var first = GameServicesStore.Open(file))
        {
            first.SaveScore("lb", 50);
            id = first.playerId;
        }
        using var holder = new SqliteConnection($"Data Source={file};Pooling=False");
        holder.Open();
        using (var lockIt = holder.CreateCommand())
        {
            // The transaction is left open on purpose: it holds the lock until the connection
            // closes.
            lockIt.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
            lockIt.ExecuteNonQuery();
        }
        var log = new LogConsole(echoToStandardError: false);
        // A short wait for the lock keeps the test quick.
        using (var store = GameServicesStore.Open(file, log, busyTimeoutMs: 50))
        {
            Assert.Null(store.setAsidePath);
            Assert.True(store.memoryOnly);
            Assert.True(store.SaveScore("lb", 99));
            Assert.Equal(99, store.Scores("lb").Single().score);
        }
        Assert.Contains(log.entries, e => e.level == LogLevel.Error && e.message.Contains("kept as it is", StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.unusable-*"));
        // Closing ends the open transaction and releases the lock, so the next Open can read the
        // file.
        holder.Close();
        using var again = GameServicesStore.Open(file);
        // 50, not 99: the score saved in memory ends with its run and is not written back later.
        Assert.Equal((id, 50L), (again.playerId, again.Scores("lb").Single().score));
    }

    [Fact]
    public void AFolderThatCannotHoldTheFileKeepsTheScoresInMemoryForTheRun()
    {
        var dir = Directory.CreateTempSubdirectory("cq-services-").FullName;
        // A plain file stands where the folder should be, so the path fails whatever rights the
        // user has.
        var blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var log = new LogConsole(echoToStandardError: false);
        using var store = GameServicesStore.Open(Path.Combine(blocker, "game-services.db"), log);
        Assert.True(store.memoryOnly);
        Assert.True(store.SaveScore("lb", 5));
        Assert.Equal(5, store.Scores("lb").Single().score);
        Assert.Contains(log.entries, e => e.level == LogLevel.Error);
    }
}
