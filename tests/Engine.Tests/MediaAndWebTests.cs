/*
 * Exercises image coding, web requests and the choice of system language without using the
 * network. Web tests create a host over a temporary package folder through HostWithPackage, and
 * swap in a message handler that either answers at once or never answers. Each request is then
 * driven to its end with WaitBlocking, after which its result, text, bytes or error can be read.
 */
using System.Net;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

public class MediaAndWebTests
{
    [Fact]
    public void PngRoundTripKeepsEveryPixel()
    {
        var img = new ImageData(3, 2);
        img.SetPixel(0, 0, Color.red);
        img.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        var back = ImageData.Decode(img.EncodePng());
        // All six pixels are compared, so the four left unset must survive as well as the opaque
        // red and the half-transparent blue.
        Assert.Equal(img.pixels, back.pixels);
    }

    [Fact]
    public void DecodingSomethingElseIsAClearError()
    {
        Assert.Throws<InvalidDataException>(() => ImageData.Decode([1, 2, 3, 4]));
    }

    /// <summary>
    /// Creates the assets folder inside the package and hands its path back, so a test can put
    /// files where package addresses are looked up. A handler, if given, answers the HTTP requests.
    /// </summary>
    private static HeadlessHost HostWithPackage(out string assets, HttpMessageHandler? handler = null)
    {
        var pkg = Directory.CreateTempSubdirectory("cq-pkg-").FullName;
        assets = Path.Combine(pkg, "assets");
        Directory.CreateDirectory(assets);
        return new HeadlessHost(new RuntimeOptions { PackageFolder = pkg, EchoLogToStandardError = false, HttpHandler = handler });
    }

    [Fact]
    public void PackageAddressesReadAssetsAndNothingOutsideThem()
    {
        var host = HostWithPackage(out var assets);
        File.WriteAllBytes(Path.Combine(assets, "ES.zip"), [9, 8, 7]);
        var web = host.runtime.Web;

        var ok = web.Get(web.packageUrlBase + "ES.zip");
        ok.WaitBlocking();
        Assert.Equal(WebResult.Success, ok.result);
        Assert.Equal(new byte[] { 9, 8, 7 }, ok.bytes);

        // The first and last address end one level above the assets folder: "sub/../../x" enters
        // sub, leaves it, then climbs once more. The middle one stays inside but names no file.
        // All three end as a failed request, not as an exception.
        foreach (var bad in new[] { "../config.json", "missing.zip", "sub/../../x" })
        {
            var r = web.Get(web.packageUrlBase + bad);
            r.WaitBlocking();
            Assert.Equal(WebResult.ConnectionError, r.result);
            Assert.NotEmpty(r.error);
        }
    }

    private sealed class Scripted(HttpStatusCode code, string body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct) =>
            Task.FromResult(new HttpResponseMessage(code) { Content = new StringContent(body) });
    }

    /// <summary>
    /// The endless delay can only end through the cancellation token, which makes the await throw.
    /// The statement after it is there because the compiler needs the method to return or throw.
    /// </summary>
    private sealed class Never : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken ct)
        {
            await Task.Delay(Timeout.Infinite, ct);
            throw new InvalidOperationException();
        }
    }

    [Theory]
    [InlineData(HttpStatusCode.OK, WebResult.Success)]
    [InlineData(HttpStatusCode.NotFound, WebResult.ProtocolError)]
    [InlineData(HttpStatusCode.InternalServerError, WebResult.ProtocolError)]
    public void HttpOutcomes(HttpStatusCode code, WebResult expected)
    {
        var host = HostWithPackage(out _, new Scripted(code, "[\"a\"]"));
        var r = host.runtime.Web.Get("https://example.invalid/x");
        r.WaitBlocking();
        Assert.Equal(expected, r.result);
        // The body stays readable for error codes too, so a 404 or 500 still delivers its text.
        Assert.Equal("[\"a\"]", r.text);
    }

    [Fact]
    public void SlowRequestEndsAsConnectionErrorAfterTheTimeout()
    {
        var host = HostWithPackage(out _, new Never());
        // The limit is set before Get so that it applies to this request, and kept short because
        // the test really waits for it.
        host.runtime.Web.timeout = TimeSpan.FromMilliseconds(100);
        var r = host.runtime.Web.Get("https://example.invalid/slow");
        r.WaitBlocking();
        Assert.Equal(WebResult.ConnectionError, r.result);
        Assert.Contains("timeout", r.error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData("fr_FR.UTF-8", null, SystemLanguage.French)]
    [InlineData("C.UTF-8", "de-DE", SystemLanguage.German)]
    [InlineData(null, "pt-BR", SystemLanguage.Portuguese)]
    [InlineData("nb_NO.UTF-8", null, SystemLanguage.Norwegian)]
    [InlineData("ca_ES.UTF-8", null, SystemLanguage.Catalan)]
    [InlineData(null, "", SystemLanguage.English)]
    public void SystemLanguageFollowsTheDesktopLocale(string? lang, string? culture, SystemLanguage expected)
    {
        // LANG decides when it names a language; if it is missing or only "C", the culture does,
        // so "C.UTF-8" with "de-DE" gives German. The lookup reads this dictionary, which keeps
        // the machine's own environment out of the result.
        var env = new Dictionary<string, string?> { ["LANG"] = lang };
        Assert.Equal(expected, PlatformFacts.LanguageFromCulture(culture ?? "en-US", k => env.GetValueOrDefault(k)));
    }
}
