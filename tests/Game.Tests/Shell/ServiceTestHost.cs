using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.PlatformServices.Bridges;
using CuriousQuiz.PlatformServices.Speech;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Shell;

/// <summary>A game host with every static reset, the scripted services, the debug log on and a small toast template.</summary>
public static class ServiceTestHost
{
    public static HeadlessHost Make(string? table = null, RuntimePlatform platform = RuntimePlatform.Android)
    {
        var host = GameHost.Make(table);
        GameStatics.Reset();
        Logs.isDebug = true;
        host.runtime.Platform.platform = platform;
        host.runtime.Resources.RegisterTemplate(Util.TOAST_TEMPLATE, BuildToast);
        return host;
    }

    /// <summary>The parts a toast must have: everything that goes with it tagged "Toast".</summary>
    public static void BuildToast(GameObject root)
    {
        root.tag = Util.TOAST_TAG;
        root.AddComponent(new Canvas { sortingOrder = 100 });
        var toast = new GameObject("Toast", root) { tag = Util.TOAST_TAG };
        toast.AddComponent(new Image());
        new GameObject("TextToast", toast) { tag = Util.TOAST_TAG }.AddComponent(new Text());
    }

    public static ScriptedSpeech speech => (ScriptedSpeech)ServiceRegistry.speech;
    public static DesktopAndroid android => (DesktopAndroid)ServiceRegistry.android;
    public static PrimaryAdNetwork primary => (PrimaryAdNetwork)ServiceRegistry.primaryAds;
    public static SecondAdNetwork second => (SecondAdNetwork)ServiceRegistry.secondAds;

    /// <summary>What the scripted bridges shared, in order.</summary>
    public static IReadOnlyList<(string text, string? imagePath)> shares => ((RecordingShareSink)android.shareSink).shares;

    /// <summary>A plain component to host routines, on a fresh object of the current scene.</summary>
    public static Host NewHost(string name = "Host") => new GameObject(name).AddComponent<Host>();

    public sealed class Host : Component { }
}
