namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>An address parsed by Android's URI parser.</summary>
public sealed record AndroidUri(string text)
{
    public static AndroidUri parse(string text) => new(text);

    public override string ToString() => text;
}
