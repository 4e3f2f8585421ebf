using System.Collections;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Engagement;

/// <summary>
/// The remote notice: each time its object is created it decides whether the notice stored by an earlier
/// fetch is shown now, then fetches the next one from the notice service (with its picture). The player's
/// "later" holds a notice back until the next calendar day; "no thanks" and "download" end it for good.
/// The dialog itself is in the other half of this class.
/// </summary>
public sealed partial class DialogNotification : Component
{
    public const int CRITICAL_UPDATE = 1;
    public const int UPDATE = 2;
    public const int PUBLICITY = 3;
    public const int INTERNAL_MESSAGE = 4;
    public const int MESSAGE = 5;
    public const int PUBLICITY_MESSAGE_FIX = 6;
    public const int PUBLICITY_MESSAGE_LINK = 7;

    public const string BOTO_OK = "OK";
    public const string BOTO_DESCARGAR = "download";
    public const string BOTO_CANCELAR = "close";
    public const string BOTO_DESPRES = "later";
    public const string BOTO_NO_GRACIES = "no_thanks";

    public const string KEY_INFORMATION = "text_information2";
    public const string KEY_TICKS = "DialogNoti";
    public const string KEY_FIRST_OPEN = "firts_time_open_app";
    public const string KEY_NO_MORE = "NO_MORE";
    /// <summary>The largest answer or picture taken from the service; anything bigger is not a notice.</summary>
    public const int MaxAnswerBytes = 256 * 1024;
    public const int MaxPictureBytes = 4 * 1024 * 1024;

    public bool debug;

    public static string pathNotification => GameConfig.Current.notificationUrl;
    public static string URL_IMAGE => GameConfig.Current.notificationImageBase.TrimEnd('/') + "/uc?export=view&id=";

    /// <summary>A dialog (this one or the rate-us prompt) has been shown since this object was last created.</summary>
    public static bool shaMostrat;

    /// <summary>The local time; tests put a clock of their own here.</summary>
    public static Func<DateTime> now = () => DateTime.Now;

    protected override void Awake()
    {
        long days = (now().Date.Ticks - getTicks()) / TimeSpan.TicksPerDay;
        shaMostrat = false;
        if (isFirstOpenApp())
        {
            saveFirstOpenApp(false);
            showLogError("Dialog No Created isFirstOpenApp");
        }
        else if (days >= 1) showDialog();
        else showLogError("Dialog No Created travelTime.Days >= 1 " + (days >= 1 ? "True" : "False"));
        StartCoroutine(downloadNotifications());
    }

    // ---- the stored record ----

    public static string getInformation() => Prefs.GetString(KEY_INFORMATION, "");

    public void saveInformation(NotificationRecord info)
    {
        Prefs.SetString(KEY_INFORMATION, info.Format());
        showLog("saveInformation: " + info.Format());
    }

    public static NotificationRecord getSplitInformation() => NotificationRecord.Parse(getInformation());

    public static string getIdNotificationSaved() => getSplitInformation().messageId;

    public static string getPackageNameNotificationSaved() => getSplitInformation().package;

