using System.Globalization;
using CuriousQuiz.Engine;
using Microsoft.Data.Sqlite;

namespace CuriousQuiz.PlatformServices.GameServices;

/// <summary>
/// The stand-in's memory: the local profile, each leaderboard's best scores and the achievements, in one
/// SQLite file (or in memory for headless runs). Every change is one transaction. A file shown to be
/// damaged (corrupt, not a database, of another shape) is logged, moved aside (never overwritten) and made
/// anew, and the game goes on. A file that is only in the way for now (locked by someone else past the
/// wait, a full disk, a read error) is no damaged one: it is kept as it is and this run keeps everything in
/// memory, as it does when even a new file cannot be made.
/// </summary>
public sealed class GameServicesStore : IDisposable
{
    public const int SchemaVersion = 1;
    public const string DefaultPlayerName = "Player";

    private static readonly string[] Schema =
    [
        """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY NOT NULL,
            name TEXT NOT NULL,
            created_utc TEXT NOT NULL)
        """,
        """
        CREATE TABLE IF NOT EXISTS scores (
            leaderboard_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id),
            score INTEGER NOT NULL,
            reported_utc TEXT NOT NULL,
            PRIMARY KEY (leaderboard_id, player_id))
        """,
        """
        CREATE TABLE IF NOT EXISTS achievements (
            achievement_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id),
            percent REAL NOT NULL CHECK (percent >= 0 AND percent <= 100),
            steps INTEGER NOT NULL DEFAULT 0 CHECK (steps >= 0),
            unlocked_utc TEXT,
            updated_utc TEXT NOT NULL,
            PRIMARY KEY (achievement_id, player_id))
        """,
    ];

    private readonly LogConsole? _log;
    private readonly string _playerName;
    private readonly int _busyTimeoutMs;
    private SqliteConnection _db;

    /// <summary>The file, or null for a store in memory.</summary>
    public string? path { get; }
    /// <summary>Where the last unusable file was moved, when that happened.</summary>
    public string? setAsidePath { get; private set; }
    /// <summary>True when no file could be used and this run keeps everything in memory.</summary>
    public bool memoryOnly { get; private set; }
    public string playerId { get; private set; } = "";
    public string playerName { get; private set; } = "";

    private GameServicesStore(string? path, LogConsole? log, string playerName, int busyTimeoutMs)
    {
        this.path = path;
        _log = log;
        _playerName = playerName;
        _busyTimeoutMs = busyTimeoutMs;
        _db = path is null ? OpenMemory() : OpenFileOrSetAside(path);
    }

    /// <summary>A store in memory: the same schema and rules, gone with the process.</summary>
    public static GameServicesStore InMemory(LogConsole? log = null, string playerName = DefaultPlayerName) =>
        new(null, log, playerName, 0);

    /// <summary>The store in <paramref name="path"/>, made when missing; a lock held longer than <paramref name="busyTimeoutMs"/> (rounded up to whole seconds) counts as unusable.</summary>
    public static GameServicesStore Open(string path, LogConsole? log = null, string playerName = DefaultPlayerName, int busyTimeoutMs = 2000) =>
        new(Path.GetFullPath(path), log, playerName, busyTimeoutMs);

    // ---- operations ----

    /// <summary>
    /// Keeps <paramref name="score"/> as the player's best on the leaderboard if it beats the kept one (a kept
    /// value that is no whole number, which SQLite would rank above every number, beats nothing); false when
    /// nothing could be written.
    /// </summary>
    public bool SaveScore(string leaderboardId, long score) => Write(db =>
    {
        using var tx = db.BeginTransaction();
        Exec(db, tx, """
            INSERT INTO scores (leaderboard_id, player_id, score, reported_utc) VALUES ($b, $p, $s, $t)
            ON CONFLICT (leaderboard_id, player_id) DO UPDATE SET
                reported_utc = CASE WHEN typeof(scores.score) <> 'integer' OR excluded.score > scores.score THEN excluded.reported_utc ELSE scores.reported_utc END,
                score = CASE WHEN typeof(scores.score) <> 'integer' OR excluded.score > scores.score THEN excluded.score ELSE scores.score END
            """, ("$b", leaderboardId), ("$p", playerId), ("$s", score), ("$t", Now()));
        tx.Commit();
    });

