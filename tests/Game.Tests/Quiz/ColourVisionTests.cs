using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Scenes;

namespace CuriousQuiz.Game.Tests.Quiz;

/// <summary>
/// The outcome seen with the three common colour-vision types, simulated (full-strength protanopia,
/// deuteranopia and tritanopia, after Machado, Oliveira and Fernandes, 2009). Green and salmon faces may
/// look alike there; what tells right from wrong must not: the marks' white strokes on their discs, and the
/// outcome line's ink on the background, keep their contrast in every simulation.
/// </summary>
public class ColourVisionTests
{
    private static readonly Dictionary<string, float[,]> Types = new()
    {
        ["normal"] = new float[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        ["protanopia"] = new float[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new float[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new float[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>Relative luminance of the colour as seen with <paramref name="type"/>.</summary>
    private static float Luminance(Color c, string type)
    {
        var m = Types[type];
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        float R = Math.Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b, 0, 1);
        float G = Math.Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b, 0, 1);
        float B = Math.Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b, 0, 1);
        return 0.2126f * R + 0.7152f * G + 0.0722f * B;
    }

    private static float Contrast(Color a, Color b, string type)
    {
        float x = Luminance(a, type), y = Luminance(b, type);
        return (Math.Max(x, y) + 0.05f) / (Math.Min(x, y) + 0.05f);
    }

    public static TheoryData<string> Vision => new() { "normal", "protanopia", "deuteranopia", "tritanopia" };

    [Theory]
    [MemberData(nameof(Vision))]
    public void TheMarksAndTheOutcomeLineStayReadableInEveryColourVision(string type)
    {
        // The sprites' discs (tools/Sprites) under their white tick and cross.
        Color tickDisc = Palette.Hex(0x2E7D32), crossDisc = Palette.Hex(0xC62828);
        Assert.True(Contrast(Color.white, tickDisc, type) >= 3, $"tick on its disc, {type}");
        Assert.True(Contrast(Color.white, crossDisc, type) >= 3, $"cross on its disc, {type}");
        // The discs stand out from the faces they sit on (their white ring helps further).
        Assert.True(Contrast(tickDisc, GameSceneLayout.AnswerCorrect, type) >= 1.8f, $"tick's disc on the green face, {type}");
        Assert.True(Contrast(crossDisc, GameSceneLayout.AnswerIncorrect, type) >= 1.8f, $"cross's disc on the salmon face, {type}");
        // The words of the outcome on the question screen's background, which goes from BackgroundTop to BackgroundBottom.
        foreach (var ink in new[] { Palette.RightInk, Palette.WrongInk })
            foreach (var back in new[] { Palette.BackgroundTop, Palette.BackgroundMiddle, Palette.BackgroundBottom })
                Assert.True(Contrast(ink, back, type) >= 4.5f, $"outcome ink {ink} on {back}, {type}: {Contrast(ink, back, type):0.00}");
    }
}
