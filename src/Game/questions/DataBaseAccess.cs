using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using Microsoft.Data.Sqlite;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Questions;

/// <summary>
/// The question store: installs the current language's question database from the package into the data
/// folder, draws one random row for the level and game mode, and keeps the two latest question lines in
/// the stored settings. Nothing it meets (a missing or broken archive, a bad row) throws to the caller:
/// it is logged and the stored lines stay as they were.
/// </summary>
public static class DataBaseAccess
{
    public const string TAULA = "preguntes";
    public const string QUESTION = "QUESTION_ACTUAL";
    public const string QUESTION2 = "QUESTION_ACTUAL2";

    /// <summary>
    /// Redraws allowed when the drawn solution was already asked in this game. A bank with fewer matching
    /// rows than questions in a game would otherwise redraw for ever; after this many the last line stays.
    /// </summary>
    public const int MAX_REDRAWS = 30;

    /// <summary>Solutions already drawn in this game, enciphered as stored.</summary>
    public static readonly List<string> respostes = new();

    // ---------------- drawing ----------------

    /// <summary>Topics already asked in this game: a second question on one of them is drawn again, like a repeated solution.</summary>
    public static readonly List<string> topicsAsked = new();

    /// <summary>The stored key of the questions asked in earlier games of the current language.</summary>
    public static string askedKey() => "PREGUNTES_FETES" + Idioma.getIdioma();

    /// <summary>The questions asked in earlier games of the current language, read once and kept while the stored text is the one read.</summary>
    public static AskedQuestions getAsked()
    {
        var key = askedKey();
        var text = Prefs.GetString(key, "");
        if (_asked is { } a && a.key == key && ReferenceEquals(a.text, text)) return a.asked;
        var asked = AskedQuestions.Parse(text);
        _asked = (key, text, asked);
        return asked;
    }

    private static (string key, string text, AskedQuestions asked)? _asked;

    /// <summary>Forgets the history read last, so that the next draw reads it from the stored settings again.</summary>
    public static void forgetAskedCache() => _asked = null;

    private static void saveAsked(AskedQuestions asked)
    {
        var text = asked.Format();
        Prefs.SetString(askedKey(), text);
        _asked = (askedKey(), Prefs.GetString(askedKey(), ""), asked);
    }

    public static void GetQuestion(int nivell)
    {
        for (int redraws = 0; ; redraws++)
        {
            if (!drawOnce(nivell, out bool repeat)) return;
            if (!repeat) return;
            if (redraws >= MAX_REDRAWS)
            {
                Logs.warn($"Every question drawn for level {nivell} was already asked after {MAX_REDRAWS} redraws; keeping the last one");
                return;
            }
        }
    }

