using CuriousQuiz.Engine;

// Writes stored settings as fast as it can until it is killed: counter = n, and "v" + n = n for every n.
// The parent test kills it mid-write and checks that the store reopens consistent.
var store = new SqliteSettingsStore(args[0]);
Console.Out.WriteLine("ready");
Console.Out.Flush();
for (int n = 1; ; n++)
{
    store.SetInt("v" + n, n);
    store.SetInt("counter", n);
    store.SetString("text", new string('x', n % 500));
}
