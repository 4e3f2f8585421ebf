using System.IO.Compression;
using Microsoft.Data.Sqlite;
using CuriousQuiz.Game.Questions;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// Makes XX.zip holding XX.rar, the SQLite question database of one language, byte for byte the same
/// on every run: fixed page size, rows inserted in id order, an index on theme and difficulty, VACUUM,
/// no journal left behind; one zip
/// entry with a fixed timestamp, stored without compression so the bytes do not depend on the deflate
/// library of the machine that builds them.
/// </summary>
internal static class ArchiveBuilder
{
    private const int PageSize = 4096;
    private static readonly DateTimeOffset EntryTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);
    /// <summary>A regular file readable by all (mode 0644 in the high half), whatever the builder's defaults.</summary>
    private const int RegularFileAttributes = unchecked((int)0x81A40000);

    /// <summary>The archive of one language from questions/XX.tsv, or the problems that stop it; (null, []) when the source does not exist.</summary>
    public static (byte[]? zip, List<string> problems) FromSource(string root, string code)
    {
        var source = RepoPaths.Source(root, code);
        if (!File.Exists(source)) return (null, []);
        var file = SourceFile.Read(code, source);
        if (file.problems.Count > 0) return (null, file.problems);
        return (BuildZip(code, file.questions), []);
    }

    public static byte[] BuildZip(string code, IReadOnlyList<BankQuestion> questions)
    {
        var name = code.ToUpperInvariant();
        var database = BuildDatabase(questions);
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            var entry = zip.CreateEntry(name + ".rar", CompressionLevel.NoCompression);
            entry.LastWriteTime = EntryTime;
            entry.ExternalAttributes = RegularFileAttributes;
            using var stream = entry.Open();
            stream.Write(database);
        }
        return memory.ToArray();
    }

    public static byte[] BuildDatabase(IReadOnlyList<BankQuestion> questions)
    {
        var folder = Directory.CreateTempSubdirectory("cq-bank-");
        try
        {
            var file = Path.Combine(folder.FullName, "bank.db");
            var cs = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
            using (var db = new SqliteConnection(cs))
            {
                db.Open();
                Execute(db, $"PRAGMA page_size = {PageSize};");
                Execute(db, "PRAGMA journal_mode = DELETE;");
                Execute(db, "CREATE TABLE " + DataBaseAccess.TAULA + " (" +
                    "id TEXT NOT NULL PRIMARY KEY, tema TEXT NOT NULL, tematrivial INTEGER NOT NULL, dificultat INTEGER NOT NULL, " +
                    "pregunta TEXT NOT NULL, solucio TEXT NOT NULL, resposta1 TEXT NOT NULL, resposta2 TEXT NOT NULL, resposta3 TEXT NOT NULL, " +
                    "topic TEXT NOT NULL);");
                using (var tx = db.BeginTransaction())
                {
                    using var insert = db.CreateCommand();
                    insert.Transaction = tx;
                    insert.CommandText = "INSERT INTO " + DataBaseAccess.TAULA +
                        " (id, tema, tematrivial, dificultat, pregunta, solucio, resposta1, resposta2, resposta3, topic)" +
                        " VALUES ($id, $tema, $tematrivial, $dificultat, $pregunta, $solucio, $r1, $r2, $r3, $topic);";
                    foreach (var q in questions.OrderBy(q => q.id, StringComparer.Ordinal))
                    {
                        insert.Parameters.Clear();
                        insert.Parameters.AddWithValue("$id", q.id);
                        insert.Parameters.AddWithValue("$tema", q.theme);
                        insert.Parameters.AddWithValue("$tematrivial", DataBaseAccess.getTemaBDD(q.themeNumber));
                        insert.Parameters.AddWithValue("$dificultat", q.difficulty);
                        insert.Parameters.AddWithValue("$pregunta", StringUtil.EncryptUsernamePassword(q.question.Trim()));
                        insert.Parameters.AddWithValue("$solucio", StringUtil.EncryptUsernamePassword(q.answer.Trim()));
                        insert.Parameters.AddWithValue("$r1", q.wrong1.Trim());
                        insert.Parameters.AddWithValue("$r2", q.wrong2.Trim());
                        insert.Parameters.AddWithValue("$r3", q.wrong3.Trim());
                        insert.Parameters.AddWithValue("$topic", q.topic);
                        insert.ExecuteNonQuery();
                    }
                    tx.Commit();
                }
                // Every draw asks for one theme and a range of difficulties: the index finds those rows
                // without reading the whole table, which matters once the bank grows.
                Execute(db, "CREATE INDEX " + DataBaseAccess.TAULA + "_tematrivial_dificultat ON " + DataBaseAccess.TAULA + " (tematrivial, dificultat);");
                Execute(db, "VACUUM;");
            }
            return File.ReadAllBytes(file);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
