namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>The Android classes the game reaches: intents and the current activity.</summary>
public interface IAndroidBridge
{
    /// <summary>A new "android.content.Intent", made with no arguments.</summary>
    AndroidIntent NewIntent();
    IAndroidActivity currentActivity { get; }
}
