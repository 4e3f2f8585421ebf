using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>
/// Sharing on this computer: the text goes to the clipboard (wl-copy, xclip or xsel, whichever is there),
/// and <c>notify</c> tells the player. Without a clipboard program the text is written to the log and the
/// player is told kindly that it could not be copied. The
/// words of the two messages come from the game (<see cref="copiedText"/>, <see cref="loggedText"/>).
/// </summary>
public sealed class ClipboardShare(Action<string> notify, ProcessLauncher? launcher = null) : IShareSink
{
    public const string CopiedMessage = "Copied to the clipboard";
    public const string LoggedMessage = "This text can't be copied here. Ask a grown-up for help!";

    /// <summary>What the player is told when the text is on the clipboard; English unless the game says otherwise.</summary>
    public Func<string> copiedText { get; set; } = () => CopiedMessage;
    /// <summary>What the player is told when there is no clipboard.</summary>
    public Func<string> loggedText { get; set; } = () => LoggedMessage;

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
            notify(copiedText());
        }
        else
        {
            log?.Info("Shared text: " + text);
            notify(loggedText());
        }
    }

    public static IReadOnlyList<string> ArgumentsFor(string program) => program switch
    {
        "xclip" => ["-selection", "clipboard"],
        "xsel" => ["--clipboard", "--input"],
        _ => [],
    };
}
