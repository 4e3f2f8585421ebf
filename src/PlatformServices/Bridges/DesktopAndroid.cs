using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>
/// The Android bridge with desktop meanings: a send intent hands its text (and picture) to the share sink;
/// the package manager knows the packages listed in <see cref="installedPackages"/>.
/// </summary>
public sealed class DesktopAndroid(IShareSink shares) : IAndroidBridge, IAndroidActivity, IAndroidPackageManager
{
    private readonly List<AndroidIntent> _started = new();

    public IShareSink shareSink { get; } = shares;
    public HashSet<string> installedPackages { get; } = new(StringComparer.Ordinal);
    /// <summary>Every intent started, in order.</summary>
    public IReadOnlyList<AndroidIntent> startedIntents => _started;
    /// <summary>When set, package queries fail with this error (as a phone's may).</summary>
    public Exception? packageQueryError { get; set; }

    public AndroidIntent NewIntent() => new();

    public IAndroidActivity currentActivity => this;

    public IAndroidPackageManager getPackageManager() => this;

    public void startActivity(AndroidIntent intent)
    {
        _started.Add(intent);
        if (intent.action != AndroidIntent.ACTION_SEND)
        {
            Log($"Android intent {intent.action} has no meaning on this computer");
            return;
        }
        var text = intent.getExtra(AndroidIntent.EXTRA_TEXT) as string ?? "";
        var image = (intent.getExtra(AndroidIntent.EXTRA_STREAM) as AndroidUri)?.text;
        if (image is not null && image.StartsWith("file://", StringComparison.Ordinal)) image = image["file://".Length..];
        shareSink.Share(text, image);
    }

    public AndroidIntent? getLaunchIntentForPackage(string packageName)
    {
        if (packageQueryError is not null) throw packageQueryError;
        return installedPackages.Contains(packageName) ? NewIntent().setAction(AndroidIntent.ACTION_MAIN) : null;
    }

    private static void Log(string m)
    {
        if (Runtime.HasCurrent) Runtime.Current.Log.Info(m);
    }
}
