namespace CuriousQuiz.Engine;

/// <summary>Keys the game reads. Escape is the platform's back key.</summary>
public enum KeyCode
{
    None, Escape, Return, Space, Backspace, Tab,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow, F1, F2, F3, F4, F5, F12,
    K, PageUp, PageDown, Home, End,
}
