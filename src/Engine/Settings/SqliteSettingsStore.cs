using System.Globalization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace CuriousQuiz.Engine;

/// <summary>
/// Stored settings in one SQLite file (WAL). Values are cached in memory; every write goes through at once
/// in its own small transaction, or in one for <see cref="ISettingsStore.WriteTogether"/>, so a killed
/// process loses nothing that was written before it died.
/// Opening keeps every value that can be read. A row that cannot be understood is skipped and logged; a
/// table of another layout is kept under another name and its readable rows are copied to a new one. A
/// file that SQLite cannot read is moved aside as it lies, with its -wal and -shm, and the values that
/// could still be read go into a new file. A store that can be read but not written runs with its values
/// and keeps this run's changes in memory, logged once. Only a place that can hold no store at all
/// throws <see cref="StorageLocationException"/>.
/// </summary>
public sealed class SqliteSettingsStore : MemorySettingsStore, IDisposable
{
    private const int SQLITE_READONLY = 8;
    private const int SQLITE_CORRUPT = 11;
    private const int SQLITE_NOTADB = 26;
    private const int SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE = 1006;

    private SqliteConnection? _db;
    private SqliteTransaction? _transaction;
    private bool _tableExists;
    private string? _layoutProblem;
    private bool _lossLogged;
    /// <summary>Keys whose stored row could not be read at open: a write to one first keeps that row aside.</summary>
    private readonly HashSet<string> _unreadable = new(StringComparer.Ordinal);

    public string path { get; }
    /// <summary>Where an unreadable file was moved, when that happened at open.</summary>
    public string? movedAsidePath { get; private set; }
    /// <summary>The file could be read but not written: this run's changes are kept in memory only.</summary>
    public bool readOnly { get; private set; }
    /// <summary>Rows that were skipped at open because they could not be understood.</summary>
    public int skippedRows { get; private set; }

    public SqliteSettingsStore(string path, LogConsole? log = null) : base(log)
    {
        this.path = Path.GetFullPath(path);
        CheckLocation();
        Open();
    }

