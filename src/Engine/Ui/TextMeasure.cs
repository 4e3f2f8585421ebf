using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// How the player set a text when it last drew it: its lines as broken, the size it was drawn at after
/// best fit (canvas units), the size of the block of lines, and whether the block fits the text's box.
/// Layout checks and tests read it; headless runs, which set no text, leave it unset.
/// </summary>
public sealed record TextMeasure(IReadOnlyList<string> lines, float fontSize, Vector2 blockSize, bool fits)
{
    public int lineCount => lines.Count;
}
