using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Quiz;

namespace CuriousQuiz.Game.Shell.Dialogs;

/// <summary>
/// What every standard dialog shares: its card ("ImageBackground") at half size while the screen is held
/// sideways, and the shared colours of <see cref="DialogDefaultColors"/> (two levels up) on its texts, its
/// buttons (those of a grid keep their own), its card and its backdrop.
/// </summary>
public sealed class DialogDefault : Component
{
    public const string CardName = "ImageBackground";
    public const float LandscapeScale = 0.5f;

    public bool isDefaultColours = true;
    public bool isAutoScale;

    private DialogDefaultColors? dialogsColors;
    private GameObject? imageBackground;

    protected override void Awake()
    {
        imageBackground = gameObject.FindChild(CardName);
        if (isDefaultColours)
        {
            dialogsColors = gameObject.parent?.parent?.GetComponent<DialogDefaultColors>();
            if (GetComponent<Image>() is null) gameObject.AddComponent<Image>();
        }
        setScale(isLandscape(runtime.Screen.orientation));
        if (isDefaultColours && dialogsColors is not null) paint(dialogsColors);
    }

    protected override void Update()
    {
        if (!isAutoScale) return;
        var device = runtime.Platform.deviceOrientation;
        var screen = runtime.Screen.orientation;
        if (device is DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight && !isLandscape(screen)) setScale(true);
        else if (device is DeviceOrientation.Portrait or DeviceOrientation.PortraitUpsideDown && !isPortrait(screen)) setScale(false);
    }

    private static bool isLandscape(ScreenOrientation o) => o is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    private static bool isPortrait(ScreenOrientation o) => o is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    private void setScale(bool landscape)
    {
        if (imageBackground is not null) imageBackground.localScale = new System.Numerics.Vector2(landscape ? LandscapeScale : 1f);
    }

    /// <summary>
    /// The components of the dialog that show when it is open: the dialog may still be hidden when it is
    /// created, so what counts is that nothing between the element and the dialog is switched off.
    /// </summary>
    private IEnumerable<T> shown<T>() where T : Component =>
        gameObject.GetComponentsInChildren<T>(includeInactive: true).Where(c => c.enabled && shownWithDialog(c.gameObject));

    private bool shownWithDialog(GameObject o)
    {
        for (var x = o; x is not null && x != gameObject; x = x.parent)
            if (!x.activeSelf) return false;
        return true;
    }

    private void paint(DialogDefaultColors colors)
    {
        foreach (var text in shown<Text>()) text.color = colors.colorTexts;
        foreach (var button in shown<Button>())
        {
            if (button.gameObject.parent?.name.StartsWith("Grid", StringComparison.Ordinal) == true) continue;
            ColorUtil.setColorToButton(colors.colorButtons, button);
            CandyButton.FollowStateColours(button, colors.colorButtons);
            var caption = button.gameObject.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => shownWithDialog(t.gameObject));
            if (caption is not null) caption.color = colors.colorButtonsText;
        }
        if (imageBackground?.GetComponent<Image>() is { } card) card.color = colors.colorBackground;
        if (GetComponent<Image>() is { } backdrop) backdrop.color = colors.colorBackgroundTransparent;
    }
}
