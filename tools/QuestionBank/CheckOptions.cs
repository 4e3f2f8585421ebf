using System.Globalization;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>What <c>check</c> was asked to do: <c>check [--archives] [--min N]</c>, options in any order.</summary>
internal sealed record CheckOptions(bool archives, int minimum)
{
    /// <summary>The options after the word "check", or null when they are not understood.</summary>
    public static CheckOptions? Parse(IReadOnlyList<string> args)
    {
        bool archives = false;
        int minimum = BankChecker.MIN_PER_THEME_AND_DIFFICULTY;
        bool minimumGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--archives" when !archives:
                    archives = true;
                    break;
                case "--min" when !minimumGiven && i + 1 < args.Count
                    && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n):
                    minimum = n;
                    minimumGiven = true;
                    i++;
                    break;
                default:
                    return null;
            }
        }
        return new CheckOptions(archives, minimum);
    }
}
