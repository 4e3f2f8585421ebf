using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>Which platform the game runs on; <see cref="isIPhone"/> chooses the iOS branch everywhere.</summary>
public static class Platform
{
    private static RuntimePlatform Current => Runtime.Current.Platform.platform;

    public static bool isAndroid() => Current == RuntimePlatform.Android;

    /// <summary>iOS, a macOS application, or the authoring editor on macOS.</summary>
    public static bool isIPhone() => Current is RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer or RuntimePlatform.OSXEditor;

    public static bool isOSEditor() => Current == RuntimePlatform.OSXEditor;

    public static bool isWINEditor() => Current == RuntimePlatform.WindowsEditor;
}
