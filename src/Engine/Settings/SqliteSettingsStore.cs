using Microsoft.Data.Sqlite;

namespace CuriousQuiz.Engine;

/// <summary>
/// Stored settings in one SQLite file (WAL). Values are cached in memory; every write goes through at once
/// in its own small transaction, so a killed process loses nothing that was written before it died.
/// A file that cannot be read is moved aside (never overwritten) and the game starts on defaults.
/// </summary>
public sealed class SqliteSettingsStore : MemorySettingsStore, IDisposable
{
    private readonly SqliteConnection? _db;
    private readonly LogConsole? _log;

    public string path { get; }
    /// <summary>Where an unreadable file was moved, when that happened at open.</summary>
    public string? movedAsidePath { get; }

    public SqliteSettingsStore(string path, LogConsole? log = null)
    {
        this.path = path;
        _log = log;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        try
        {
            _db = OpenAndLoad(path);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            values.Clear();
            movedAsidePath = MoveAside(path);
            _log?.Error($"Stored settings at {path} could not be read ({e.Message}); moved to {movedAsidePath}, starting on defaults");
            try
            {
                _db = OpenAndLoad(path);
            }
            catch (Exception e2) when (e2 is SqliteException or IOException)
            {
                _log?.Error($"Stored settings cannot be written at {path} ({e2.Message}); this run keeps them in memory only");
                _db = null;
            }
        }
    }

    private SqliteConnection OpenAndLoad(string file)
    {
        var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = file,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            db.Open();
            Exec(db, "PRAGMA journal_mode=WAL;");
            Exec(db, "PRAGMA synchronous=NORMAL;");
            Exec(db, "CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);");
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check: {result}");
            }
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM settings;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var kind = (StoredKind)r.GetInt32(1);
                values[r.GetString(0)] = kind switch
                {
                    StoredKind.Int => new StoredValue(kind, r.IsDBNull(2) ? 0 : r.GetInt64(2), 0, null),
                    StoredKind.Float => new StoredValue(kind, 0, r.IsDBNull(3) ? 0 : r.GetDouble(3), null),
                    StoredKind.String => new StoredValue(kind, 0, 0, r.IsDBNull(4) ? "" : r.GetString(4)),
                    _ => throw new InvalidDataException($"unknown kind {(int)kind} for key {r.GetString(0)}"),
                };
            }
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    private static string MoveAside(string file)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        var target = $"{file}.unreadable-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{file}.unreadable-{stamp}-{n}";
        SqliteConnection.ClearAllPools();
        File.Move(file, target);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(file + side)) File.Move(file + side, target + side);
        return target;
    }

    private static void Exec(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private protected override void Written(string key, StoredValue v)
    {
        Write("INSERT INTO settings (key, kind, ival, fval, sval) VALUES ($k, $kind, $i, $f, $s) " +
              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval;",
            cmd =>
            {
                cmd.Parameters.AddWithValue("$k", key);
                cmd.Parameters.AddWithValue("$kind", (int)v.kind);
                cmd.Parameters.AddWithValue("$i", v.kind == StoredKind.Int ? v.i : DBNull.Value);
                cmd.Parameters.AddWithValue("$f", v.kind == StoredKind.Float ? v.f : DBNull.Value);
                cmd.Parameters.AddWithValue("$s", v.kind == StoredKind.String ? v.s ?? "" : DBNull.Value);
            });
    }

    private protected override void Removed(string key) =>
        Write("DELETE FROM settings WHERE key = $k;", cmd => cmd.Parameters.AddWithValue("$k", key));

    private protected override void RemovedAll() => Write("DELETE FROM settings;", _ => { });

    private void Write(string sql, Action<SqliteCommand> bind)
    {
        if (_db is null) return;
        try
        {
            using var cmd = _db.CreateCommand();
            cmd.CommandText = sql;
            bind(cmd);
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log?.Error($"Stored setting could not be written to {path}: {e.Message}");
        }
    }

    public void Dispose() => _db?.Dispose();
}
