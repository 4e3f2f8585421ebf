namespace CuriousQuiz.Engine;

/// <summary>The platforms the game can report running on.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    OSXPlayer,
    OSXEditor,
    WindowsPlayer,
    WindowsEditor,
    LinuxPlayer,
    LinuxEditor,
}

/// <summary>Languages the platform can report as the system language.</summary>
public enum SystemLanguage
{
    English, French, German, Italian, Portuguese, Spanish, Catalan, Dutch, Hungarian, Russian,
    Romanian, Polish, Thai, Norwegian, Swedish, Danish, Finnish, Greek, Turkish, Czech, Chinese,
    Japanese, Korean, Arabic, Unknown,
}

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

public enum DeviceOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, FaceUp, FaceDown }
