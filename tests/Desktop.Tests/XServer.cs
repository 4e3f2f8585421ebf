using System.Diagnostics;
using System.Runtime.InteropServices;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// An Xvfb server of a test's own. It is started with -displayfd, so it takes a free display number itself
/// and says which once it is ready: runs side by side, in this test run or another, never pick the same
/// number, and nothing has to be tried again. Local clients of any user may connect.
/// </summary>
public sealed partial class XServer : IDisposable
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

    /// <summary>Destroys every window on the screen, as a tool such as xdotool's windowclose does; returns how many there were.</summary>
    public static int DestroyWindows(string display)
    {
        var x = XOpenDisplay(display);
        if (x == 0) throw new InvalidOperationException($"cannot open {display}");
        try
        {
            if (XQueryTree(x, XDefaultRootWindow(x), out _, out _, out var children, out var count) == 0) return 0;
            for (int i = 0; i < count; i++) _ = XDestroyWindow(x, Marshal.ReadIntPtr(children, i * IntPtr.Size));
            if (children != 0) _ = XFree(children);
            _ = XSync(x, 0);
            return count;
        }
        finally
        {
            _ = XCloseDisplay(x);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XDestroyWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    public void Dispose()
    {
        Kill();
        _server.Dispose();
    }
}
