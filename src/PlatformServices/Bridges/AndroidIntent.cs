namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>An Android intent as the game builds it: an action, a type and named extras.</summary>
public sealed class AndroidIntent
{
    public const string ACTION_SEND = "android.intent.action.SEND";
    public const string ACTION_MAIN = "android.intent.action.MAIN";
    public const string EXTRA_TEXT = "android.intent.extra.TEXT";
    public const string EXTRA_STREAM = "android.intent.extra.STREAM";
    public const string EXTRA_SUBJECT = "android.intent.extra.SUBJECT";

    private readonly List<KeyValuePair<string, object>> _extras = new();

    public string? action { get; private set; }
    public string? type { get; private set; }
    /// <summary>The extras in the order they were put.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> extras => _extras;

    public AndroidIntent setAction(string value) { action = value; return this; }
    public AndroidIntent setType(string value) { type = value; return this; }

    public AndroidIntent putExtra(string name, string value) { Put(name, value); return this; }
    public AndroidIntent putExtra(string name, AndroidUri value) { Put(name, value); return this; }

    /// <summary>The last value put under <paramref name="name"/>.</summary>
    public object? getExtra(string name) => _extras.LastOrDefault(e => e.Key == name).Value;

    private void Put(string name, object value) => _extras.Add(new(name, value));
}
