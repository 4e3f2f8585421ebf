namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>A word (or Thai piece, or number) of the correct answer that the question already shows.</summary>
internal sealed record Giveaway(string word, string inQuestion);
