namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>The iOS native share sheet.</summary>
public interface IIosShareBridge
{
    void ShareSimpleText(string message);
    void ShareTextWithImage(string imagePath, string message);
}
