namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>Keeps every share, for tests and headless runs.</summary>
public sealed class RecordingShareSink : IShareSink
{
    private readonly List<(string text, string? imagePath)> _shares = new();

    public IReadOnlyList<(string text, string? imagePath)> shares => _shares;

    public void Share(string text, string? imagePath) => _shares.Add((text, imagePath));
}