    /// <summary>Raises an achievement's progress to <paramref name="percent"/> (never lowers it); 100 unlocks it once.</summary>
    public bool SaveProgress(string achievementId, double percent)
    {
        double p = Math.Clamp(double.IsNaN(percent) ? 0 : percent, 0, 100);
        return Write(db =>
        {
            using var tx = db.BeginTransaction();
            Exec(db, tx, """
                INSERT INTO achievements (achievement_id, player_id, percent, steps, unlocked_utc, updated_utc)
                VALUES ($a, $p, $v, 0, CASE WHEN $v >= 100 THEN $t END, $t)
                ON CONFLICT (achievement_id, player_id) DO UPDATE SET
                    percent = MAX(achievements.percent, excluded.percent),
                    unlocked_utc = COALESCE(achievements.unlocked_utc, excluded.unlocked_utc),
                    updated_utc = excluded.updated_utc
                """, ("$a", achievementId), ("$p", playerId), ("$v", p), ("$t", Now()));
            tx.Commit();
        });
    }

    /// <summary>Adds steps to an incremental achievement; its total lives with the services' console, not here.</summary>
    public bool AddSteps(string achievementId, int steps)
    {
        if (steps < 1) return false;
        return Write(db =>
        {
            using var tx = db.BeginTransaction();
            Exec(db, tx, """
                INSERT INTO achievements (achievement_id, player_id, percent, steps, unlocked_utc, updated_utc)
                VALUES ($a, $p, 0, $n, NULL, $t)
                ON CONFLICT (achievement_id, player_id) DO UPDATE SET
                    steps = achievements.steps + excluded.steps,
                    updated_utc = excluded.updated_utc
                """, ("$a", achievementId), ("$p", playerId), ("$n", steps), ("$t", Now()));
            tx.Commit();
        });
    }