    /// <summary>
    /// One draw: stores the line of a random matching row, preferring rows not asked in earlier games;
    /// <paramref name="repeat"/> tells that its solution or its topic was already asked in this game. False
    /// when the draw failed (already logged).
    /// </summary>
    private static bool drawOnce(int nivell, out bool repeat)
    {
        repeat = false;
        try
        {
            clearRespostes(nivell);
            var database = openDatabase();

            int tema = GamePref.getGameMode();
            if (tema == GamePref.TEMA_ALL) tema = Runtime.Current.Random.Range(1, 6);
            int? temaBDD = tema >= 1 && tema <= 10 ? getTemaBDD(tema) : null;

            var where = " where " + getDificultatWhere(nivell) + " AND tema != ''";
            if (temaBDD is { } t) where += " AND tematrivial = " + t.ToString(CultureInfo.InvariantCulture);
            var sql = "select * from " + TAULA + where + " ORDER BY RANDOM() LIMIT 1;";

            // Rows that carry an id can be told apart across games: those asked before are left out while
            // the cell still has others, and the cell starts afresh once all of them have been asked. The
            // connection keeps the asked ids in an indexed table of its own, so leaving them out is one probe
            // a row inside the same random draw.
            var asked = database.hasIds && temaBDD is not null ? getAsked() : null;
            var (lowest, highest) = dificultatRange(nivell);
            bool historyChanged = false;
            DrawnRow? row = null;
            if (asked is not null && asked.Any(temaBDD, lowest, highest))
            {
                database.SyncAsked(asked);
                var fresh = "select * from " + TAULA + where + " AND id NOT IN temp." + QuestionDatabase.AskedTable + " ORDER BY RANDOM() LIMIT 1;";
                Logs.info(fresh);
                row = readRow(database.Query(fresh), database);
                if (row is null)
                {
                    long before = asked.version;
                    database.AskedChanged(asked, before, [], asked.Forget(temaBDD, lowest, highest));
                    historyChanged = true;
                }
            }
            if (row is null)
            {
                Logs.info(sql);
                row = readRow(database.Query(sql), database) ?? throw new InvalidDataException($"No question matches: {sql}");
            }

            // The line's fields are found by splitting at ";", so a text holding one would shift them.
            if (row.pregunta.ToString().Split(';').Length != 6)
                throw new InvalidDataException("A question row holds ';' in one of its texts");
            row.pregunta.shufleQuestion();
            repeat = respostes.Contains(row.solucio) || (row.topic.Length > 0 && topicsAsked.Contains(row.topic));
            if (!repeat && asked is not null && row.id is { } id)
            {
                long before = asked.version;
                asked.Add(row.tematrivial, row.dificultat, id);
                database.AskedChanged(asked, before, [id], []);
                historyChanged = true;
            }
            // The history is written with the line it belongs to, so a kill keeps both or neither.
            Prefs.WriteTogether(() =>
            {
                savePreguntaActual(row.pregunta.shufledQuestion);
                if (historyChanged) saveAsked(asked!);
            });
            if (!repeat)
            {
                respostes.Add(row.solucio);
                if (row.topic.Length > 0) topicsAsked.Add(row.topic);
            }
            return true;
        }
        catch (Exception e)
        {
            Logs.error(e.Message);
            // The next draw checks the installed file again before it trusts it, and reads the history afresh.
            closeConnection();
            forgetAskedCache();
            return false;
        }
    }

    private sealed record DrawnRow(preguntes pregunta, string solucio, string? id, string topic, int tematrivial, int dificultat);

    /// <summary>The first row of a draw, or null when none matched.</summary>
    private static DrawnRow? readRow(SqliteDataReader query, QuestionDatabase database)
    {
        using var reader = query;
        if (!reader.Read()) return null;
        var solucio = readText(reader, "solucio");
        int dificultat = readInt(reader, "dificultat");
        var pregunta = new preguntes(dificultat, readText(reader, "pregunta"), solucio,
            readText(reader, "resposta1"), readText(reader, "resposta2"), readText(reader, "resposta3"));
        var topic = database.hasTopics && !reader.IsDBNull(reader.GetOrdinal("topic")) ? readText(reader, "topic") : "";
        return database.hasIds
            ? new DrawnRow(pregunta, solucio, readText(reader, "id"), topic, readInt(reader, "tematrivial"), dificultat)
            : new DrawnRow(pregunta, solucio, null, topic, 0, dificultat);
    }

    private static string readText(SqliteDataReader reader, string column)
    {
        int i = reader.GetOrdinal(column);
        if (reader.IsDBNull(i)) throw new InvalidDataException($"Column {column} is NULL");
        if (reader.GetFieldType(i) != typeof(string))
            throw new InvalidDataException($"Column {column} holds {storageName(reader.GetFieldType(i))}, not text");
        return reader.GetString(i);
    }

    private static int readInt(SqliteDataReader reader, string column)
    {
        int i = reader.GetOrdinal(column);
        if (reader.IsDBNull(i)) throw new InvalidDataException($"Column {column} is NULL");
        if (reader.GetFieldType(i) != typeof(long))
            throw new InvalidDataException($"Column {column} holds {storageName(reader.GetFieldType(i))}, not an integer");
        long value = reader.GetInt64(i);
        if (value < int.MinValue || value > int.MaxValue) throw new InvalidDataException($"Column {column} is out of range: {value}");
        return (int)value;
    }

    /// <summary>The SQLite storage class of a value, as the reader reports it for the current row.</summary>
    private static string storageName(Type type) =>
        type == typeof(long) ? "INTEGER" : type == typeof(double) ? "REAL" : type == typeof(string) ? "TEXT" : type == typeof(byte[]) ? "BLOB" : type.Name;

