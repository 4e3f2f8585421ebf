/*
 * Turns an address into a WebRequest around a task that is running or already finished. Fetch
 * picks the reader by scheme: jar: and file: addresses are read at once on the calling thread,
 * http and https ones on a pool thread through one shared HttpClient. A timeout, failed
 * connection, unreadable file or unsupported scheme comes back as a ConnectionError outcome with
 * status 0, not as an exception.
 */
namespace CuriousQuiz.Engine;

/// <summary>
/// Web requests over HttpClient with a timeout; also reads file: addresses and
/// "jar:file://...!/assets/NAME" addresses, which name a file in the package's assets folder.
/// </summary>
public sealed class WebClient
{
    private readonly Runtime _runtime;
    private readonly HttpMessageHandler? _handler;
    private HttpClient? _httpClient;

    internal WebClient(Runtime runtime, HttpMessageHandler? handler)
    {
        _runtime = runtime;
        _handler = handler;
    }

    public TimeSpan timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Made at the first web request: a run that fetches nothing never loads the HTTP stack.</summary>
    private HttpClient Http()
    {
        // Fetches run on pool threads, so two first requests can arrive together; the lock makes
        // them share one client.
        lock (this)
        {
            if (_httpClient is null)
            {
                _httpClient = _handler is null ? new HttpClient() : new HttpClient(_handler, disposeHandler: false);
                // The client's own limit is turned off so that the token made in FetchHttp alone
                // decides, which lets a changed timeout apply to later requests.
                _httpClient.Timeout = Timeout.InfiniteTimeSpan;
            }
            return _httpClient;
        }
    }

    public WebRequest Get(string url) => new(url, Fetch(url));

    private Task<WebOutcome> Fetch(string url)
    {
        if (url.StartsWith("jar:", StringComparison.OrdinalIgnoreCase)) return Task.FromResult(ReadJar(url));
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) return Task.FromResult(ReadFile(url));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Task.FromResult(new WebOutcome(WebResult.ConnectionError, $"Unsupported address: {url}", 0, Array.Empty<byte>()));
        return Task.Run(() => FetchHttp(uri));
    }

    private async Task<WebOutcome> FetchHttp(Uri uri)
    {
        // One budget covers the whole exchange: with the default 20 seconds, 15 spent waiting for
        // headers leave 5 for the body.
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var resp = await Http().GetAsync(uri, cts.Token).ConfigureAwait(false);
            var body = await resp.Content.ReadAsByteArrayAsync(cts.Token).ConfigureAwait(false);
            // An error status keeps its body and code, so a 404 gives ProtocolError with 404 and
            // the server's page.
            return resp.IsSuccessStatusCode
                ? new WebOutcome(WebResult.Success, "", (long)resp.StatusCode, body)
                : new WebOutcome(WebResult.ProtocolError, $"HTTP/1.1 {(int)resp.StatusCode} {resp.ReasonPhrase}", (long)resp.StatusCode, body);
        }
        catch (OperationCanceledException)
        {
            return new WebOutcome(WebResult.ConnectionError, "Request timeout", 0, Array.Empty<byte>());
        }
        catch (HttpRequestException e)
        {
            return new WebOutcome(WebResult.ConnectionError, e.Message, 0, Array.Empty<byte>());
        }
    }

    private WebOutcome ReadFile(string url)
    {
        try
        {
            var path = new Uri(url).LocalPath;
            return ReadLocal(path);
        }
        catch (UriFormatException e)
        {
            return new WebOutcome(WebResult.ConnectionError, e.Message, 0, Array.Empty<byte>());
        }
    }

    /// <summary>"jar:file://PACKAGE!/assets/NAME": NAME must stay inside the package's assets folder.</summary>
    private WebOutcome ReadJar(string url)
    {
        var bang = url.IndexOf("!/", StringComparison.Ordinal);
        if (bang < 0) return new WebOutcome(WebResult.ConnectionError, $"Malformed package address: {url}", 0, Array.Empty<byte>());
        var inner = url[(bang + 2)..];
        const string prefix = "assets/";
        // The name is checked before the path is built, because Path.Combine drops the folder when
        // its second part is rooted.
        if (!inner.StartsWith(prefix, StringComparison.Ordinal) || !ResourceStore.IsPlainName(inner[prefix.Length..]))
            return new WebOutcome(WebResult.ConnectionError, $"Not a package asset: {inner}", 0, Array.Empty<byte>());
        return ReadLocal(Path.Combine(_runtime.Resources.assetsFolder, inner[prefix.Length..]));
    }

    private static WebOutcome ReadLocal(string path)
    {
        try
        {
            // Local reads report 200, so callers can test them as they would a web success.
            return new WebOutcome(WebResult.Success, "", 200, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new WebOutcome(WebResult.ConnectionError, $"Cannot read {path}: {e.Message}", 0, Array.Empty<byte>());
        }
    }

    /// <summary>The package's own address, as the jar: addresses name it.</summary>
    public string packageUrlBase => "jar:file://" + _runtime.Resources.packageFolder + "!/assets/";
}
