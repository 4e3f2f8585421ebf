/*
 * Fills the existing "Body" object with one notice and wires its buttons. create finds the parts
 * by path, picks the texts and labels from MESSAGE_TYPE, replaces the click listeners and shows
 * the body last. The listeners capture the notice's values and later open the store or the link,
 * put the notice off, or stop it from coming back. Parts are looked up null-safely, so a missing
 * label or button is skipped. Base64ToSprite supplies the cached picture, and its null result
 * makes create start a download.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.PlatformServices.Bridges;

namespace CuriousQuiz.Game.Engagement;

/// <summary>
/// The notice's dialog, hidden under the notification object as "Body": a title panel with the picture
/// (adverts and links), the message and up to three buttons whose labels and actions follow the notice's
/// type. A store page or a link opens only after the grown-up check.
/// </summary>
public sealed partial class DialogNotification
{
    /// <summary>
    /// These paths start at Body, not at the notification object, and must match the names in the
    /// built dialog. The picture and the title lie inside the subtitle panel, so hiding the panel
    /// hides both.
    /// </summary>
    public const string SubtitlePath = "ImageBackground/PanelVertical/PanelSubtitle";
    public const string PicturePath = SubtitlePath + "/ImageTitleMessage";
    public const string TitlePath = SubtitlePath + "/TextTitleMessage";
    public const string MessagePath = "ImageBackground/PanelVertical/TextMessage";
    public const string Button2Path = "ImageBackground/Buttons2/Button2";
    public const string Button1Path = "ImageBackground/Buttons2/Button1";
    public const string Button0Path = "ImageBackground/Buttons2/Button0";

    public void create(int MESSAGE_TYPE, string missatge, string package, string message_id, string image, string url)
    {
        showLog("Dialog mètode create(): \ntype: " + MESSAGE_TYPE + "\nmessage: " + missatge + "\npackage: " + package +
                "\nmessage_id:" + message_id + "\nimage: " + image);
        var body = gameObject.FindChild("Body");
        // Without a body the method leaves before shaMostrat is set.
        if (body is null) return;
        bool withPicture = MESSAGE_TYPE is PUBLICITY or PUBLICITY_MESSAGE_FIX or PUBLICITY_MESSAGE_LINK;
        string[]? link = null;
        if (MESSAGE_TYPE == PUBLICITY_MESSAGE_LINK)
        {
            // Both ": " and "#" separate the parts: "Play more: tap here" gives "Play more" and
            // "tap here". The colon in a web address has no space after it, so it does not split.
            // Only the first two parts are used.
            link = missatge.Replace(": ", "#", StringComparison.Ordinal).Split('#');
            // Thrown before shaMostrat is set and before the dialog is touched, so a malformed
            // notice changes nothing on screen.
            if (link.Length < 2) throw new InvalidDataException("a link notice is a title, ': ' and a link: " + missatge);
        }
        shaMostrat = true;

        var subtitle = body.FindChild(SubtitlePath);
        var picture = body.FindChild(PicturePath)?.GetComponent<Image>();
        var title = body.FindChild(TitlePath)?.GetComponent<Text>();
        var message = body.FindChild(MessagePath)?.GetComponent<Text>();
        var button2 = body.FindChild(Button2Path)?.GetComponent<Button>();
        var button1 = body.FindChild(Button1Path)?.GetComponent<Button>();
        var button0 = body.FindChild(Button0Path)?.GetComponent<Button>();
        // Hidden first because the same objects serve every call: a picture from an earlier notice
        // would otherwise remain.
        picture?.gameObject.SetActive(false);
        subtitle?.SetActive(false);

        string titleText = "", text = missatge;
        if (withPicture)
        {
            // A picture that is empty or does not decode gives null and leads to the download. The
            // panel is shown in both cases, because it also holds the title.
            if (Base64ToSprite(image) is { } sprite && picture is not null)
            {
                picture.sprite = sprite;
                picture.gameObject.SetActive(true);
            }
            else StartCoroutine(downloadImage(getSplitInformation()));
            subtitle?.SetActive(true);
        }
        if (link is not null) (titleText, text) = (link[0], link[1]);
        else if (MESSAGE_TYPE == PUBLICITY_MESSAGE_FIX)
        {
            // For this type missatge is the app's name, not a full message. If the translated text
            // were "Try #appname", the name "Puzzle" would make it "Try Puzzle".
            titleText = Idioma.getText("new_free_game");
            text = Idioma.getText("msg_publicitat").Replace("#appname", missatge, StringComparison.Ordinal);
        }
        if (title is not null) title.text = titleText;
        if (message is not null) message.text = text;

        // The switch below only turns buttons off, so all three are turned on first. Otherwise a
        // notice with one button would leave the others hidden for the next.
        foreach (var b in new[] { button2, button1, button0 }) b?.gameObject.SetActive(true);
        switch (MESSAGE_TYPE)
        {
            case CRITICAL_UPDATE:
                // The download button stands alone here, so this notice offers neither a delay nor
                // a refusal.
                setLabel(button2, BOTO_DESCARGAR);
                button1?.gameObject.SetActive(false);
                button0?.gameObject.SetActive(false);
                break;
            case PUBLICITY or PUBLICITY_MESSAGE_FIX:
                setLabel(button2, BOTO_DESCARGAR);
                setLabel(button1, BOTO_DESPRES);
                setLabel(button0, BOTO_NO_GRACIES);
                break;
            case INTERNAL_MESSAGE:
                setLabel(button2, BOTO_OK);
                button1?.gameObject.SetActive(false);
                button0?.gameObject.SetActive(false);
                break;
            default:
                setLabel(button2, BOTO_OK);
                setLabel(button1, BOTO_CANCELAR);
                button0?.gameObject.SetActive(false);
                break;
        }

        // Old listeners still hold the previous notice's package and address. Without the removal,
        // one tap would act for both notices.
        button2?.onClick.RemoveAllListeners();
        button2?.onClick.AddListener(() =>
        {
            body.SetActive(false);
            // The action follows the label on the button, not the type, so changing a label in the
            // switch above also changes what a tap does.
            if (labelOf(button2) == Idioma.getText(BOTO_DESCARGAR))
                ParentalGate.Ask(() =>
                {
                    // Runs inside the callback of the grown-up check, so an advert is not marked
                    // as done by the tap alone. A critical update is not marked here at all.
                    if (MESSAGE_TYPE is PUBLICITY or PUBLICITY_MESSAGE_FIX) dontShowMore(message_id, package);
                    Util.goToRateApp(package);
                });
            if (MESSAGE_TYPE == PUBLICITY_MESSAGE_LINK) openLink(url);
        });
        button1?.onClick.RemoveAllListeners();
        button1?.onClick.AddListener(() =>
        {
            body.SetActive(false);
            // Serves both as "later" and as "cancel": the notice is closed without dontShowMore.
            saveTicks();
        });
        button0?.onClick.RemoveAllListeners();
        button0?.onClick.AddListener(() =>
        {
            if (labelOf(button0) == Idioma.getText(BOTO_NO_GRACIES)) dontShowMore(message_id, package);
            body.SetActive(false);
        });
        body.SetActive(true);
    }

    /// <summary>
    /// A notice's link leaves the game like the game's own addresses: a web, store or mail address, after
    /// the grown-up check. Anything else (a script, a file) is refused and logged.
    /// </summary>
    private void openLink(string url)
    {
        var scheme = DesktopUrlOpener.SchemeOf(url.Trim());
        if (scheme is null || !DesktopUrlOpener.AllowedSchemes.Contains(scheme))
        {
            runtime.Log.Warning("Refused the notice's link '" + url + "': only " + string.Join(", ", DesktopUrlOpener.AllowedSchemes) + " addresses are opened");
            return;
        }
        // The scheme was read from the trimmed address, and the same trimmed form is opened, so
        // the check applies to what is really used.
        ParentalGate.Ask(() => Util.goToURL(url.Trim()));
    }

    private static void setLabel(Button? button, string tag)
    {
        // The first Text under the button counts as its label. Inactive ones are included because
        // the body can still be hidden while create fills it.
        if (button?.gameObject.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault() is { } label) label.text = Idioma.getText(tag);
    }

    /// <summary>
    /// The click listeners may call this after hiding the body, so the search must include inactive
    /// objects. Without that the label would be null and the download branch would not run.
    /// </summary>
    private static string? labelOf(Button? button) =>
        button?.gameObject.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault()?.text;

    /// <summary>The cached picture (Base64 PNG) as a sprite; none when it does not decode.</summary>
    public Sprite? Base64ToSprite(string base64)
    {
        try
        {
            // Thrown so that an empty picture takes the same path as a broken one: logged below
            // and returned as null.
            if (string.IsNullOrEmpty(base64)) throw new FormatException("the picture is empty");
            var bytes = Convert.FromBase64String(base64);
            // The size from the header is used only in the error text; the sprite is made from the
            // decoded image.
            var (width, height) = GetImageSize(bytes);
            var image = NotificationPicture.Decode(bytes) ?? throw new InvalidDataException($"the picture ({width} x {height} in its header) does not decode");
            return Sprite.FromImage("notification", image);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            showLogError("ERROR al carregar la imatge: " + e.Message);
            return null;
        }
    }

    public static (int width, int height) GetImageSize(byte[] imageData) => NotificationPicture.GetImageSize(imageData);

    public static int ReadInt(byte[] imageData, int offset) => NotificationPicture.ReadInt(imageData, offset);
}