    private void CheckLocation()
    {
        if (Directory.Exists(path)) throw new StorageLocationException(path, "a folder stands where the settings file belongs");
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageLocationException(folder, $"the folder cannot be made ({e.Message})");
        }
    }

    private void Open()
    {
        if (File.Exists(path) && NotADatabase() is { } why) MoveAside(why);
        SqliteConnection? db = null;
        bool loaded = false;
        try
        {
            db = Connect(SqliteOpenMode.ReadWriteCreate);
            Load(db);
            loaded = true;
            MakeWritable(db);
            _db = db;
        }
        catch (DamagedException e)
        {
            db?.Dispose();
            MoveAside(e.Message);
            OpenNewFile();
        }
        catch (SqliteException e)
        {
            db?.Dispose();
            OpenReadOnly(e, loaded);
        }
    }

    /// <summary>Why the file cannot be an SQLite database, judged from its first bytes without opening it; null when it may be one.</summary>
    private string? NotADatabase()
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0) return null; // SQLite takes an empty file for an empty database
            Span<byte> head = stackalloc byte[16];
            bool isDatabase = file.Length >= 100 && file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length &&
                head.SequenceEqual("SQLite format 3\0"u8);
            return isDatabase ? null : "the file is not an SQLite database";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageLocationException(path, $"the settings file cannot be read ({e.Message})");
        }
    }

    private SqliteConnection Connect(SqliteOpenMode mode, bool immutable = false)
    {
        // An immutable file needs no -shm, which a folder that cannot be written could not hold.
        var source = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path;
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = mode, Pooling = false }.ToString());
        try
        {
            db.Open();
            // Until the file has proved readable, closing it must not fold its -wal into it: a file that is
            // then moved aside for rescue stays exactly as the last run left it.
            raw.sqlite3_db_config(db.Handle, SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    /// <summary>Reads every good row into the values, then checks the whole file; damage throws <see cref="DamagedException"/>.</summary>
    private void Load(SqliteConnection db)
    {
        try
        {
            _tableExists = SettingsTable.Exists(db);
            if (_tableExists)
            {
                _layoutProblem = SettingsTable.LayoutProblem(db);
                foreach (var (key, value, problem) in SettingsTable.Rows(db))
                {
                    if (problem is null)
                    {
                        values[key!] = value;
                        continue;
                    }
                    skippedRows++;
                    if (key is not null) _unreadable.Add(key);
                    log?.Warning($"Stored setting {key ?? "(no key)"} in {path} is skipped: {problem}");
                }
            }
            if (SettingsTable.Scalar(db, "PRAGMA quick_check;") is not "ok" and var check) throw new DamagedException($"integrity check: {check}");
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) is SQLITE_CORRUPT or SQLITE_NOTADB)
        {
            throw new DamagedException(e.Message);
        }
    }

    /// <summary>Switches the file to WAL, makes or mends the table, and proves that the file takes writes.</summary>
    private void MakeWritable(SqliteConnection db)
    {
        SettingsTable.Exec(db, null, "PRAGMA journal_mode=WAL;");
        SettingsTable.Exec(db, null, "PRAGMA synchronous=NORMAL;");
        if (!_tableExists) SettingsTable.Exec(db, null, SettingsTable.Create);
        else if (_layoutProblem is { } problem)
        {
            var kept = SettingsTable.Rebuild(db, values);
            log?.Warning($"Stored settings table in {path} {problem}; it is kept as {kept} and its {values.Count} readable values were copied to a new table");
        }
        using (var probe = db.BeginTransaction()) probe.Commit();
        // SQLite opens a file that the process may not write for reading only, and says so only here.
        if (raw.sqlite3_db_readonly(db.Handle, "main") == 1) throw new SqliteException("the settings file is read-only", SQLITE_READONLY);
        raw.sqlite3_db_config(db.Handle, SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 0, out _);
    }

    /// <summary>After a damaged file was moved aside: a new file, holding the values that could still be read from the old one.</summary>
    private void OpenNewFile()
    {
        SqliteConnection? db = null;
        try
        {
            db = Connect(SqliteOpenMode.ReadWriteCreate);
            Load(db);
            MakeWritable(db);
            SettingsTable.PutAll(db, values);
            _db = db;
        }
        catch (Exception e) when (e is SqliteException or DamagedException)
        {
            db?.Dispose();
            throw new StorageLocationException(path, $"no new settings file can be made there ({e.Message})");
        }
        if (values.Count > 0) log?.Warning($"Stored settings at {path}: the {values.Count} values that could still be read were kept");
    }

    /// <summary>The file cannot be written: run with its values, or fail when it cannot be read either.</summary>
    private void OpenReadOnly(SqliteException cause, bool loaded)
    {
        if (!File.Exists(path)) throw new StorageLocationException(path, $"the settings file cannot be made ({cause.Message})");
        if (!loaded)
        {
            try
            {
                LoadReadOnly();
            }
            catch (Exception e) when (e is SqliteException or DamagedException)
            {
                throw new StorageLocationException(path, $"the settings file can be neither written ({cause.Message}) nor read ({e.Message})");
            }
        }
        readOnly = true;
        log?.Error($"Stored settings at {path} can be read but not written ({cause.Message}); this run keeps its changes in memory only");
    }

    private void LoadReadOnly()
    {
        try
        {
            Reload(SqliteOpenMode.ReadOnly, immutable: false);
        }
        catch (SqliteException) when (!File.Exists(path + "-wal"))
        {
            // Without a -wal the file alone holds every value; read as immutable, it needs no -shm either.
            Reload(SqliteOpenMode.ReadOnly, immutable: true);
        }
    }

    private void Reload(SqliteOpenMode mode, bool immutable)
    {
        values.Clear();
        skippedRows = 0;
        using var db = Connect(mode, immutable);
        Load(db);
    }

    /// <summary>Moves the file and its side files aside without opening them; fails when it cannot.</summary>
    private void MoveAside(string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.unreadable-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{path}.unreadable-{stamp}-{n}";
        try
        {
            // The side files go first: one left behind would be taken for part of the new file.
            foreach (var side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + side)) File.Move(path + side, target + side);
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageLocationException(path, $"the settings file cannot be read ({why}) nor moved aside ({e.Message})");
        }
        movedAsidePath = target;
        log?.Error($"Stored settings at {path} could not be read ({why}); moved as they were to {target}");
    }

    // ---------------- writes ----------------

    private protected override void Written(string key, StoredValue v, bool replacesUnreadable) => Write(db =>
    {
        if (!(_unreadable.Remove(key) | replacesUnreadable))
        {
            SettingsTable.Put(db, _transaction, key, v);
            return;
        }
        // A value that could not be read is never simply overwritten: its row is kept aside, in the same step.
        using var tx = _transaction is null ? db.BeginTransaction() : null;
        SettingsTable.SetAside(db, _transaction ?? tx, key);
        SettingsTable.Put(db, _transaction ?? tx, key, v);
        tx?.Commit();
        log?.Warning($"Stored setting {key}: the value that could not be read is kept in {SettingsTable.SetAsideTable}");
    });

    private protected override void Removed(string key) => Write(db => SettingsTable.Delete(db, _transaction, key));

    private protected override void RemovedAll() => Write(db => SettingsTable.DeleteAll(db, _transaction));

    private protected override void BeginTogether()
    {
        if (_db is null) return;
        try { _transaction = _db.BeginTransaction(); }
        catch (SqliteException e) { Lost(e.Message); }
    }

    private protected override void EndTogether(bool commit)
    {
        if (_transaction is null) return;
        try
        {
            if (commit) _transaction.Commit();
            else _transaction.Rollback();
        }
        catch (SqliteException e)
        {
            Lost(e.Message);
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
        }
    }

    private void Write(Action<SqliteConnection> write)
    {
        if (_db is null)
        {
            Lost("the file is open for reading only");
            return;
        }
        try { write(_db); }
        catch (SqliteException e) { Lost(e.Message); }
    }

    /// <summary>A write that did not reach the file: said once, since every later one would fail the same way.</summary>
    private void Lost(string why)
    {
        if (_lossLogged) return;
        _lossLogged = true;
        log?.Error($"Stored settings cannot be written to {path} ({why}); changes are kept for this run only and lost when it ends");
    }

    /// <summary>A pragma's value on the store's own connection (tests: how durable its writes are).</summary>
    internal object? Pragma(string name) => _db is null ? null : SettingsTable.Scalar(_db, $"PRAGMA {name};");

    public void Dispose()
    {
        _transaction?.Dispose();
        _db?.Dispose();
    }

    /// <summary>The file holds damage that SQLite reports or that its integrity check finds.</summary>
    private sealed class DamagedException(string message) : Exception(message);
}
