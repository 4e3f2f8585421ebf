using System.IO.Compression;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using Microsoft.Data.Sqlite;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Quiz;

/// <summary>
/// A headless runtime for the question store with its own package folder (archives go in assets/) and
/// data folder, plus builders for the archives and databases the cases need.
/// </summary>
public sealed class QuizHost : IDisposable
{
    public const string Columns =
        "tema TEXT, tematrivial INTEGER, dificultat INTEGER, pregunta TEXT, solucio TEXT, resposta1 TEXT, resposta2 TEXT, resposta3 TEXT";

    /// <summary>The columns of a database the bank tool builds: rows with the bank's ids and topics.</summary>
    public const string BankColumns = Columns + ", id TEXT, topic TEXT";

    private readonly DirectoryInfo _root;
    public HeadlessHost host { get; }
    public string packageFolder { get; }
    public string dataFolder { get; }
    public string assetsFolder => Path.Combine(packageFolder, "assets");

    public QuizHost(string language = "es", int gameMode = 1)
    {
        _root = Directory.CreateTempSubdirectory("cq-quiz-");
        packageFolder = Path.Combine(_root.FullName, "package");
        dataFolder = Path.Combine(_root.FullName, "data");
        Directory.CreateDirectory(assetsFolder);
        Directory.CreateDirectory(dataFolder);
        host = new HeadlessHost(new RuntimeOptions
        {
            PackageFolder = packageFolder,
            DataFolder = dataFolder,
            Settings = new MemorySettingsStore(),
            EchoLogToStandardError = false,
            RandomSeed = 11,
        });
        GameStatics.Reset();
        Logs.isDebug = true;
        Prefs.SetString(Idioma.IDIOMA, language);
        GamePref.saveGameMode(gameMode);
    }

    public IEnumerable<LogEntry> log => host.runtime.Log.entries;
    public IEnumerable<string> errors => log.Where(e => e.level == LogLevel.Error).Select(e => e.message);
    public IEnumerable<string> statements => log.Select(e => e.message).Where(m => m.StartsWith("select ", StringComparison.Ordinal));

    public string installedDb(string code = "ES") => Path.Combine(dataFolder, code + ".rar");

    /// <summary>The seven fields of the stored current line.</summary>
    public string[] line => DataBaseAccess.getPreguntaActual().Split(QuestionLine.Separator);

    /// <summary>The correct answer of the stored current line.</summary>
    public string solution => QuestionLine.TryParse(DataBaseAccess.getPreguntaActual())!.correctAnswer;

    // ---------------- fixtures ----------------

    public static string E(string plain) => StringUtil.EncryptUsernamePassword(plain);

    /// <summary>A row in the column order of <see cref="Columns"/>; question and solution enciphered here.</summary>
    public static object?[] Row(int tematrivial, int dificultat, string solution, string tema = "t") =>
        [tema, tematrivial, dificultat, E("Q " + solution), E(solution), "w1 " + solution, "w2 " + solution, "w3 " + solution];

    /// <summary>A row in the column order of <see cref="BankColumns"/>.</summary>
    public static object?[] BankRow(string id, int tematrivial, int dificultat, string topic) =>
        [.. Row(tematrivial, dificultat, id), id, topic];

    /// <summary>Ships rows with ids and topics, as the bank tool's archives hold them.</summary>
    public void ShipBankRows(IEnumerable<object?[]> rows, string code = "ES") =>
        ShipDatabase(MakeDatabase(rows, "CREATE TABLE preguntes (" + BankColumns + ");"), code);

    /// <summary>An SQLite file made by <paramref name="create"/>, then the rows inserted as given (raw values, null as NULL).</summary>
    public string MakeDatabase(IEnumerable<object?[]> rows, string create = "CREATE TABLE preguntes (" + Columns + ");")
    {
        var file = Path.Combine(_root.FullName, $"db-{Guid.NewGuid():N}.sqlite");
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = create;
            cmd.ExecuteNonQuery();
            foreach (var row in rows)
            {
                cmd.Parameters.Clear();
                cmd.CommandText = "INSERT INTO preguntes VALUES (" + string.Join(",", row.Select((_, i) => "$p" + i)) + ");";
                for (int i = 0; i < row.Length; i++) cmd.Parameters.AddWithValue("$p" + i, row[i] ?? DBNull.Value);
                cmd.ExecuteNonQuery();
            }
        }
        return file;
    }

    /// <summary>Puts a zip with the given entries (name, bytes) in the package as <paramref name="zipName"/>.</summary>
    public void ShipZip(string zipName, params (string name, byte[] bytes)[] entries)
    {
        using var zip = ZipFile.Open(Path.Combine(assetsFolder, zipName), ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            using var s = zip.CreateEntry(name).Open();
            s.Write(bytes);
        }
    }

    /// <summary>Ships a database as the archive of the language, the way the game expects it (ES.zip holding ES.rar).</summary>
    public void ShipDatabase(string dbFile, string code = "ES") =>
        ShipZip(code + ".zip", (code + ".rar", File.ReadAllBytes(dbFile)));

    public void ShipRows(IEnumerable<object?[]> rows, string code = "ES") => ShipDatabase(MakeDatabase(rows), code);

    /// <summary>Three rows for every database theme 1..6 and difficulty 1..3; solutions read "t{theme}d{difficulty}n{k}".</summary>
    public static IEnumerable<object?[]> FullBank() =>
        from t in Enumerable.Range(1, 6)
        from d in Enumerable.Range(1, 3)
        from k in Enumerable.Range(1, 3)
        select Row(t, d, $"t{t}d{d}n{k}");

    /// <summary>Copies a shipped archive of the real bank (from the test's package copy) into this package.</summary>
    public void ShipRealArchive(string code)
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "data", "assets", code + ".zip");
        File.Copy(shipped, Path.Combine(assetsFolder, code + ".zip"), overwrite: true);
    }

    public void Dispose()
    {
        try { _root.Delete(recursive: true); }
        catch (IOException) { }
    }
}
