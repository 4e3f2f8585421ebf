using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>
/// Sharing on this computer: the text goes to the clipboard (wl-copy, xclip or xsel, whichever is there),
/// and <c>notify</c> tells the player. Without a clipboard program the text is written to the log.
/// </summary>
public sealed class ClipboardShare(Action<string> notify, ProcessLauncher? launcher = null) : IShareSink
{
    public const string CopiedMessage = "Copied to the clipboard";
    public const string LoggedMessage = "No clipboard here: the text is in the log";

    public ProcessLauncher launcher { get; } = launcher ?? new ProcessLauncher();
    /// <summary>Finds the clipboard program; tests replace it.</summary>
    public Func<string?> findProgram { get; set; } = () =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
            ? ProcessLauncher.FindOnPath("wl-copy", "xclip", "xsel")
            : ProcessLauncher.FindOnPath("xclip", "xsel", "wl-copy");

    public void Share(string text, string? imagePath)
    {
        var program = findProgram();
        bool copied = program is not null && launcher.Start(program, ArgumentsFor(program), text);
        var log = Runtime.HasCurrent ? Runtime.Current.Log : null;
        if (imagePath is not null) log?.Info($"Shared picture saved at {imagePath}");
        if (copied)
        {
            log?.Info($"Shared text copied to the clipboard with {program}");
            notify(CopiedMessage);
        }
        else
        {
            log?.Info("Shared text: " + text);
            notify(LoggedMessage);
        }
    }

    public static IReadOnlyList<string> ArgumentsFor(string program) => program switch
    {
        "xclip" => ["-selection", "clipboard"],
        "xsel" => ["--clipboard", "--input"],
        _ => [],
    };
}
