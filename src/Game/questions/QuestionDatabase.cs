using Microsoft.Data.Sqlite;

namespace CuriousQuiz.Game.Questions;

/// <summary>
/// The installed question database of one language, kept open between draws with its statements
/// prepared. The file was checked (header, length, table) before it was opened; each later draw only
/// looks whether it is still that file: the same length, the same time of last write and the same first
/// 100 bytes, which hold the change counter SQLite raises on every write of its own. Anything else, a
/// deleted file included, makes the store close it and check the file again.
/// </summary>
internal sealed class QuestionDatabase : IDisposable
{
    private const int HeaderLength = 100;

    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);
    private readonly byte[] _header;
    private readonly (long length, DateTime written) _stamp;

    public string path { get; }
    /// <summary>The rows carry the bank's question ids, which tell them apart across games.</summary>
    public bool hasIds { get; }
    /// <summary>The rows carry a topic, so that one game asks each topic once.</summary>
    public bool hasTopics { get; }

    private QuestionDatabase(string path, SqliteConnection connection, byte[] header, (long, DateTime) stamp)
    {
        this.path = path;
        _connection = connection;
        _header = header;
        _stamp = stamp;
        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name FROM pragma_table_info('" + DataBaseAccess.TAULA + "');";
        using var reader = columns.ExecuteReader();
        while (reader.Read())
        {
            var name = reader.GetString(0);
            if (name == "id") hasIds = true;
            else if (name == "topic") hasTopics = true;
        }
    }

    /// <summary>Opens the file read-only; a missing file is an error rather than a new empty database in its place.</summary>
    public static QuestionDatabase Open(string path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            var header = new byte[HeaderLength];
            var stamp = Stamp(path, header);
            return new QuestionDatabase(path, connection, header, stamp);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True while the file at <see cref="path"/> is still the one that was opened.</summary>
    public bool IsUnchanged()
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        try
        {
            return Stamp(path, header) == _stamp && header.SequenceEqual(_header);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Reads the file's first bytes into <paramref name="header"/> and returns its length and time of last write.</summary>
    private static (long length, DateTime written) Stamp(string path, Span<byte> header)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        header.Clear();
        RandomAccess.Read(handle, header, 0);
        return (RandomAccess.GetLength(handle), File.GetLastWriteTimeUtc(handle));
    }

    /// <summary>Runs a statement; each distinct text is prepared once for the life of the connection.</summary>
    public SqliteDataReader Query(string sql, params (string name, string value)[] parameters)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, _) in parameters) command.Parameters.Add(name, SqliteType.Text);
            _commands[sql] = command;
        }
        foreach (var (name, value) in parameters) command.Parameters[name].Value = value;
        return command.ExecuteReader();
    }

    /// <summary>The connection's own table of the ids asked in earlier games, which a draw leaves out.</summary>
    public const string AskedTable = "asked";
    private AskedQuestions? _asked;
    private long _askedVersion = -1;

    /// <summary>Fills the asked table with <paramref name="asked"/>'s ids unless it holds them already.</summary>
    public void SyncAsked(AskedQuestions asked)
    {
        if (ReferenceEquals(_asked, asked) && _askedVersion == asked.version) return;
        using var tx = _connection.BeginTransaction();
        using (var reset = _connection.CreateCommand())
        {
            reset.Transaction = tx;
            reset.CommandText = $"CREATE TEMP TABLE IF NOT EXISTS {AskedTable} (id TEXT PRIMARY KEY) WITHOUT ROWID; DELETE FROM temp.{AskedTable};";
            reset.ExecuteNonQuery();
        }
        using (var insert = _connection.CreateCommand())
        {
            insert.Transaction = tx;
            insert.CommandText = $"INSERT OR IGNORE INTO temp.{AskedTable} (id) VALUES ($id);";
            var id = insert.Parameters.Add("$id", SqliteType.Text);
            foreach (var a in asked.All)
            {
                id.Value = a;
                insert.ExecuteNonQuery();
            }
        }
        tx.Commit();
        (_asked, _askedVersion) = (asked, asked.version);
    }

    /// <summary>
    /// Follows a change of <paramref name="asked"/> made since its <paramref name="versionBefore"/>: ids added and
    /// ids forgotten. When the table was not in step before the change, it is filled afresh at the next draw instead.
    /// </summary>
    public void AskedChanged(AskedQuestions asked, long versionBefore, IEnumerable<string> added, IEnumerable<string> forgotten)
    {
        if (!ReferenceEquals(_asked, asked) || _askedVersion != versionBefore) return;
        foreach (var id in forgotten) Query($"DELETE FROM temp.{AskedTable} WHERE id = $id;", ("$id", id)).Dispose();
        foreach (var id in added) Query($"INSERT OR IGNORE INTO temp.{AskedTable} (id) VALUES ($id);", ("$id", id)).Dispose();
        _askedVersion = asked.version;
    }

    public void Dispose()
    {
        foreach (var command in _commands.Values) command.Dispose();
        _commands.Clear();
        _connection.Dispose();
    }
}
