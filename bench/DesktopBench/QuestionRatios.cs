using System.Diagnostics;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using Microsoft.Data.Sqlite;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Bench;

/// <summary>
/// The question store in this process, beside what it cannot do with less: a draw beside the same
/// SELECT on an open connection with its two texts deciphered, and an install beside the durable minimum (streamed to a
/// temporary file, fsync, rename) of the same archive. Banks of today's size and 10 and 100 times it are made from the shipped ES bank.
/// </summary>
public static class QuestionRatios
{
    /// <summary>
    /// Rounds that count; the warm-up rounds come on top, so Draws runs 34 and Install 33.
    /// </summary>
    private const int Rounds = 31;

    public static IEnumerable<Ratio> Run(string package)
    {
        var root = Directory.CreateTempSubdirectory("cq-bench-questions-").FullName;
        try
        {
            var shipped = Path.Combine(package, "assets", "ES.zip");
            foreach (int times in new[] { 1, 10, 100 })
            {
                var bank = MakePackage(shipped, times, Path.Combine(root, $"bank{times}"));
                yield return Draws(bank, times, Path.Combine(root, $"draw{times}"), player: false);
                if (times <= 10) yield return Draws(bank, times, Path.Combine(root, $"history{times}"), player: false, fullHistory: true);
                if (times == 1) yield return Draws(bank, times, Path.Combine(root, "player"), player: true);
            }
            foreach (int times in new[] { 1, 100 })
                yield return Install(Path.Combine(root, $"bank{times}"), times, Path.Combine(root, $"install{times}"));
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>A package whose ES.zip holds the shipped bank's rows <paramref name="times"/> times over, with the shipped schema and index.</summary>
    private static string MakePackage(string shippedZip, int times, string folder)
    {
        var assets = Directory.CreateDirectory(Path.Combine(folder, "assets")).FullName;
        var source = Path.Combine(folder, "source.rar");
        using (var zip = ZipFile.OpenRead(shippedZip)) zip.GetEntry("ES.rar")!.ExtractToFile(source);
        var target = Path.Combine(folder, "ES.rar");
        using (var db = new SqliteConnection($"Data Source={target};Pooling=False"))
        {
            db.Open();
            Exec(db, $"ATTACH '{source}' AS src;");
            var schema = new List<string>();
            using (var cmd = db.CreateCommand())
            {
                cmd.CommandText = "SELECT sql FROM src.sqlite_master WHERE sql IS NOT NULL ORDER BY type DESC;";   // the table before its index
                using var r = cmd.ExecuteReader();
                while (r.Read()) schema.Add(r.GetString(0));
            }
            foreach (var sql in schema) Exec(db, sql);
            using (var tx = db.BeginTransaction())
            {
                for (int k = 0; k < times; k++)
                    Exec(db, $"INSERT INTO preguntes SELECT id || '-{k}', tema, tematrivial, dificultat, pregunta, solucio, resposta1, resposta2, resposta3, topic || '-{k}' FROM src.preguntes;", tx);
                tx.Commit();
            }
            Exec(db, "DETACH src;");
            Exec(db, "VACUUM;");
        }
        using (var zip = ZipFile.Open(Path.Combine(assets, "ES.zip"), ZipArchiveMode.Create))
            zip.CreateEntryFromFile(target, "ES.rar", CompressionLevel.NoCompression);
        File.Delete(source);
        File.Delete(target);
        return folder;
    }

    /// <summary>
    /// Microsoft.Data.Sqlite refuses a command that lacks the connection's pending transaction, so
    /// tx must be passed while one is open.
    /// </summary>
    private static void Exec(SqliteConnection db, string sql, SqliteTransaction? tx = null)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = tx;
        cmd.ExecuteNonQuery();
    }

    private static Runtime NewRuntime(string package, string data, bool player)
    {
        Directory.CreateDirectory(data);
        var rt = new Runtime(new RuntimeOptions
        {
            PackageFolder = package,
            DataFolder = data,
            LogFile = player ? Path.Combine(data, "log.txt") : null,
            EchoLogToStandardError = false,
        });
        if (player) rt.Settings = new SqliteSettingsStore(Path.Combine(data, "settings.db"), rt.Log);
        GameStatics.Reset();
        Logs.isDebug = player;   // the player writes its debug log with --debug; a release run does not
        Prefs.SetString(Idioma.IDIOMA, Idioma.SPANISH);
        Prefs.SetInt(AppParams.deleteDBB, 1);
        GamePref.saveGameMode(GamePref.TEMA_ALL);
        return rt;
    }

    /// <summary>Draws for levels 1 to 10 in turn, in rounds that alternate with the bare query on the same file.</summary>
    /// <remarks>
    /// With <paramref name="fullHistory"/> every round starts with a child's history that holds all of each
    /// cell but its last 50 questions, so each draw leaves out nearly the whole cell.
    /// </remarks>
    private static Ratio Draws(string package, int times, string data, bool player, bool fullHistory = false)
    {
        var rt = NewRuntime(package, data, player);
        DataBaseAccess.GetQuestion(1);
        if (DataBaseAccess.getPreguntaActual().Split(';').Length != 7)
            throw new InvalidOperationException("no question was drawn: " + string.Join(" | ", rt.Log.messages));
        var bare = new BareQuery(DataBaseAccess.getDBInstallPath());
        int perRound = times == 100 ? 100 : 300;
        var game = new List<double>();
        var floor = new List<double>();
        int level = 0;
        var history = fullHistory ? NearlyFullHistory(DataBaseAccess.getDBInstallPath(), keepFree: 50) : null;
        for (int round = 0; round < Rounds + 3; round++)
        {
            if (player) rt.Log.Clear();   // the log in memory would grow without end; the file keeps it
            if (history is not null) Prefs.SetString(DataBaseAccess.askedKey(), history);
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < perRound; i++)
            {
                level = level % 10 + 1;
                DataBaseAccess.GetQuestion(level);
            }
            double g = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / perRound;
            t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < perRound; i++) bare.Draw(i % 10 + 1);
            double b = Stopwatch.GetElapsedTime(t0).TotalMicroseconds / perRound;
            if (round < 3) continue;   // warm-up
            game.Add(g);
            floor.Add(b);
        }
        bare.Dispose();
        rt.Quit();
        (rt.Settings as IDisposable)?.Dispose();
        var what = player ? "GetQuestion as the player runs it (SQLite settings, debug log on), today's bank"
            : $"GetQuestion, bank {times} x today's{(fullHistory ? ", a full history of earlier games" : "")}";
        return new Ratio(what, "µs", new Spread(game), "the same SELECT on an open connection + 2 decipherments", new Spread(floor), Ratio.Paired(game, floor), player ? double.NaN : 1.5);
    }

    /// <summary>A stored history that holds every question of each cell but the last <paramref name="keepFree"/>.</summary>
    private static string NearlyFullHistory(string database, int keepFree)
    {
        var asked = new AskedQuestions();
        using var db = new SqliteConnection($"Data Source={database};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT tematrivial, dificultat, id, count(*) OVER (PARTITION BY tematrivial, dificultat) - row_number() OVER (PARTITION BY tematrivial, dificultat ORDER BY id) FROM preguntes;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
            if (r.GetInt32(3) >= keepFree) asked.Add(r.GetInt32(0), r.GetInt32(1), r.GetString(2));
        return asked.Format();
    }

    /// <summary>The installation of the archive beside the least a durable install does, in alternating rounds.</summary>
    private static Ratio Install(string package, int times, string data)
    {
        var rt = NewRuntime(package, data, player: false);
        var zip = Path.Combine(package, "assets", "ES.zip");
        var plainFolder = Directory.CreateDirectory(Path.Combine(data, "plain")).FullName;
        var game = new List<double>();
        var floor = new List<double>();
        for (int round = 0; round < Rounds + 2; round++)
        {
            File.Delete(DataBaseAccess.getDBInstallPath());
            long t0 = Stopwatch.GetTimestamp();
            DataBaseAccess.getConnection().Dispose();
            double g = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (!File.Exists(DataBaseAccess.getDBInstallPath())) throw new InvalidOperationException("the install failed: " + string.Join(" | ", rt.Log.messages));
            rt.Log.Clear();
            t0 = Stopwatch.GetTimestamp();
            DurableExtract(zip, plainFolder);
            double b = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (round < 2) continue;
            game.Add(g);
            floor.Add(b);
        }
        rt.Quit();
        return new Ratio($"install of the archive, bank {times} x today's", "ms", new Spread(game), "streamed to a temporary file, fsync, rename", new Spread(floor), Ratio.Paired(game, floor), 1.2);
    }

    /// <summary>
    /// The durable minimum of an install: each entry of the archive streamed to a temporary file, made durable
    /// with one fsync and renamed into place, so that a crash leaves the old file or the whole new one.
    /// </summary>
    private static void DurableExtract(string zip, string folder)
    {
        using var archive = ZipFile.OpenRead(zip);
        foreach (var entry in archive.Entries)
        {
            var target = Path.Combine(folder, entry.Name);
            var temporary = target + ".part";
            using (var input = entry.Open())
            using (var output = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 81920))
            {
                input.CopyTo(output);
                output.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
    }

    /// <summary>What a draw cannot do without: the same statement on an open connection, six columns read, two texts deciphered.</summary>
    private sealed class BareQuery : IDisposable
    {
        private readonly SqliteConnection _db;
        private readonly DES _des;
        private readonly byte[] _iv;
        /// <summary>
        /// A fixed seed repeats the sequence of themes from run to run; the row itself is still
        /// picked by SQLite's own RANDOM().
        /// </summary>
        private readonly Random _random = new(7);

        public BareQuery(string path)
        {
            _db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            _db.Open();
            // Key and IV are derived once here, outside the timed draws, so the baseline pays only
            // for the decipherment.
            var keys = new PKCSKeyGenerator(GameConfig.Current.questionPassPhrase, GameConfig.Current.questionSalt, 20, 1);
            _des = DES.Create();
            _des.Key = keys.Key;
            _iv = keys.IV;
        }

        public string Draw(int level)
        {
            // The upper bound of Next is exclusive, so the argument runs from 1 to 5.
            int tema = DataBaseAccess.getTemaBDD(_random.Next(1, 6));
            using var cmd = _db.CreateCommand();
            cmd.CommandText = "select * from preguntes where " + DataBaseAccess.getDificultatWhere(level) + " AND tema != '' AND tematrivial = " + tema + " ORDER BY RANDOM() LIMIT 1;";
            using var r = cmd.ExecuteReader();
            r.Read();
            var solucio = r.GetString(r.GetOrdinal("solucio"));
            int dificultat = r.GetInt32(r.GetOrdinal("dificultat"));
            var pregunta = r.GetString(r.GetOrdinal("pregunta"));
            var r1 = r.GetString(r.GetOrdinal("resposta1"));
            var r2 = r.GetString(r.GetOrdinal("resposta2"));
            var r3 = r.GetString(r.GetOrdinal("resposta3"));
            // Only pregunta and solucio are deciphered; the three other answers are used as
            // stored.
            return dificultat + Decipher(pregunta) + Decipher(solucio) + r1 + r2 + r3;
        }

        /// <summary>
        /// The column holds Base64 of DES-CBC ciphertext with PKCS7 padding, whose plain text is
        /// UTF-8.
        /// </summary>
        private string Decipher(string text) =>
            Encoding.UTF8.GetString(_des.DecryptCbc(Convert.FromBase64String(text), _iv, PaddingMode.PKCS7));

        public void Dispose()
        {
            _db.Dispose();
            _des.Dispose();
        }
    }
}