    public static void clearRespostes(int nivell)
    {
        if (nivell > 1) return;
        respostes.Clear();
        topicsAsked.Clear();
    }

    // ---------------- stored lines ----------------

    public static string getPreguntaActual() => Prefs.GetString(QUESTION, "");
    public static string getPreguntaActual2() => Prefs.GetString(QUESTION2, "");

    public static void savePreguntaActual(string pregunta) => Prefs.WriteTogether(() =>
    {
        Prefs.SetString(QUESTION2, getPreguntaActual());
        Prefs.SetString(QUESTION, pregunta);
    });

    public static void savePreguntaActual2(string pregunta) => Prefs.SetString(QUESTION2, pregunta);

    // ---------------- installing ----------------

    /// <summary>
    /// Installs the database when it is missing, or when the installed one is damaged (then it is set aside
    /// first), and returns a new, unopened connection to it.
    /// </summary>
    public static SqliteConnection getConnection()
    {
        deleteDB();
        var path = getDBInstallPath();
        installIfNeeded(path);
        // Read-only, so a missing file is an error rather than a new empty database in its place.
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        return new SqliteConnection(builder.ToString());
    }

    /// <summary>
    /// The open database of the current language for a draw. It stays open between draws and is closed on
    /// a change of language, when the installed file changes or goes, after a failed draw and at quit.
    /// </summary>
    private static QuestionDatabase openDatabase()
    {
        deleteDB();
        var path = getDBInstallPath();
        if (_open is { } open)
        {
            if (open.path == path && open.IsUnchanged()) return open;
            closeConnection();
        }
        installIfNeeded(path);
        var database = QuestionDatabase.Open(path);
        _open = database;
        _openIn = Runtime.Current;
        _openIn.ApplicationQuitting += closeConnection;
        return database;
    }

    private static QuestionDatabase? _open;
    private static Runtime? _openIn;

    /// <summary>Closes the database kept open between draws, if one is.</summary>
    public static void closeConnection()
    {
        if (_openIn is not null) _openIn.ApplicationQuitting -= closeConnection;
        _openIn = null;
        _open?.Dispose();
        _open = null;
    }

