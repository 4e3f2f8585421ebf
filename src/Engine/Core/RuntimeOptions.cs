namespace CuriousQuiz.Engine;

/// <summary>How a runtime is set up: the stored settings, the package and data folders, the log, the web.</summary>
public sealed class RuntimeOptions
{
    public ISettingsStore? Settings { get; init; }
    /// <summary>The package folder (data/ beside the executable by default).</summary>
    public string? PackageFolder { get; init; }
    /// <summary>The writable data folder (XDG data home by default).</summary>
    public string? DataFolder { get; init; }
    public string? LogFile { get; init; }
    public bool EchoLogToStandardError { get; init; } = true;
    public HttpMessageHandler? HttpHandler { get; init; }
    public int? RandomSeed { get; init; }
}
