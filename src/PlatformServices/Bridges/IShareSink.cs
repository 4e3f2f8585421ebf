namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>Where shared text (and a picture, when there is one) ends up on this computer.</summary>
public interface IShareSink
{
    void Share(string text, string? imagePath);
}
