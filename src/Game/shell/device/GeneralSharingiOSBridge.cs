using CuriousQuiz.PlatformServices;

namespace CuriousQuiz.Game.Shell.Device;

/// <summary>The front of the iOS native share bridge.</summary>
public static class GeneralSharingiOSBridge
{
    public static void ShareSimpleText(string message) => _TAG_ShareSimpleText(message);

    public static void ShareTextWithImage(string imagePath, string message) => _TAG_ShareTextWithImage(imagePath, message);

    // The native entry points of the iOS build; here they reach the registered share bridge.
    private static void _TAG_ShareSimpleText(string message) => ServiceRegistry.iosShare.ShareSimpleText(message);

    private static void _TAG_ShareTextWithImage(string iosPath, string message) => ServiceRegistry.iosShare.ShareTextWithImage(iosPath, message);
}
