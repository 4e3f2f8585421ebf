
/*
 * Pins the question line of seven fields split by ';' (difficulty, question, four answers, index
 * of the right answer from 0), which TryParse reads or refuses with null, while QuestionOf still
 * quotes field one of a line that TryParse would refuse.
 */
using CuriousQuiz.Game.Questions;

namespace CuriousQuiz.Game.Tests.Questions;

public class QuestionLineTests
{
    [Fact]
    public void ALineReadsBackAsItWasWritten()
    {
        var text = "2;Which is red?;Pea;Tomato;Lettuce;Cucumber;1";
        var line = QuestionLine.TryParse(text)!;
        Assert.Equal((2, "Which is red?", 1, "Tomato"), (line.dificultat, line.question, line.correct, line.correctAnswer));
        Assert.Equal(["Pea", "Tomato", "Lettuce", "Cucumber"], line.answers);
        Assert.Equal(text, line.Format());
    }

    /// <summary>
    /// Six or eight fields are refused as well as a difficulty or index that is no number. With
    /// four answers the index must lie in 0 to 3, so 4 and -1 fail.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1;half a line")]
    [InlineData("1;Q;a;b;c;d")]
    [InlineData("1;Q;a;b;c;d;1;extra")]
    [InlineData("x;Q;a;b;c;d;1")]
    [InlineData("1;Q;a;b;c;d;4")]
    [InlineData("1;Q;a;b;c;d;-1")]
    [InlineData("1;Q;a;b;c;d;")]
    public void ALineThatCannotBeShownIsRefused(string? text) => Assert.Null(QuestionLine.TryParse(text));

    /// <summary>
    /// Without a field one the result is empty text, not an exception.
    /// </summary>
    [Theory]
    [InlineData("1;Which?;a;b;c;d;0", "Which?")]
    [InlineData("1;only two", "only two")]
    [InlineData("nothing", "")]
    [InlineData("", "")]
    public void AReportQuotesFieldOneOfAnyLine(string text, string question) => Assert.Equal(question, QuestionLine.QuestionOf(text));
}
