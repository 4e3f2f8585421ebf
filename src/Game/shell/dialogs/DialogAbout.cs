using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Shell.Dialogs;

/// <summary>
/// The about dialog: the game's logo, name, version and maker, read from the build's own properties each
/// time it is shown, and an OK button that closes it. It sits on the dialog's "Body".
/// </summary>
public sealed class DialogAbout : Component
{
    public const string LogoSprite = "ic_launcher";

    private Image? imageAppLogo;
    private Text? textAppName;
    private Text? textVersion;
    private Text? textDeveloped;
    private Button? buttonOK;

    protected override void Awake()
    {
        imageAppLogo = gameObject.FindChild("ImageBackground/ImageAppLogo")?.GetComponent<Image>();
        textAppName = gameObject.FindChild("ImageBackground/TextAppName")?.GetComponent<Text>();
        textVersion = gameObject.FindChild("ImageBackground/TextVersion")?.GetComponent<Text>();
        textDeveloped = gameObject.FindChild("ImageBackground/TextDeveloped")?.GetComponent<Text>();
        buttonOK = gameObject.FindChild("ImageBackground/ButtonOK")?.GetComponent<Button>();
        if (buttonOK is null) return;
        if (buttonOK.GetComponent<TextScript>() is { } label) label.tagName = "OK";
        buttonOK.onClick.AddListener(() => gameObject.SetActive(false));
    }

    protected override void OnEnable()
    {
        var facts = runtime.Platform;
        if (imageAppLogo is not null) imageAppLogo.sprite = runtime.Resources.LoadSprite(LogoSprite);
        if (textAppName is not null) textAppName.text = facts.productName;
        if (textVersion is not null) textVersion.text = facts.version;
        if (textDeveloped is not null) textDeveloped.text = facts.companyName;
    }
}
