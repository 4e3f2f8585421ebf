using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>
/// The notice and the rate-us prompt on a screen of their own, built as the menu builds them, with the
/// clocks in the test's hands. Each <see cref="Visit"/> loads the screen afresh: the notification object is created again.
/// </summary>
public sealed class NoticeScreen
{
    public const string Scene = "NoticeScene";
    public const string Body = "Dialogs/DialogNotification/Body";
    public const string Card = Body + "/ImageBackground";
    public const string RateBody = "Dialogs/DialogRateUs/Body";

    /// <summary>An address where nothing listens: the fetch ends at once with a refused connection.</summary>
    public const string Nowhere = "http://127.0.0.1:9";

    public HeadlessHost host { get; }
    public Runtime runtime => host.runtime;
    public DateTime now = new(2026, 3, 10, 15, 0, 0, DateTimeKind.Local);

    public NoticeScreen(GameConfig? config = null, string language = "en", RuntimePlatform platform = RuntimePlatform.Android)
    {
        host = GameHost.Make();
        GameConfig.Use(config ?? NoticeService.PointedAt(Nowhere));
        runtime.Platform.platform = platform;
        Prefs.SetString(Idioma.IDIOMA, language);
        DialogNotification.now = () => now;
        DialogRateUs.utcNow = () => now.ToUniversalTime();
        GameSetup.Configure(runtime);
        runtime.Scenes.Register(Scene, _ =>
        {
            new GameObject("App").AddComponent(new BackButton { isQuitOnBack = true });
            var dialogs = SceneFrame.Overlay("Dialogs", MainSceneLayout.DialogsSortingOrder);
            dialogs.AddComponent(DialogColours.Standard());
            DialogNotificationLayout.Build(dialogs);
            DialogRateUsLayout.Build(dialogs);
        });
    }

    public DialogNotification notification => runtime.FindObjectOfType<DialogNotification>()!;

    /// <summary>Loads the screen again and waits until its fetches (and a picture's) have ended.</summary>
    public NoticeScreen Visit()
    {
        host.LoadScene(Scene);
        Settle();
        return this;
    }

    /// <summary>Runs frames until no web request of the screen is waiting any more (five seconds at most).</summary>
    public void Settle()
    {
        var until = DateTime.UtcNow.AddSeconds(5);
        do
        {
            host.Frame();
            Thread.Sleep(2);
        } while (runtime.Routines.count > 0 && DateTime.UtcNow < until);
        host.Frame();
    }

    public bool shown => host.Object(Body).activeSelf;
    public bool rateShown => host.Object(RateBody).activeSelf;

    public static string Record(params string[] fields) => string.Join(";", fields);

    public string stored => Prefs.GetString(DialogNotification.KEY_INFORMATION, "");

    /// <summary>The labels of the dialog's buttons on show, main button first.</summary>
    public string[] buttons => new[] { "Button2", "Button1", "Button0" }
        .Where(b => host.Object(Card + "/Buttons2/" + b).activeSelf)
        .Select(b => host.Text(Card + "/Buttons2/" + b + "/Text")).ToArray();
}
