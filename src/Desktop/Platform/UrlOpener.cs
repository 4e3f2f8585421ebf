using System.Diagnostics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Platform;

/// <summary>Opens addresses with the desktop's opener (xdg-open), given as one argument, never through a shell.</summary>
internal static class UrlOpener
{
    public static Action<string> For(LogConsole log) => url => Open(url, log);

    public static void Open(string url, LogConsole log)
    {
        // An address that looks like an option would be read as one.
        if (string.IsNullOrWhiteSpace(url) || url.StartsWith('-'))
        {
            log.Warning($"Not an address to open: '{url}'");
            return;
        }
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var p = Process.Start(start);
            log.Info($"Opened {url}");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            log.Warning($"Cannot open {url}: {e.Message}");
        }
    }
}
