namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>One line of a source file: the question, its correct answer and three wrong ones, and the topic it is about.</summary>
internal sealed record BankQuestion(
    int line, string id, string theme, int themeNumber, int difficulty, string topic,
    string question, string answer, string wrong1, string wrong2, string wrong3)
{
    public IEnumerable<string> Answers => [answer, wrong1, wrong2, wrong3];
    public IEnumerable<string> Texts => [question, answer, wrong1, wrong2, wrong3];
}