    private static void installIfNeeded(string path)
    {
        if (File.Exists(path) && damageOf(path) is { } damage)
        {
            Logs.error($"Question database {getDBName()} is damaged ({damage}); it is set aside and installed again");
            try { File.Move(path, path + DamagedSuffix, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Logs.error($"Question database {getDBName()} cannot be set aside: {e.Message}"); }
        }
        if (!File.Exists(path))
        {
            try { install(); }
            catch (Exception e) { Logs.error($"Question database {getDBName()} not installed: {e.Message}"); }
        }
    }

    /// <summary>The name a damaged database is set aside under, beside where it was installed.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// Why the installed database cannot serve, from its header, its size and checksum against the package's
    /// and its table list; null when it can. Asked each time a connection is opened.
    /// </summary>
    private static string? damageOf(string path)
    {
        try
        {
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            {
                Span<byte> header = stackalloc byte[100];
                if (file.Length == 0) return "it is empty";
                if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header[..16].SequenceEqual("SQLite format 3\0"u8))
                    return "it is not an SQLite database";
                // The page count in the header is kept up to date whenever the two change counters agree.
                int pageSize = header[16] << 8 | header[17];
                long pages = BinaryPrimitives.ReadUInt32BigEndian(header[28..]);
                bool countValid = BinaryPrimitives.ReadUInt32BigEndian(header[24..]) == BinaryPrimitives.ReadUInt32BigEndian(header[92..]);
                if (countValid && file.Length < pages * (pageSize == 1 ? 65536 : pageSize)) return "it is shorter than its header says";
            }
            // Damage inside its pages, or another language's database under this name, shows only against the package.
            if (packaged() is { } shipped)
            {
                var bytes = File.ReadAllBytes(path);
                if (bytes.Length != shipped.size || ZipCrc32.Compute(bytes) != shipped.crc) return "it is not the package's: its size or checksum differs";
            }
            var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
            using var db = new SqliteConnection(builder.ToString());
            db.Open();
            using var command = db.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = '" + TAULA + "';";
            return command.ExecuteScalar() is long n && n > 0 ? null : $"it has no table {TAULA}";
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>The package's database as its archive lists it (size and checksum, nothing unpacked); null when there is none to compare with.</summary>
    private static (long size, uint crc)? packaged()
    {
        var zip = Path.Combine(Runtime.Current.Resources.assetsFolder, getDBNameZip());
        if (!File.Exists(zip)) return null;
        try
        {
            using var archive = ZipFile.OpenRead(zip);
            return archive.GetEntry(getDBName()) is { } entry ? (entry.Length, entry.Crc32) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void install()
    {
        var rt = Runtime.Current;
        var folder = rt.Resources.dataFolder;
        Directory.CreateDirectory(folder);
        if (rt.Platform.isEditor)
        {
            QuestionArchive.ExtractDatabase(Path.Combine(rt.Resources.assetsFolder, getDBNameZip()), folder, getDBName());
            return;
        }

        rt.Log.Info("Database not in Persistent path");
        var zipPath = getDBInstallPathZip();
        try
        {
            var request = rt.Web.Get("jar:file://" + rt.Resources.packageFolder + "!/assets/" + getDBNameZip());
            request.WaitBlocking();
            while (!request.isDone) Thread.Sleep(1);
            bool read = request.result is not (WebResult.ConnectionError or WebResult.ProtocolError);
            if (!read) rt.Log.Error(request.error);
            rt.Log.Info("Database written");
            // The archive is unpacked from the bytes read: a copy in the data folder would only be written,
            // read back and deleted. After a failed read, a copy that an earlier run left is still tried.
            if (read) QuestionArchive.ExtractDatabase(request.bytes, getDBNameZip(), folder, getDBName());
            else QuestionArchive.ExtractDatabase(zipPath, folder, getDBName());
        }
        finally
        {
            // Also the partial copy that a run of an earlier version may have left when it was killed.
            foreach (var copy in new[] { zipPath, zipPath + QuestionArchive.PartialSuffix })
                if (File.Exists(copy)) File.Delete(copy);
        }
    }

    /// <summary>Deletes the installed database once per value of <see cref="AppParams.deleteDBB"/>, so a new build re-installs it.</summary>
    public static void deleteDB()
    {
        if (!isDeleteBDD()) return;
        closeConnection();
        try
        {
            var path = getDBInstallPath();
            if (File.Exists(path)) File.Delete(path);
            saveDeleteDBB(true);
        }
        catch (Exception e)
        {
            Logs.error(e.Message);
        }
    }

    public static bool isDeleteBDD() => Prefs.GetInt(AppParams.deleteDBB, 0) == 0;

    public static void saveDeleteDBB(bool isDelete) => Prefs.SetInt(AppParams.deleteDBB, isDelete ? 1 : 0);

    // ---------------- tables ----------------

    public static string getDificultatWhere(int id)
    {
        var (lowest, highest) = dificultatRange(id);
        return string.Create(CultureInfo.InvariantCulture, $"dificultat BETWEEN {lowest} AND {highest}");
    }

    /// <summary>The difficulties a level draws from.</summary>
    public static (int lowest, int highest) dificultatRange(int nivell) => nivell switch
    {
        1 or 2 => (1, 1),
        3 or 4 => (1, 2),
        5 or 6 => (2, 2),
        7 or 8 => (2, 3),
        _ => (3, 3),
    };

    /// <summary>The game's theme number to the database's theme number (history and entertainment, geography and sport swap).</summary>
    public static int getTemaBDD(int tema) => tema switch
    {
        3 => 4,
        4 => 3,
        5 => 6,
        6 => 5,
        _ => tema,
    };

    /// <summary>The upper-case language code; a stored code that is not a language of the game is refused here.</summary>
    public static string getName() => LanguageCodes.ForFileName(Idioma.getIdioma());
    public static string getDBName() => getName() + ".rar";
    public static string getDBNameZip() => getName() + ".zip";
    public static string getDBInstallPath() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Runtime.Current.Resources.dataFolder, getDBName());
    public static string getDBInstallPathZip() => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Runtime.Current.Resources.dataFolder, getDBNameZip());
}
