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
    private string? _logFile;
    private StreamWriter? _file;
    private readonly bool _echo;
    private string? _openedFile;
    private long _fileBytes;

    /// <summary>The size past which the log file is moved to its one older copy (".old") and started again.</summary>
    public long maxFileBytes { get; init; } = 1 << 20;

    /// <summary>The log file is opened at the first line written, so a run that stops before it says anything leaves none.</summary>
    public LogConsole(string? logFile = null, bool echoToStandardError = true)
    {
        _echo = echoToStandardError;
        _logFile = logFile;
    }

    private StreamWriter? OpenedFile()
    {
        if (_file is not null || _logFile is null) return _file;
        var logFile = _logFile;
        _logFile = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(logFile))!);
            if (File.Exists(logFile) && new FileInfo(logFile).Length >= maxFileBytes) File.Move(logFile, logFile + ".old", overwrite: true);
            var stream = new FileStream(logFile, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _fileBytes = stream.Length;
            _openedFile = logFile;
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"[log] cannot open {logFile}: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"[log] cannot open {logFile}: {e.Message}");
        }
        return _file;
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
        try
        {
            if (OpenedFile() is not { } file) return;
            file.WriteLine(line);
            _fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (_fileBytes >= maxFileBytes) Rotate();
        }
        catch (IOException) { }
    }

    /// <summary>Keeps the full file as the one older copy and starts a new one at the next line.</summary>
    private void Rotate()
    {
        _file?.Dispose();
        _file = null;
        _logFile = _openedFile;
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
