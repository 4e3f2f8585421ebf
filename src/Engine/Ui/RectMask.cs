namespace CuriousQuiz.Engine;

/// <summary>Clips the drawing and the pointer hits of its children to its object's rectangle.</summary>
public sealed class RectMask : Component { }
