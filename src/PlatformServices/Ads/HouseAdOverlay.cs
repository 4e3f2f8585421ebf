using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>
/// Shows house adverts full screen over the game: a dim backdrop that takes every click, a card with the
/// advert's picture and text, a line saying it stands in for an ad network, and a close control. The
/// overlay outlives scene loads (an advert shown just before a scene change stays up) until it is closed.
/// Paths: "HouseAdvert/Card/ButtonClose" closes it, "HouseAdvert/Card/Picture" is the advert's click.
/// Its texts are keys that <paramref name="texts"/> turns into words: the game passes its translations.
/// </summary>
public sealed class HouseAdOverlay(IReadOnlyList<HouseAdvert>? adverts = null, Func<string, string>? texts = null) : IAdPresenter
{
    private readonly Func<string, string> _texts = texts ?? HouseAdvert.InEnglish;

    public const string RootName = "HouseAdvert";
    public const string ClosePath = RootName + "/Card/ButtonClose";
    public const int SortingOrder = 30000;

    private readonly IReadOnlyList<HouseAdvert> _adverts = adverts is { Count: > 0 } ? adverts : HouseAdvert.Defaults;
    private int _next;

    public void Present(string network, Action clicked, Action closed)
    {
        var runtime = Runtime.Current;
        var advert = _adverts[_next++ % _adverts.Count];
        GameObject? root = null;
        runtime.Build(() => root = Build(runtime, advert, clicked));
        runtime.Scenes.DontDestroyOnLoad(root!);
        var close = root!.FindChild("Card/ButtonClose")!.GetComponent<Button>()!;
        // A full-screen advert on a phone covers the game, which stops until it is closed: game time
        // (the question's countdown, the answer routine) waits while the advert is up.
        float timeScale = runtime.Time.timeScale;
        runtime.Time.timeScale = 0;
        bool done = false;
        close.onClick.AddListener(() =>
        {
            if (done) return;
            done = true;
            runtime.Time.timeScale = timeScale;
            runtime.Destroy(root);
            closed();
        });
        // The back key closes the advert first, as its close control does.
        root.AddComponent(new BackPressesButton { button = close });
        runtime.Log.Info($"House advert '{advert.title}' shown in place of the {network} (a stand-in: on this computer the game shows its own adverts)");
    }

    private GameObject Build(Runtime runtime, HouseAdvert advert, Action clicked)
    {
        var root = new GameObject(runtime, RootName);
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });

        var backdrop = Child(root, "Backdrop", Vector2.Zero, Canvas.ReferenceResolution);
        backdrop.AddComponent(new Image { color = new Color(0.05f, 0.05f, 0.12f, 0.88f) });
        backdrop.AddComponent<FillParent>();

        var card = Child(root, "Card", Vector2.Zero, new Vector2(900, 1380));
        card.AddComponent(new Image { color = new Color(1f, 0.98f, 0.93f), cornerRadius = 60 });

        Label(card, "Notice", new Vector2(0, 610), new Vector2(780, 90), 34, _texts(HouseAdvert.NoticeKey), new Color(0.45f, 0.42f, 0.5f));

        var picture = Child(card, "Picture", new Vector2(0, 170), new Vector2(620, 620));
        picture.AddComponent(new Image { sprite = runtime.Resources.LoadSprite(advert.sprite), preserveAspect = true });
        picture.AddComponent(new Button()).onClick.AddListener(() =>
        {
            runtime.Log.Info($"House advert '{advert.title}' clicked");
            clicked();
        });

        Label(card, "Title", new Vector2(0, -250), new Vector2(800, 110), 64, _texts(advert.title), new Color(0.2f, 0.16f, 0.4f), bold: true);
        Label(card, "Body", new Vector2(0, -400), new Vector2(780, 180), 44, _texts(advert.body), new Color(0.25f, 0.25f, 0.3f));

        var close = Child(card, "ButtonClose", new Vector2(0, -590), new Vector2(420, 120));
        close.AddComponent(new Image { color = new Color(0.36f, 0.27f, 0.85f), cornerRadius = 60 });
        close.AddComponent(new Button());
        Label(close, "Text", Vector2.Zero, close.size, 52, _texts(HouseAdvert.CloseKey), Color.white, bold: true);
        return root;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 position, Vector2 size) =>
        new(parent.runtime, name, parent) { localPosition = position, size = size };

    private static void Label(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize, string text, Color color, bool bold = false) =>
        Child(parent, name, position, size).AddComponent(new Text { text = text, fontSize = fontSize, color = color, bold = bold, bestFit = true });
}
