namespace CuriousQuiz.Engine;

public enum LogLevel { Info, Warning, Error, Exception }

/// <summary>One line written to the log console.</summary>
public sealed record LogEntry(LogLevel level, string message, string? context);

/// <summary>
/// The engine's log console: information, warnings, errors and exceptions go to standard error and to a
/// log file in the data folder; every line is also kept in <see cref="entries"/> so tests can read it.
/// </summary>
public sealed class LogConsole
{
    private readonly List<LogEntry> _entries = new();
    private readonly StreamWriter? _file;
    private readonly bool _echo;

    public LogConsole(string? logFile = null, bool echoToStandardError = true)
    {
        _echo = echoToStandardError;
        if (logFile is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(logFile))!);
            _file = new StreamWriter(new FileStream(logFile, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"[log] cannot open {logFile}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"[log] cannot open {logFile}: {e.Message}");
        }
    }

    public IReadOnlyList<LogEntry> entries => _entries;

    /// <summary>The text of every line written so far, in order.</summary>
    public IEnumerable<string> messages => _entries.Select(e => e.message);

    public void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    public void Exception(Exception e, object? context) => Write(LogLevel.Exception, $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}", context);

    public void Write(LogLevel level, string message, object? context)
    {
        var entry = new LogEntry(level, message, context?.ToString());
        _entries.Add(entry);
        var line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}{(context is null ? "" : $" [{context}]")}";
        if (_echo) Console.Error.WriteLine(line);
        try { _file?.WriteLine(line); }
        catch (IOException) { }
    }

    public void Clear() => _entries.Clear();

    public void Flush()
    {
        try { _file?.Flush(); }
        catch (IOException) { }
    }

    private static string Tag(LogLevel l) => l switch
    {
        LogLevel.Info => "[info]",
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[exception]",
    };
}
