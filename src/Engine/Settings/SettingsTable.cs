using System.Globalization;
using Microsoft.Data.Sqlite;

namespace CuriousQuiz.Engine;

/// <summary>
/// The table that holds the stored settings: its layout, its rows read one by one (a row that cannot be
/// understood is reported, never taken for a value), its writes, and its rebuild when the layout is foreign.
/// </summary>
internal static class SettingsTable
{
    public const string Create =
        "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);";

    private const string Upsert =
        "INSERT INTO settings (key, kind, ival, fval, sval) VALUES ($k, $kind, $i, $f, $s) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval;";

    /// <summary>The columns the table must have, with their declared types; key is its only primary key.</summary>
    private static readonly (string name, string type)[] Columns =
        [("key", "TEXT"), ("kind", "INTEGER"), ("ival", "INTEGER"), ("fval", "REAL"), ("sval", "TEXT")];

    public static bool Exists(SqliteConnection db) =>
        Scalar(db, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'settings';") is long n && n > 0;

    /// <summary>What keeps the table from taking this store's reads and writes as they are; null when nothing does.</summary>
    public static string? LayoutProblem(SqliteConnection db)
    {
        var found = ColumnsOf(db);
        var problems = new List<string>();
        foreach (var (name, type) in Columns)
        {
            if (!found.TryGetValue(name, out var column)) problems.Add($"has no column {name}");
            else if (!string.Equals(column.type, type, StringComparison.OrdinalIgnoreCase))
                problems.Add($"declares {name} as '{column.type}', not {type}");
        }
        if (!found.TryGetValue("key", out var key) || key.pk != 1 || found.Values.Count(c => c.pk > 0) != 1)
            problems.Add("does not have key as its primary key");
        return problems.Count == 0 ? null : string.Join(", ", problems);
    }

    /// <summary>Every row: its key and value, or (with the key when it has one) why it cannot be read.</summary>
    public static IEnumerable<(string? key, StoredValue value, string? problem)> Rows(SqliteConnection db)
    {
        var present = ColumnsOf(db);
        using var cmd = db.CreateCommand();
        // Fixed column names only; a missing column reads as NULL, so the rows that do not need it still load.
        cmd.CommandText = "SELECT " + string.Join(", ", Columns.Select(c => present.ContainsKey(c.name) ? c.name : "NULL")) + " FROM settings;";
        using var rows = cmd.ExecuteReader();
        while (rows.Read())
        {
            string? key = Is<string>(rows, 0) ? rows.GetString(0) : null;
            var (value, problem) = key is null ? (default, "its key is not text") : ReadValue(rows);
            yield return (key, value, problem);
        }
    }

    private static (StoredValue value, string? problem) ReadValue(SqliteDataReader row)
    {
        if (!Is<long>(row, 1)) return (default, "its kind is not a whole number");
        long kind = row.GetInt64(1);
        return kind switch
        {
            (long)StoredKind.Int when Is<long>(row, 2) => (new StoredValue(StoredKind.Int, row.GetInt64(2), 0, null), null),
            // A table that declares ival as text keeps whole numbers as their digits.
            (long)StoredKind.Int when WholeNumberText(row, 2) is { } i => (new StoredValue(StoredKind.Int, i, 0, null), null),
            (long)StoredKind.Float when Is<double>(row, 3) || Is<long>(row, 3) => (new StoredValue(StoredKind.Float, 0, row.GetDouble(3), null), null),
            (long)StoredKind.String when Is<string>(row, 4) => (new StoredValue(StoredKind.String, 0, 0, row.GetString(4)), null),
            (long)StoredKind.Int => (default, "a whole number row without a whole number in ival"),
            (long)StoredKind.Float => (default, "a number row without a number in fval"),
            (long)StoredKind.String => (default, "a text row without text in sval"),
            _ => (default, string.Create(CultureInfo.InvariantCulture, $"unknown kind {kind}")),
        };
    }

    private static long? WholeNumberText(SqliteDataReader row, int i)
    {
        if (!Is<string>(row, i)) return null;
        var text = row.GetString(i);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) &&
            n.ToString(CultureInfo.InvariantCulture) == text ? n : null;
    }

    /// <summary>Whether the current row's value in column <paramref name="i"/> is stored as <typeparamref name="T"/>.</summary>
    private static bool Is<T>(SqliteDataReader row, int i) => !row.IsDBNull(i) && row.GetFieldType(i) == typeof(T);

    /// <summary>Keeps a table of another layout under another name and puts <paramref name="values"/> in a new one; returns the kept name.</summary>
    public static string Rebuild(SqliteConnection db, IReadOnlyDictionary<string, StoredValue> values)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var kept = "settings_unreadable_" + stamp;
        for (int n = 1; Scalar(db, $"SELECT count(*) FROM sqlite_master WHERE name = '{kept}';") is long c && c > 0; n++)
            kept = $"settings_unreadable_{stamp}_{n}";
        using var tx = db.BeginTransaction();
        Exec(db, tx, $"ALTER TABLE settings RENAME TO {kept};");
        Exec(db, tx, Create);
        foreach (var (k, v) in values) Put(db, tx, k, v);
        tx.Commit();
        return kept;
    }

    public static void PutAll(SqliteConnection db, IReadOnlyDictionary<string, StoredValue> values)
    {
        using var tx = db.BeginTransaction();
        foreach (var (k, v) in values) Put(db, tx, k, v);
        tx.Commit();
    }

    public static void Put(SqliteConnection db, SqliteTransaction? tx, string key, StoredValue v)
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = Upsert;
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$kind", (int)v.kind);
        cmd.Parameters.AddWithValue("$i", v.kind == StoredKind.Int ? v.i : DBNull.Value);
        cmd.Parameters.AddWithValue("$f", v.kind == StoredKind.Float ? v.f : DBNull.Value);
        cmd.Parameters.AddWithValue("$s", v.kind == StoredKind.String ? v.s ?? "" : DBNull.Value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>Where rows that could not be read are kept when their key is written again.</summary>
    public const string SetAsideTable = "settings_set_aside";

    /// <summary>Copies the row of <paramref name="key"/>, as it lies, to <see cref="SetAsideTable"/>.</summary>
    public static void SetAside(SqliteConnection db, SqliteTransaction? tx, string key)
    {
        Exec(db, tx, $"CREATE TABLE IF NOT EXISTS {SetAsideTable} (key, kind, ival, fval, sval, set_aside_utc TEXT NOT NULL);");
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = $"INSERT INTO {SetAsideTable} SELECT key, kind, ival, fval, sval, $t FROM settings WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$t", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
        cmd.ExecuteNonQuery();
    }

    public static void Delete(SqliteConnection db, SqliteTransaction? tx, string key)
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "DELETE FROM settings WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
    }

    public static void DeleteAll(SqliteConnection db, SqliteTransaction? tx) => Exec(db, tx, "DELETE FROM settings;");

    private static Dictionary<string, (string type, long pk)> ColumnsOf(SqliteConnection db)
    {
        var found = new Dictionary<string, (string type, long pk)>(StringComparer.OrdinalIgnoreCase);
        using var cmd = db.CreateCommand();
        cmd.CommandText = "PRAGMA table_info(settings);";
        using var r = cmd.ExecuteReader();
        while (r.Read()) found[r.GetString(1)] = (r.IsDBNull(2) ? "" : r.GetString(2), r.GetInt64(5));
        return found;
    }

    public static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public static void Exec(SqliteConnection db, SqliteTransaction? tx, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