    public static void saveTicks() => Prefs.SetString(KEY_TICKS, now().Date.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public static void resetTicks() => Prefs.SetString(KEY_TICKS, "0");

    public static long getTicks() =>
        long.TryParse(Prefs.GetString(KEY_TICKS, "0"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : 0;

    public static void dontShowMore(string message_id, string package) => Prefs.SetInt(KEY_NO_MORE + package + message_id, 1);

    public static bool isDontShowMore(string message_id, string package) => Prefs.GetInt(KEY_NO_MORE + package + message_id, 0) == 1;

    public static void saveFirstOpenApp(bool firtsCoins) => Prefs.SetInt(KEY_FIRST_OPEN, firtsCoins ? 0 : 1);

    public static bool isFirstOpenApp() => Prefs.GetInt(KEY_FIRST_OPEN, 0) == 0;

    /// <summary>The service's answer as its fields; an answer too short to hold the array is logged and gives no field.</summary>
    public static List<string> JSonToArray(string text)
    {
        if (NoticeAnswer.Parse(text) is { } fields) return fields.ToList();
        Logs.error("DialogN: the notice service's answer is too short to read (" + text.Length + " characters)");
        return new List<string>();
    }

    // ---- the decision ----

    public void showDialog()
    {
        try
        {
            var record = getSplitInformation();
            if (record.count < NotificationRecord.FieldCount) return;
            short type = short.Parse(record.type, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            var url = record.message.Contains(": ", StringComparison.Ordinal) && type == PUBLICITY_MESSAGE_LINK
                ? record.message[(record.message.IndexOf(": ", StringComparison.Ordinal) + 2)..] : "";
            if (type > 0 && !isDontShowMore(record.messageId, record.package) && !Util.isAppIsntalled(record.package))
                create(type, record.message.Trim(), record.package, record.messageId, record.image, url);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidDataException)
        {
            Logs.exception(e, this);
        }
    }

    // ---- the fetches ----

    /// <summary>The notice service's address for this game, language, platform and last notice seen.</summary>
    public string requestUrl()
    {
        var facts = runtime.Platform;
        string language = Idioma.getIdioma();
        string platform = debug ? "NO" : facts.platform.ToString();
        return pathNotification + "?package=" + Uri.EscapeDataString(facts.identifier) + "&platform=" + Uri.EscapeDataString(platform) +
               "&language=" + Uri.EscapeDataString(language) + "&lastDialogId=" + Uri.EscapeDataString(getIdNotificationSaved()) +
               "&version=" + Uri.EscapeDataString(facts.version.Replace(".", "", StringComparison.Ordinal)) + "&lang=" + Uri.EscapeDataString(language);
    }

    public IEnumerator downloadNotifications()
    {
        var address = requestUrl();
        showLog("Consulta: " + address);
        Logs.info(address);
        var request = runtime.Web.Get(address);
        yield return request;
        if (takeAnswer(request.result, request.error, request.bytes) is { } withPicture) StartCoroutine(downloadImage(withPicture));
    }

    /// <summary>
    /// Stores what the service answered when it is a sound notice, else logs why not and keeps the stored
    /// one; answers the new record when its picture is to be fetched.
    /// </summary>
    public NotificationRecord? takeAnswer(WebResult result, string error, byte[] body)
    {
        if (result == WebResult.ConnectionError)
        {
            showLogError(error);
            return null;
        }
        if (body.Length > MaxAnswerBytes)
        {
            showLogError("the answer is too big for a notice (" + body.Length + " bytes): ignored");
            return null;
        }
        var text = System.Text.Encoding.UTF8.GetString(body);
        showLog("Rebut: " + text);
        var fields = JSonToArray(text);
        if (fields.Count < 5)
        {
            if (fields.Count > 0) showLog("the answer holds " + fields.Count + " fields: ignored");
            return null;
        }
        var info = NotificationRecord.FromService(fields, out var problem);
        if (info is null)
        {
            showLogError("the answer is not a notice (" + problem + "): ignored");
            return null;
        }
        var stored = getSplitInformation();
        if (stored.count >= 5 && (stored.package != info.package || stored.messageId != info.messageId)) resetTicks();
        saveInformation(info);
        if (!int.TryParse(info.type, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var type))
        {
            showLogError("the notice's type '" + info.type + "' is not a number: it is kept but never shown");
            return null;
        }
        return type is PUBLICITY or PUBLICITY_MESSAGE_FIX or PUBLICITY_MESSAGE_LINK ? info : null;
    }

    public IEnumerator downloadImage(NotificationRecord info)
    {
        if (info.count < NotificationRecord.FieldCount)
        {
            showLogError("the notice has no field for its picture");
            yield break;
        }
        var address = URL_IMAGE + Uri.EscapeDataString(info.imageId);
        showLog("Consulta imatge: " + address);
        var request = runtime.Web.Get(address);
        yield return request;
        if (request.result is WebResult.ConnectionError or WebResult.ProtocolError)
        {
            showLogError(request.error);
            yield break;
        }
        showLog("Rebut imatge: " + request.bytes.Length + " bytes");
        var picture = request.bytes.Length <= MaxPictureBytes ? NotificationPicture.Decode(request.bytes) : null;
        if (picture is null)
        {
            showLogError("the notice's picture is not a picture that can be shown: kept as it was");
            yield break;
        }
        saveInformation(info.WithImage(Texture2DToBase64(picture)));
    }

    public static string? Texture2DToBase64(ImageData texture)
    {
        try
        {
            var text = Convert.ToBase64String(texture.EncodePng());
            return string.IsNullOrWhiteSpace(text) ? null : text;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logs.exception(e, null);
            return null;
        }
    }

    public void showLog(string txt)
    {
        if (debug) Logs.info("DialogN: " + txt);
    }

    public void showLogError(string txt)
    {
        if (debug) Logs.error("DialogN: " + txt);
    }
}
