using System.Diagnostics;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// An Xvfb server of a test's own. It is started with -displayfd, so it takes a free display number itself
/// and says which once it is ready: runs side by side, in this test run or another, never pick the same
/// number, and nothing has to be tried again. Local clients of any user may connect.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process _server;

    /// <summary>The DISPLAY value that reaches this server, such as ":12".</summary>
    public string display { get; }

    public static string? Program => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    private XServer(Process server, string display)
    {
        _server = server;
        this.display = display;
    }

    public static XServer Start(string screen = "1280x1024x24")
    {
        var start = new ProcessStartInfo(Program ?? throw new InvalidOperationException("Xvfb is not installed (Debian package xvfb)"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp", "-ac" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(60)) || string.IsNullOrWhiteSpace(number.Result))
        {
            try { server.Kill(); } catch (InvalidOperationException) { }
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start within a minute");
        }
        return new XServer(server, ":" + number.Result.Trim());
    }

    /// <summary>Ends the server at once, as a display that goes away under a running client.</summary>
    public void Kill()
    {
        try { _server.Kill(); } catch (InvalidOperationException) { }
        _server.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
