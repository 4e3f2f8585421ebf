
/*
 * Checks how a preguntes record turns stored, partly enciphered texts into a shuffled line, and
 * the StringUtil helpers behind it. Questions and solutions go in through E, wrong answers as
 * plain text; shufleQuestion then fills shufledQuestion, which the tests split at the semicolons.
 * The tests set the shared StringUtil.rnd to a fixed seed before any shuffling, so a failure can
 * be repeated.
 */
using CuriousQuiz.Game.Questions;

namespace CuriousQuiz.Game.Tests.Questions;

public class RecordTests
{
    private static string E(string plain) => StringUtil.EncryptUsernamePassword(plain);

    [Fact]
    public void LineHoldsTheDeciphered_TrimmedTextsAndPointsAtTheSolution()
    {
        StringUtil.rnd = new Random(3);
        var positions = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            // Spaces stand both around the cipher text and inside it (" Tomato "), so trimming is
            // needed before deciphering and again after it.
            var p = new preguntes(2, "  " + E("Which is red?") + " ", " " + E(" Tomato ") + "\n", " Cucumber", "Lettuce ", " Pea ");
            p.shufleQuestion();
            var f = p.shufledQuestion.Split(';');
            Assert.Equal(7, f.Length);
            Assert.Equal("2", f[0]);
            Assert.Equal("Which is red?", f[1]);
            // Fields 2 to 5 hold the four answers in shuffled order, so they are sorted before
            // comparing; field 6 is the solution's index among them, counted from 0.
            Assert.Equal(["Cucumber", "Lettuce", "Pea", "Tomato"], f[2..6].Order());
            int position = int.Parse(f[6]);
            Assert.Equal("Tomato", f[2 + position]);
            positions.Add(position);
        }
        // The rounds together must put the solution in all four places, which a shuffle that
        // leaves it fixed would fail.
        Assert.Equal([0, 1, 2, 3], positions.Order());
    }

    [Fact]
    public void WrongAnswerEqualToTheSolutionTakesTheFirstPosition()
    {
        StringUtil.rnd = new Random(1);
        for (int i = 0; i < 50; i++)
        {
            var p = new preguntes(1, E("Capital of France?"), E("Paris"), " Paris ", "Lyon", "Nice");
            p.shufleQuestion();
            var f = p.shufledQuestion.Split(';');
            // IndexOf gives the first match: with "Paris" at 1 and 3, the stored position must be
            // 1.
            Assert.Equal(Array.IndexOf(f[2..6], "Paris"), int.Parse(f[6]));
        }
    }

    [Fact]
    public void ToStringDeciphersQuestionAndSolutionAndKeepsWrongAnswersAsStored()
    {
        var p = new preguntes(3, E("Q?"), E("A"), " w1 ", "w2", "w3");
        Assert.Equal("3;Q?;A; w1 ;w2;w3", p.ToString());
        Assert.Equal("1;;A;b;c;d", new preguntes(1, "", E("A"), "b", "c", "d").ToString());
    }

    [Fact]
    public void ShuffleKeepsTheItemsAndReachesEveryOrder()
    {
        StringUtil.rnd = new Random(9);
        var seen = new HashSet<string>();
        for (int i = 0; i < 2000; i++)
        {
            var list = new List<string> { "a", "b", "c", "d" };
            StringUtil.shuffleList(list);
            Assert.Equal(["a", "b", "c", "d"], list.Order());
            seen.Add(string.Concat(list));
        }
        // Four items have 4 x 3 x 2 x 1 = 24 orders, and 2000 draws must meet them all.
        Assert.Equal(24, seen.Count);
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a", "A")]
    [InlineData("élan vital", "Élan vital")]
    [InlineData("москва", "Москва")]
    [InlineData("1 up", "1 up")]
    [InlineData("already Big", "Already Big")]
    public void FirstCapitalUpperCasesOnlyTheFirstCharacter(string? input, string expected) =>
        Assert.Equal(expected, StringUtil.firtsCapital(input));
}
