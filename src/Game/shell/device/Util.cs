/*
 * Static helpers that choose a route by platform and hand the work to the engine or to a platform
 * service. Mail and store pages are first built as address strings, then opened through goToURL;
 * sharing goes through an Android intent or the iOS bridge instead. The class keeps no state of
 * its own: a visible toast is found by its tag, and one-shot flags live in Prefs. Timed work runs
 * as a coroutine on a component the caller supplies.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Bridges;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Shell.Device;

/// <summary>
/// How the game reaches beyond its screens: the support mail, store pages, sharing with the download
/// link, installed apps, toasts, delayed actions, the screen-sleep switch and one-shot flags.
/// </summary>
public static class Util
{
    public const string TOAST_TEMPLATE = "CanvasToast";
    /// <summary>
    /// The code that shows a toast does not set this tag, so the template has to carry it: both the
    /// check for a visible toast and the later removal search by it.
    /// </summary>
    public const string TOAST_TAG = "Toast";
    public const string TOAST_TEXT_PATH = "Toast/TextToast";

    public static string supportMailAddress => GameConfig.Current.supportMailAddress;
    public static string storePublisherName => GameConfig.Current.storePublisherName;
    public static string iosDeveloperPageUrl => GameConfig.Current.iosDeveloperPageUrl;
    public static string androidStoreWebHost => GameConfig.Current.androidStoreWebHost;
    public static string iosStoreHost => GameConfig.Current.iosStoreHost;

    private static PlatformFacts Facts => Runtime.Current.Platform;

    // ---- mail ----

    public static void SendEmail() => SendEmail("");

    public static void SendEmail(string txtAdd)
    {
        // Subject and body are escaped separately, before the address is put together, so that an
        // "&" or a line break in the text cannot end a field early. The "&body=" that joins them
        // must stay unescaped.
        var subject = MyEscapeURL("Game bugs");
        // The body holds the caller's text, the app identifier and the language on a line each,
        // then a blank line and a line with product name and version.
        var body = MyEscapeURL(txtAdd + "\r\n" + Facts.identifier + "\r\n" + Idioma.getIdioma() + "\r\n\r\n" +
                               "--- " + Facts.productName + " " + Facts.version + " ---\r\n\r\n");
        goToURL("mailto:" + supportMailAddress + "?subject=" + subject + "&body=" + body);
    }

    /// <summary>Form-encodes the text as a query value in UTF-8, then writes every space as "%20", never "+".</summary>
    public static string MyEscapeURL(string url)
    {
        var sb = new StringBuilder();
        // Working on bytes rather than characters gives a non-ASCII letter one escape per UTF-8
        // byte: "é" becomes "%C3%A9".
        foreach (var b in Encoding.UTF8.GetBytes(url))
        {
            char c = (char)b;
            if (b < 0x80 && (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '*')) sb.Append(c);
            else if (c == ' ') sb.Append('+');
            else sb.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }
        // A plus sign in the input has already become "%2B" here, so each "+" left stands for a
        // space. "a+b c" is first "a%2Bb+c" and then "a%2Bb%20c".
        return sb.ToString().Replace("+", "%20");
    }

    // ---- store pages ----

    public static void goToRateApp() => goToRateApp(Facts.identifier);

    public static void goToRateThisApp() => goToRateApp();

    public static void goToRateApp(string pakage) => goToURL(rateAppUrl(pakage));

    public static void goToMyAPPs() => goToURL(myAppsUrl());

    public static void goToURL(string url) => Facts.OpenURL(url);

    /// <summary>The store page of an app on this platform.</summary>
    public static string rateAppUrl(string pakage)
    {
        if (Platform.isAndroid()) return "market://details?id=" + pakage;
        // The iOS page is addressed by an id that IphoneId looks up from the package, not by the
        // package name itself.
        if (Platform.isIPhone()) return "itms-apps://" + iosStoreHost + "/app/id" + IphoneId.getIphoneId(pakage);
        // On any other platform the package is ignored and the result is a store search for the
        // publisher.
        return "market://search?q=" + storePublisherName;
    }

    /// <summary>The maker's list of apps on this platform.</summary>
    public static string myAppsUrl()
    {
        if (Platform.isAndroid()) return "market://search?q=pub:" + storePublisherName.Replace(' ', '+');
        if (Platform.isIPhone()) return iosDeveloperPageUrl;
        return "market://search?q=" + storePublisherName;
    }

    /// <summary>
    /// Builds an https address rather than a "market:" or "itms-apps:" one, because the link is
    /// sent to other people, whose device may not have that store app. Everything except an iPhone
    /// gets the Android store's page.
    /// </summary>
    public static string getDownloadLink()
    {
        if (Platform.isIPhone()) return "https://" + iosStoreHost + "/app/id" + IphoneId.getIphoneId(Facts.identifier);
        return "https://" + androidStoreWebHost + "/store/apps/details?id=" + Facts.identifier;
    }

    // ---- sharing ----

    public static void share() =>
        share(Idioma.getText("compartir_punts").Replace("#appname", Facts.productName));

    /// <summary>
    /// Appends the download link itself, so callers pass only their message. On a platform that is
    /// neither Android nor iPhone it does nothing.
    /// </summary>
    public static void share(string txt)
    {
        if (Platform.isAndroid())
        {
            var android = ServiceRegistry.android;
            var intent = android.NewIntent();
            intent.setAction(AndroidIntent.ACTION_SEND);
            intent.setType("text/plain");
            intent.putExtra(AndroidIntent.EXTRA_TEXT, txt + " " + getDownloadLink());
            android.currentActivity.startActivity(intent);
        }
        else if (Platform.isIPhone())
        {
            GeneralSharingiOSBridge.ShareSimpleText(txt + " " + getDownloadLink());
        }
    }

    /// <summary>
    /// Only Android sends a picture; on an iPhone the text and link go out alone, and elsewhere
    /// nothing happens.
    /// </summary>
    public static void shareWithScreenShot(string txt)
    {
        if (Platform.isAndroid())
        {
            var screen = Runtime.Current.Screen;
            var image = screen.CaptureScreen();
            var path = Path.Combine(Runtime.Current.Resources.dataFolder, DateTime.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture) + ".png");
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // The picture has to be on disk before the intent is built, since the intent
                // carries only the file's address and not the image data.
                File.WriteAllBytes(path, image.EncodePng());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // No picture to point at: share the text and link alone rather than a missing file.
                Logs.exception(e, null);
                share(txt);
                return;
            }
            var android = ServiceRegistry.android;
            var link = getDownloadLink();
            var intent = android.NewIntent();
            intent.setAction(AndroidIntent.ACTION_SEND);
            var uri = AndroidUri.parse("file://" + path);
            intent.putExtra(AndroidIntent.EXTRA_STREAM, uri);
            intent.putExtra(AndroidIntent.EXTRA_TEXT, txt + " " + link);
            intent.putExtra(AndroidIntent.EXTRA_SUBJECT, link);
            // The declared type says JPEG although the file holds PNG data; share targets read either.
            intent.setType("image/jpeg");
            android.currentActivity.startActivity(intent);
        }
        else if (Platform.isIPhone())
        {
            GeneralSharingiOSBridge.ShareSimpleText(txt + " " + getDownloadLink());
        }
    }

    // ---- device ----

    public static void screenOn() => Runtime.Current.Screen.sleepTimeout = ScreenInfo.NeverSleep;

    /// <summary>
    /// Replaces the never-sleep setting with a timeout of 1, which lets the screen sleep again; it
    /// does not itself switch the display off.
    /// </summary>
    public static void screenOff() => Runtime.Current.Screen.sleepTimeout = 1;

    /// <summary>The component of kind <typeparamref name="T"/> on the active object named <paramref name="name"/>.</summary>
    public static T? findByNameAndObject<T>(string name) where T : class
    {
        // Null has two meanings for the caller: no such object, which is logged, or an object
        // without the wanted component, which is not.
        var found = Runtime.Current.Find(name);
        if (found is null)
        {
            Logs.error("findByNameAndObject: no object named " + name);
            return null;
        }
        return found.GetComponent<T>();
    }

    /// <summary>
    /// Answers whether the package can be launched: an installed app that offers no launch intent
    /// counts as absent, as does a lookup that throws. Nothing is started, despite the log text.
    /// </summary>
    public static bool isAppIsntalled(string package)
    {
        if (!Platform.isAndroid()) return false;
        var packageManager = ServiceRegistry.android.currentActivity.getPackageManager();
        Logs.debug(" ********LaunchOtherApp ");
        try
        {
            return packageManager.getLaunchIntentForPackage(package) is not null;
        }
        catch (Exception e)
        {
            Logs.debug("exception" + e.Message);
            return false;
        }
    }

    // ---- toasts and delays ----

    /// <summary>Shows a toast unless one is visible; <paramref name="mb"/> removes it after <paramref name="seconds"/>.</summary>
    public static void showToast(Component? mb, string text, float seconds)
    {
        var runtime = Runtime.Current;
        // A text that arrives while a toast is visible is dropped, not queued.
        if (runtime.FindWithTag(TOAST_TAG) is not null) return;
        var toast = runtime.Resources.Instantiate(TOAST_TEMPLATE);
        if (toast is null)
        {
            Logs.error("showToast: no template " + TOAST_TEMPLATE);
            return;
        }
        var label = toast.FindChild(TOAST_TEXT_PATH)?.GetComponent<Text>();
        // A template without the label still appears, with whatever it contains; only the error is
        // logged.
        if (label is not null) label.text = text;
        else Logs.error("showToast: the toast has no " + TOAST_TEXT_PATH);
        if (toast.FindChild("Toast") is { } card) Kit.ToastPlacement.Place(card);
        // A null or inactive host gets no removal scheduled. The toast then stays until other code
        // destroys it, and the check at the top drops new toasts meanwhile.
        if (mb is not null && mb.isActiveAndEnabled) mb.StartCoroutine(RemoveToasts(seconds));
    }

    /// <summary>
    /// Destroys every object found with the toast tag once the wait ends, not just the toast that
    /// started it.
    /// </summary>
    private static IEnumerator RemoveToasts(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        var runtime = Runtime.Current;
        foreach (var o in runtime.FindGameObjectsWithTag(TOAST_TAG)) runtime.Destroy(o);
    }

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="dTime"/> seconds, unless the host goes first.</summary>
    public static void delayAction(Component mb, float dTime, Action callback) => mb.StartCoroutine(Delay(dTime, callback));

    /// <summary>
    /// Unlike the toast code, delayAction does not test its host for null or inactivity, so the
    /// caller must pass one that can run coroutines.
    /// </summary>
    private static IEnumerator Delay(float dTime, Action callback)
    {
        yield return new WaitForSeconds(dTime);
        callback();
    }

    // ---- one-shot flags ----

    public static bool isFirtsTime(string tag) => Prefs.GetInt(tag, 1) == 1;

    /// <summary>
    /// A tag with nothing stored reads as 1, meaning first time, until this stores 0. Asking does
    /// not change the flag, so the caller must call this once the one-time step is done. The tag is
    /// used directly as the Prefs key and must not clash with another setting.
    /// </summary>
    public static void doneFirtsTime(string tag) => Prefs.SetInt(tag, 0);
}
