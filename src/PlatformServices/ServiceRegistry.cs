using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.PlatformServices.Bridges;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.PlatformServices.Speech;

namespace CuriousQuiz.PlatformServices;

/// <summary>
/// Where the game gets its outside services. Until a player installs its own, every service is the
/// scripted stand-in: it answers at once or on the next frames, records what was asked, shows nothing
/// and starts no program, so headless runs are repeatable. The desktop player installs the desktop ones.
/// </summary>
public static class ServiceRegistry
{
    public static ISpeechPlugin speech { get; set; } = null!;
    public static IPrimaryAdNetwork primaryAds { get; set; } = null!;
    public static ISecondAdNetwork secondAds { get; set; } = null!;
    public static IAndroidBridge android { get; set; } = null!;
    public static IIosShareBridge iosShare { get; set; } = null!;
    public static IGameServices gameServices { get; set; } = null!;
    public static Ads.Consent.IConsentService consent { get; set; } = null!;

    static ServiceRegistry() => UseScripted();

    /// <summary>Puts fresh scripted stand-ins in place of every service (tests call it between cases).</summary>
    public static void UseScripted()
    {
        speech?.Shutdown();
        (gameServices as IDisposable)?.Dispose();
        MainThreadCallbacks.Reset();
        var presenter = new ScriptedAdPresenter();
        var shares = new RecordingShareSink();
        speech = new ScriptedSpeech();
        primaryAds = new PrimaryAdNetwork(presenter) { answerSeconds = 0f };
        secondAds = new SecondAdNetwork(presenter) { answerSeconds = 0f };
        android = new DesktopAndroid(shares);
        iosShare = new DesktopIosShare(shares);
        gameServices = new LocalGameServices(GameServicesStore.InMemory()) { answerSeconds = 0f };
        consent = new Ads.Consent.ConsentStandIn();
    }
}
