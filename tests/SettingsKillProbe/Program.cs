using CuriousQuiz.Engine;

// Two jobs for tests that need a process of their own.
//   PATH          writes stored settings as fast as it can until it is killed: "v" + n = n, then counter = n,
//                 for every n. The parent test kills it mid-write and checks that the store reopens consistent.
//   open PATH     opens the store (as another user, when the parent wants a folder it cannot write), prints
//                 what it read, writes twice, prints again and the log; exit 2 when the place cannot hold a store.
if (args is ["open", var file])
{
    var log = new LogConsole(null, echoToStandardError: false);
    try
    {
        using var s = new SqliteSettingsStore(file, log);
        Console.WriteLine($"readOnly={s.readOnly} coins={s.GetInt("game_coins", -1)}");
        s.SetInt("game_coins", 778);
        s.SetString("IDIOMA", "ca");
        Console.WriteLine($"after coins={s.GetInt("game_coins", -1)} lang={s.GetString("IDIOMA")}");
    }
    catch (StorageLocationException e)
    {
        Console.WriteLine("refused " + e.Message);
        return 2;
    }
    finally
    {
        foreach (var e in log.entries) Console.WriteLine($"log {e.level} {e.message}");
    }
    return 0;
}

var store = new SqliteSettingsStore(args[0]);
Console.Out.WriteLine("ready");
Console.Out.Flush();
for (int n = 1; ; n++)
{
    store.SetInt("v" + n, n);
    store.SetInt("counter", n);
    store.SetString("text", new string('x', n % 500));
}
