using System.Globalization;
using System.IO.Compression;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using Microsoft.Data.Sqlite;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

// The game's writes in a process of their own, for the kill test: the parent kills it at a chosen write
// call and then runs "check", a restart that reports what it found.
//   first-start DATA PACKAGE   the start-up of a new installation: language, first-run gift; then quits
//   game DATA PACKAGE          the daily gift, then two whole games, each started by the theme button's own
//                              code and ended by the results screen's reward; then quits
//   install DATA PACKAGE       one draw with no database installed yet; then quits
//   check DATA PACKAGE         opens the store and prints every value, starts up again, draws a question,
//                              and checks the installed database against the one in the package
// Before each step a job prints the values the step leaves ("*": a question line not known yet) and the
// keys it must write together, and after it "done" with the question lines it stored: the parent knows
// what a kill at any moment may leave.
if (args.Length != 3) return Fail("usage: first-start|game|install|check DATA PACKAGE");
var (job, data, package) = (args[0], Path.GetFullPath(args[1]), Path.GetFullPath(args[2]));

var host = new HeadlessHost(new RuntimeOptions { DataFolder = data, PackageFolder = package, EchoLogToStandardError = false, RandomSeed = 3 });
var rt = host.runtime;
rt.Platform.systemLanguage = SystemLanguage.Spanish;
rt.Platform.platform = RuntimePlatform.Android;
using var store = new SqliteSettingsStore(Path.Combine(data, "settings.db"), rt.Log);
rt.Settings = store;
// The theme button loads the question screen; the probe runs no frame, so that load never happens.
rt.Scenes.Register(SceneManagerVelto.GameScene, _ => { });

int step = 0;
switch (job)
{
    case "first-start":
        Step([(Idioma.IDIOMA, "es"), (AppParams.firtsTimeCoins, "1"), (CoinsHelper.gameCoins, "250")],
            [[AppParams.firtsTimeCoins, CoinsHelper.gameCoins]], StartUp);
        break;
    case "install":
        Draw(1);
        break;
    case "game":
        DailyGift(260);
        PlayOneGame(GamePref.TEMA_3_HISTORIA, 270);
        PlayOneGame(GamePref.TEMA_ALL, 280);
        break;
    case "check":
        Check();
        break;
    default:
        return Fail("unknown job " + job);
}
rt.Quit();
return 0;

void StartUp() => host.LoadScene("Start", _ => new GameObject("App").AddComponent<App>());

// The menu's gift: its ten coins and its day make sense only together.
void DailyGift(int coinsAfter)
{
    var day = DateTime.Now.Date.Ticks.ToString(CultureInfo.InvariantCulture);
    Step([(CoinsHelper.gameCoins, Text(coinsAfter)), (DailyCoinsManager.DAILY_COINS, day)], [[CoinsHelper.gameCoins, DailyCoinsManager.DAILY_COINS]],
        () => host.LoadScene("Menu", _ => new GameObject("DailyCoinsManager").AddComponent<DailyCoinsManager>()));
}

void PlayOneGame(int mode, int coinsAfter)
{
    string points = "POINTS_TEMA_GAME" + mode + "es", level = "NIVELL_GAMEes", best = (mode + mode) + "es";
    // The theme button's own code: the mode, no points and level 1 make sense only together.
    Step([("game_mode", Text(mode)), (points, "0"), (level, "1")], [["game_mode", points, level]], () => SceneManagerVelto.goToScene(mode));
    int total = 0;
    for (int n = 1; n <= 10; n++)
    {
        Draw(n);
        total += 1000 - 20 * n;
        Step([(points, Text(total))], [], () => GamePref.savePoints(total));
        Step([(level, Text(n + 1))], [], () => GamePref.saveNivell(n + 1));
    }
    // The results screen as it opens: the best score and the ten coins of the reward in one step.
    Step([(best, Text(total)), (CoinsHelper.gameCoins, Text(coinsAfter))], [[best, CoinsHelper.gameCoins]],
        () => host.LoadScene("Results", _ => new GameObject("CanvasFinish").AddComponent<CanvasFinish>()));
}

// A draw may store several lines (a repeat is drawn again), so its lines are only known to be lines, and
// the questions asked in earlier games ("~") only to be a readable history, written with the line.
void Draw(int level) =>
    Step([(DataBaseAccess.QUESTION, "*"), (DataBaseAccess.QUESTION2, "*"), (DataBaseAccess.askedKey(), "~"), (AppParams.deleteDBB, "1")],
        [[DataBaseAccess.QUESTION, DataBaseAccess.askedKey()]], () => DataBaseAccess.GetQuestion(level));

void Step((string key, string value)[] expect, string[][] together, Action write)
{
    step++;
    Console.WriteLine($"expect {step} " + string.Join("\t", expect.Select(e => e.key + "=" + e.value)));
    foreach (var group in together) Console.WriteLine($"together {step} " + string.Join("\t", group));
    write();
    Console.WriteLine($"done {step} " + string.Join("\t", expect.Where(e => e.value is "*" or "~").Select(e => e.key + "=" + Prefs.GetString(e.key))));
}

static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

void Check()
{
    Console.WriteLine($"open moved={store.movedAsidePath ?? "-"} skipped={store.skippedRows} readOnly={store.readOnly}");
    foreach (var key in store.Keys.Order(StringComparer.Ordinal).ToList())
    {
        int i = store.GetInt(key, int.MinValue);
        Console.WriteLine("value " + key + "=" + (i != int.MinValue ? i.ToString(CultureInfo.InvariantCulture) : store.GetString(key, "\u0000")));
    }
    rt.Log.Clear();
    StartUp();
    DataBaseAccess.GetQuestion(1);
    Console.WriteLine($"after flag={Prefs.GetInt(AppParams.firtsTimeCoins, -1)} coins={CoinsHelper.getCoins()} lang={Idioma.getIdioma()} line={DataBaseAccess.getPreguntaActual().Split(';').Length}");
    Console.WriteLine("database " + CheckDatabase());
    Console.WriteLine("leftovers " + string.Join(",", Directory.GetFiles(data).Select(Path.GetFileName).Where(f => f!.EndsWith(".part", StringComparison.Ordinal) || f.EndsWith(".zip", StringComparison.Ordinal))));
    foreach (var e in rt.Log.entries.Where(e => e.level != LogLevel.Info)) Console.WriteLine($"log {e.level} {e.message.ReplaceLineEndings(" ")}");
}

// The installed database opens, has its rows, and is the one in the package to the byte.
string CheckDatabase()
{
    var installed = Path.Combine(data, "ES.rar");
    if (!File.Exists(installed)) return "missing";
    try
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = installed, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT count(*) FROM preguntes;";
        var rows = (long)cmd.ExecuteScalar()!;
        using var zip = ZipFile.OpenRead(Path.Combine(package, "assets", "ES.zip"));
        using var shipped = new MemoryStream();
        using (var entry = zip.GetEntry("ES.rar")!.Open()) entry.CopyTo(shipped);
        return $"rows={rows} same={shipped.ToArray().AsSpan().SequenceEqual(File.ReadAllBytes(installed))}";
    }
    catch (Exception e) when (e is SqliteException or IOException or InvalidDataException)
    {
        return "unreadable " + e.Message;
    }
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 64;
}
