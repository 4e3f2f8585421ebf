using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Dialogs;
using CuriousQuiz.PlatformServices.Ads;

namespace CuriousQuiz.Game.Ads;

/// <summary>
/// Where the house banners are drawn: a strip of its own beside the view, at its top or bottom edge. The
/// view is fitted to the window together with the strip (<see cref="AspectUtility.reserved"/>), so a banner
/// never covers a button, a text or the countdown, whatever the screen and the window's shape. The strip
/// has its own camera and canvas and outlives scene loads, like the banner itself.
/// </summary>
public sealed class BannerStrip : IBannerPresenter
{
    public const string RootName = "BannerStrip";
    public const string BannerPath = RootName + "/Banner";
    /// <summary>The strip's height in canvas units: a phone banner's 50 points on a 1080-wide view.</summary>
    public const float Height = 170;

    private GameObject? _root;
    private string? _network;

    public bool isShown => _root is { IsAlive: true };

    public void ShowBanner(string network, BannerPlace place, Action clicked)
    {
        HideBanner(_network ?? network);
        var runtime = Runtime.Current;
        _network = network;
        AspectUtility.reserved = Height;
        AspectUtility.reservedTop = place == BannerPlace.Top;
        runtime.Build(() => _root = Build(runtime, network, place, clicked));
        runtime.Scenes.DontDestroyOnLoad(_root!);
    }

    public void HideBanner(string network)
    {
        if (_network != network) return;
        _network = null;
        AspectUtility.reserved = 0;
        if (_root is { IsAlive: true } root) Runtime.Current.Destroy(root);
        _root = null;
    }

    private static GameObject Build(Runtime runtime, string network, BannerPlace place, Action clicked)
    {
        var root = new GameObject(runtime, RootName);
        var cam = root.AddComponent(new Camera { depth = 10, clearColor = true, backgroundColor = Palette.Bars });
        root.AddComponent(new Canvas { worldCamera = cam, sortingOrder = 50 });
        root.AddComponent(new Placement { top = place == BannerPlace.Top, cam = cam });

        bool primary = network == PrimaryAdNetwork.NetworkName;
        int theme = runtime.Random.Range(1, Palette.ThemeCount + 1);
        var face = primary ? Color.white : Palette.Tint(Palette.Theme(theme), 0.8f);
        var banner = Card.Add(root, "Banner", Vector2.Zero, new Vector2(1000, Height - 24), face, 28);
        banner.raycastTarget = true;
        banner.gameObject.AddComponent(new Button { targetGraphic = banner }).onClick.AddListener(() =>
        {
            runtime.Log.Info($"House banner of the {network} tapped");
            clicked();
        });
        var b = banner.gameObject;
        Card.Picture(b, "Picture", ThemeLook.Picture(theme), new Vector2(-420, 0), new Vector2(120, 120));
        Label.Add(b, "Text", new Vector2(10, 0), new Vector2(620, 120), LabelStyle.Body(42) with { minScale = 0.6f }).text = Idioma.getText("ad_body" + theme);
        // The word that says it is an advert, in the player's language, at the banner's top right.
        var tag = Card.Add(b, "Tag", new Vector2(412, 42), new Vector2(156, 42), Palette.Ink, 12);
        Label.Add(tag.gameObject, "Text", Vector2.Zero, new Vector2(146, 38), new LabelStyle(24, Color.white, bold: true) { minScale = 0.5f, wrap = false }).text = Idioma.getText("ad_house");
        return root;
    }

    /// <summary>Keeps the strip's camera and canvas just beside the game's view, the view's width, as the window changes.</summary>
    private sealed class Placement : Component
    {
        public bool top;
        public Camera? cam;

        protected override void Awake() => Place();
        protected override void LateUpdate() => Place();

        private void Place()
        {
            if (cam is null || AspectUtility.cam is not { IsAlive: true } main) return;
            var view = runtime.Screen.view.size;
            var r = main.rect;
            float h = r.height * Height / view.Y;
            cam.rect = top ? new Rect(r.x, r.y + r.height, r.width, h) : new Rect(r.x, r.y - h, r.width, h);
            // In the view's units, just outside it: a tap in the strip lands on the banner.
            gameObject.size = new Vector2(view.X, Height);
            gameObject.localPosition = new Vector2(0, (top ? 1 : -1) * (view.Y + Height) / 2f);
        }
    }
}