    public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId) => Read(db =>
    {
        using var cmd = Command(db, null, """
            SELECT s.player_id, p.name, s.score, s.reported_utc FROM scores s JOIN players p ON p.id = s.player_id
            WHERE s.leaderboard_id = $b ORDER BY s.score DESC, s.reported_utc ASC
            """, ("$b", leaderboardId));
        using var r = cmd.ExecuteReader();
        var list = new List<LeaderboardEntry>();
        while (r.Read())
            list.Add(new LeaderboardEntry(list.Count + 1, r.GetString(0), r.GetString(1), r.GetInt64(2), ParseTime(r.GetString(3))));
        return (IReadOnlyList<LeaderboardEntry>)list;
    }, []);

    public IReadOnlyList<AchievementRecord> Achievements() => Read(db =>
    {
        using var cmd = Command(db, null, """
            SELECT achievement_id, percent, steps, unlocked_utc FROM achievements WHERE player_id = $p ORDER BY achievement_id
            """, ("$p", playerId));
        using var r = cmd.ExecuteReader();
        var list = new List<AchievementRecord>();
        while (r.Read())
            list.Add(new AchievementRecord(r.GetString(0), r.GetDouble(1), r.GetInt32(2), r.IsDBNull(3) ? null : ParseTime(r.GetString(3))));
        return (IReadOnlyList<AchievementRecord>)list;
    }, []);

    // ---- opening ----

    private SqliteConnection OpenMemory()
    {
        var db = Connect(":memory:", 1);
        Prepare(db);
        return db;
    }

    private SqliteConnection OpenFileOrSetAside(string file)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            return OpenFile(file);
        }
        catch (Exception e) when (e is SqliteException s && IsDamage(s) || e is InvalidDataException)
        {
            return Recreate(file, e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Game services store at {file} cannot be used now ({e.Message}); it is kept as it is, and this run keeps scores in memory only");
            memoryOnly = true;
            return OpenMemory();
        }
    }

    private SqliteConnection OpenFile(string file)
    {
        // The client waits out a lock itself, in whole seconds; SQLite's own wait is in milliseconds.
        var db = Connect(file, Math.Max(1, (_busyTimeoutMs + 999) / 1000));
        try
        {
            Pragma(db, $"PRAGMA busy_timeout = {_busyTimeoutMs.ToString(CultureInfo.InvariantCulture)};");
            Pragma(db, "PRAGMA journal_mode = WAL;");
            using (var check = Command(db, null, "PRAGMA quick_check;"))
                if (check.ExecuteScalar() as string is var result && result != "ok")
                    throw new InvalidDataException($"integrity check: {result}");
            using (var version = Command(db, null, "PRAGMA user_version;"))
                if (Convert.ToInt32(version.ExecuteScalar(), CultureInfo.InvariantCulture) is var v && v > SchemaVersion)
                    throw new InvalidDataException($"made by a newer game (schema {v})");
            Prepare(db);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>The tables (in one transaction), a look at every column they must have, and the local profile.</summary>
    private void Prepare(SqliteConnection db)
    {
        Pragma(db, "PRAGMA foreign_keys = ON;");
        using (var tx = db.BeginTransaction())
        {
            foreach (var sql in Schema) Exec(db, tx, sql);
            Exec(db, tx, $"PRAGMA user_version = {SchemaVersion.ToString(CultureInfo.InvariantCulture)};");
            tx.Commit();
        }
        foreach (var probe in new[]
        {
            "SELECT id, name, created_utc FROM players LIMIT 0",
            "SELECT leaderboard_id, player_id, score, reported_utc FROM scores LIMIT 0",
            "SELECT achievement_id, player_id, percent, steps, unlocked_utc, updated_utc FROM achievements LIMIT 0",
        })
            Exec(db, null, probe);

        using (var tx = db.BeginTransaction())
        {
            using (var find = Command(db, tx, "SELECT id, name FROM players ORDER BY created_utc LIMIT 1"))
            using (var r = find.ExecuteReader())
                if (r.Read()) (playerId, playerName) = (r.GetString(0), r.GetString(1));
            if (playerId.Length == 0)
            {
                (playerId, playerName) = ("local-" + Guid.NewGuid().ToString("N"), _playerName);
                Exec(db, tx, "INSERT INTO players (id, name, created_utc) VALUES ($i, $n, $t)", ("$i", playerId), ("$n", playerName), ("$t", Now()));
            }
            tx.Commit();
        }
    }

    /// <summary>Moves the unusable file aside and starts a new one in its place; memory when that fails too.</summary>
    private SqliteConnection Recreate(string file, string why)
    {
        playerId = "";
        try
        {
            setAsidePath = MoveAside(file);
            _log?.Error($"Game services store at {file} could not be used ({why}); moved to {setAsidePath}, starting a new one");
            return OpenFile(file);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Game services store cannot be made at {file} ({e.Message}); this run keeps scores in memory only");
            memoryOnly = true;
            playerId = "";
            return OpenMemory();
        }
    }

    private static string MoveAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{file}.unusable-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{file}.unusable-{stamp}-{n}";
        if (File.Exists(file)) File.Move(file, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(file + side)) File.Move(file + side, target + side);
        return target;
    }

    // ---- running statements ----

    /// <summary>Runs a change; a file gone bad or locked is set aside and the change tried once more on a new one.</summary>
    private bool Write(Action<SqliteConnection> change)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                change(_db);
                return true;
            }
            catch (SqliteException e) when (attempt == 0 && path is not null && !memoryOnly && IsDamage(e))
            {
                ReplaceFile(e.Message);
            }
            catch (SqliteException e)
            {
                _log?.Error($"Game services store: a change could not be kept ({e.Message})");
                return false;
            }
        }
    }

    private T Read<T>(Func<SqliteConnection, T> query, T fallback)
    {
        try
        {
            return query(_db);
        }
        catch (SqliteException e) when (path is not null && !memoryOnly && IsDamage(e))
        {
            ReplaceFile(e.Message);
            return fallback;
        }
        catch (SqliteException e)
        {
            _log?.Error($"Game services store cannot be read ({e.Message})");
            return fallback;
        }
    }

    private void ReplaceFile(string why)
    {
        _db.Dispose();
        _db = Recreate(path!, why);
    }

    /// <summary>Corrupt, not a database, or of another shape than ours: the file itself is at fault. Busy, full or a read error is not.</summary>
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is 11 or 26 or 1;

    private static SqliteConnection Connect(string file, int timeoutSeconds)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = timeoutSeconds,
        }.ToString());
        db.Open();
        return db;
    }

    private static SqliteCommand Command(SqliteConnection db, SqliteTransaction? tx, string sql, params (string name, object value)[] args)
    {
        var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in args) cmd.Parameters.AddWithValue(name, value);
        return cmd;
    }

    private static void Exec(SqliteConnection db, SqliteTransaction? tx, string sql, params (string name, object value)[] args)
    {
        using var cmd = Command(db, tx, sql, args);
        cmd.ExecuteNonQuery();
    }

    private static void Pragma(SqliteConnection db, string sql) => Exec(db, null, sql);

    private static string Now() => DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);

    private static DateTime ParseTime(string s) =>
        DateTime.TryParse(s, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : DateTime.MinValue;

    public void Dispose() => _db.Dispose();
}
