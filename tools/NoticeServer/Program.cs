/*
 * Reads the port and host from the command line, then runs the notice service there until it shuts
 * down; an argument it cannot use ends the run with 2 before anything listens.
 */
using System.Globalization;
using CuriousQuiz.Tools.NoticeServer;

// dotnet run --project tools/NoticeServer -- [--port N] [--host ADDRESS]
int port = 5080;
string host = "127.0.0.1";
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--port" && i + 1 < args.Length && int.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 65535) port = p;
    else if (args[i] == "--host" && i + 1 < args.Length) host = args[++i];
    else
    {
        Console.Error.WriteLine("Usage: NoticeServer [--port N] [--host ADDRESS]");
        return 2;
    }
}
var app = NoticeApp.Create($"http://{host}:{port}");
await app.RunAsync();
return 0;
