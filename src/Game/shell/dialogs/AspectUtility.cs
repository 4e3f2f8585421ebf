using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Dialogs;

/// <summary>
/// Fits the game's camera to a wanted shape (width ÷ height) on a screen of any shape: the view is centred
/// and the rest of the screen is filled by a bars camera ("BackgroundCam") that clears to one colour and
/// draws nothing. The fit is made when the camera's object is created and again whenever the screen
/// changes size (a window being resized).
/// </summary>
public sealed class AspectUtility : Component
{
    public const string BarsCameraName = "BackgroundCam";

    public float _wantedAspectRatio = 1.3333334f;
    /// <summary>Take the shape of the view (<see cref="ScreenInfo.view"/>) instead of a fixed one, as it changes.</summary>
    public bool followView;
    public Color colorFons = Color.black;

    public static float wantedAspectRatio;
    public static Camera? cam;
    public static Camera? backgroundCam;
    public static Color color;
    /// <summary>
    /// Canvas units kept free beside the view for a banner's strip, at its top or bottom edge (0: none): the
    /// view and the strip are fitted together, so the banner never covers any part of the view.
    /// </summary>
    public static float reserved;
    public static bool reservedTop;

    private (int w, int h, float reserved, bool top) _fittedFor;

    protected override void Awake()
    {
        color = colorFons;
        cam = GetComponent<Camera>() ?? Camera.main;
        if (cam is null)
        {
            runtime.Log.Error("No camera available");
            return;
        }
        wantedAspectRatio = followView ? runtime.Screen.view.aspect : _wantedAspectRatio;
        setCamera();
    }

    protected override void Update()
    {
        var screen = runtime.Screen;
        if (cam is null || !cam.IsAlive || _fittedFor == (screen.width, screen.height, reserved, reservedTop)) return;
        if (followView) wantedAspectRatio = screen.view.aspect;
        setCamera();
    }

    /// <summary>Fits <see cref="cam"/> to the screen as it is now.</summary>
    public void setCamera()
    {
        if (cam is null) return;
        var screen = runtime.Screen;
        _fittedFor = (screen.width, screen.height, reserved, reservedTop);
        float viewHeight = screen.view.height;
        var fitted = viewportFor(screen.width, screen.height, wantedAspectRatio * viewHeight / (viewHeight + reserved));
        float strip = fitted.height * reserved / (viewHeight + reserved);
        cam.rect = reserved <= 0 ? fitted
            : reservedTop ? new Rect(fitted.x, fitted.y, fitted.width, fitted.height - strip)
            : new Rect(fitted.x, fitted.y + strip, fitted.width, fitted.height - strip);
        if (cam.rect == new Rect(0, 0, 1, 1))
        {
            if (backgroundCam is not null && backgroundCam.IsAlive) runtime.Destroy(backgroundCam.gameObject);
            backgroundCam = null;
            return;
        }
        if (backgroundCam is not null && backgroundCam.IsAlive) return;
        backgroundCam = new GameObject(runtime, BarsCameraName).AddComponent(new Camera
        {
            depth = int.MinValue,
            clearColor = true,
            backgroundColor = color,
        });
    }

    /// <summary>
    /// The view's rectangle as fractions of a screen of <paramref name="width"/> x <paramref name="height"/>
    /// pixels: the whole screen when its shape matches to two decimals, else bars above and below (a taller
    /// screen) or left and right (a wider one).
    /// </summary>
    public static Rect viewportFor(int width, int height, float wanted)
    {
        float current = width / (float)Math.Max(1, height);
        if (Cut(current) == Cut(wanted)) return new Rect(0, 0, 1, 1);
        if (current <= wanted)
        {
            float inset = 1f - current / wanted;
            return new Rect(0, inset / 2f, 1, 1f - inset);
        }
        float side = 1f - wanted / current;
        return new Rect(side / 2f, 0, 1f - side, 1);
    }

    private static int Cut(float ratio) => (int)(ratio * 100f);

    // The fitted view in pixels, for code that needs it.
    public static int screenWidth => cam is null ? Runtime.Current.Screen.width : (int)(Runtime.Current.Screen.width * cam.rect.width);
    public static int screenHeight => cam is null ? Runtime.Current.Screen.height : (int)(Runtime.Current.Screen.height * cam.rect.height);
    public static int xOffset => cam is null ? 0 : (int)(Runtime.Current.Screen.width * cam.rect.x);
    public static int yOffset => cam is null ? 0 : (int)(Runtime.Current.Screen.height * cam.rect.y);
}
