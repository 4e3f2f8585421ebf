using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Bridges;

/// <summary>
/// Opens the game's addresses on this computer with the system opener (xdg-open), the address as its one
/// argument. Only mail, store and web addresses are opened: store addresses become the stores' web pages,
/// a mail link goes to the mail program, and any other scheme is refused and logged. An address holding a
/// control character (a line break could add a header to a mail) is refused; a space is percent-encoded.
/// </summary>
public sealed class DesktopUrlOpener(string androidStoreWebHost, ProcessLauncher? launcher = null)
{
    public const string Opener = "xdg-open";

    public static readonly IReadOnlyList<string> AllowedSchemes = ["mailto", "market", "itms-apps", "http", "https"];

    public ProcessLauncher launcher { get; } = launcher ?? new ProcessLauncher();

    /// <summary>Opens the address; false when it was refused or the opener could not start.</summary>
    public bool Open(string url)
    {
        var log = Runtime.HasCurrent ? Runtime.Current.Log : null;
        var address = ToDesktopAddress(url);
        if (address is null)
        {
            log?.Warning($"Refused to open '{url}': only {string.Join(", ", AllowedSchemes)} addresses are opened");
            return false;
        }
        if (!launcher.Start(Opener, [address]))
        {
            log?.Warning($"Cannot open {address}: {Opener} did not start");
            return false;
        }
        log?.Info($"Opened {address}");
        return true;
    }

    /// <summary>What the address means on this computer, or null when it is refused.</summary>
    public string? ToDesktopAddress(string? url)
    {
        if (url is null || url.Any(char.IsControl)) return null;
        return Translate(url)?.Replace(" ", "%20", StringComparison.Ordinal);
    }

    private string? Translate(string url)
    {
        var scheme = SchemeOf(url);
        if (scheme is null || !AllowedSchemes.Contains(scheme)) return null;
        var rest = url[(scheme.Length + 1)..];
        switch (scheme)
        {
            case "mailto":
                return rest.Length > 0 ? url : null;
            case "http" or "https":
                return Uri.TryCreate(url, UriKind.Absolute, out var web) && web.Host.Length > 0 ? url : null;
            case "itms-apps":
                return rest.StartsWith("//", StringComparison.Ordinal) && rest.Length > 2 ? "https:" + rest : null;
            default:
                return StorePage(rest);
        }
    }

    // market://details?id=X and market://search?q=Y, as the Android store's web pages.
    private string? StorePage(string rest)
    {
        if (!rest.StartsWith("//", StringComparison.Ordinal)) return null;
        var parts = rest[2..].Split('?', 2);
        var query = parts.Length > 1 ? parts[1] : "";
        var path = parts[0] switch
        {
            "details" => "/store/apps/details",
            "search" => "/store/search",
            _ => "/store/apps",
        };
        return $"https://{androidStoreWebHost}{path}{(query.Length > 0 ? "?" + EscapeQuery(query) : "")}";
    }

    // Keeps the pairs and their escapes, and escapes what a web address may not hold (the space of a name).
    private static string EscapeQuery(string query) =>
        string.Join("&", query.Split('&').Select(pair =>
        {
            var kv = pair.Split('=', 2);
            return kv.Length == 1 ? Escape(kv[0])
                : Escape(kv[0]) + "=" + Escape(kv[1]);
        }));

    // Store queries are form-encoded: "+" stands for a space.
    private static string Escape(string part) => Uri.EscapeDataString(Uri.UnescapeDataString(part.Replace('+', ' ')));

    /// <summary>The lower-case scheme of an address ("https" of "https://..."), or null when it has none.</summary>
    public static string? SchemeOf(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        int colon = url.IndexOf(':');
        if (colon <= 0) return null;
        var scheme = url[..colon];
        if (!char.IsAsciiLetter(scheme[0]) || !scheme.All(c => char.IsAsciiLetterOrDigit(c) || c is '+' or '-' or '.')) return null;
        return scheme.ToLowerInvariant();
    }
}
