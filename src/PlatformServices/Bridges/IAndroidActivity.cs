/*
 * Starts intents and hands out the package manager; DesktopAndroid returns itself as that manager.
 */
namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>The running Android activity.</summary>
public interface IAndroidActivity
{
    void startActivity(AndroidIntent intent);
    IAndroidPackageManager getPackageManager();
}
