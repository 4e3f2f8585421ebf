namespace CuriousQuiz.Desktop;

/// <summary>The window library started but gave no window.</summary>
internal sealed class NoWindowException() : Exception("the window cannot be opened");
