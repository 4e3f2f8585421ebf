namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>The iOS share bridge with its desktop meaning: the text (and picture) go to the share sink.</summary>
public sealed class DesktopIosShare(IShareSink shares) : IIosShareBridge
{
    public void ShareSimpleText(string message) => shares.Share(message, null);

    public void ShareTextWithImage(string imagePath, string message) => shares.Share(message, imagePath);
}
