namespace CuriousQuiz.Engine;

/// <summary>The screen: size in pixels, orientation, sleep timeout and capture.</summary>
public sealed class ScreenInfo
{
    /// <summary>Never let the screen sleep.</summary>
    public const int NeverSleep = -1;
    /// <summary>The system's own sleep setting.</summary>
    public const int SystemSetting = -2;

    public int width { get; set; } = 1080;
    public int height { get; set; } = 1920;
    public float dpi { get; set; } = 160f;
    public ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;
    public int sleepTimeout { get; set; } = SystemSetting;

    /// <summary>The shape of the view that the canvases span on this screen (portrait or wide).</summary>
    public ViewShape view => ViewShape.For(width, height);

    /// <summary>Reads the screen's pixels; the player supplies it, headless runs get a blank image.</summary>
    public Func<ImageData>? CaptureProvider { get; set; }

    /// <summary>Renders a camera into an off-screen image of the given size; supplied by the player.</summary>
    public Func<Camera?, int, int, ImageData>? CameraRenderProvider { get; set; }

    public ImageData CaptureScreen() => CaptureProvider?.Invoke() ?? new ImageData(width, height);

    public ImageData RenderCamera(Camera? camera, int w, int h) => CameraRenderProvider?.Invoke(camera, w, h) ?? new ImageData(w, h);
}
