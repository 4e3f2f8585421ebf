namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>Android's package manager: which apps can be launched.</summary>
public interface IAndroidPackageManager
{
    /// <summary>The intent that launches the package, or null when it is not installed.</summary>
    AndroidIntent? getLaunchIntentForPackage(string packageName);
}
