using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace CuriousQuiz.Tools.NoticeServer;

/// <summary>
/// The notice service. It keeps nothing between requests: every answer comes from the query and the
/// files read at start-up, so any number of copies can stand behind a load balancer.
///   GET /notices?package=&amp;platform=&amp;language=&amp;lastDialogId=&amp;version=&amp;lang=   the notice, as a compact array
///   GET /uc?export=view&amp;id=ID                                     a notice's picture
///   GET /APPS/VELTOLIB/moregames/games.txt, .../img/NAME           the more-games list and its pictures
/// </summary>
public static class NoticeApp
{
    public const string NoticesPath = "/notices";
    public const string PicturePath = "/uc";
    public const string MoreGamesPath = "/APPS/VELTOLIB/moregames";

    /// <summary>A service on <paramref name="url"/> (port 0 takes a free one) serving the files of <paramref name="folder"/>.</summary>
    public static WebApplication Create(string url, string? folder = null, Action<ILoggingBuilder>? logging = null)
    {
        folder ??= AppContext.BaseDirectory;
        var book = NoticeBook.Load(Path.Combine(folder, "messages.json"));
        var pictures = Path.Combine(folder, "pictures");
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = folder });
        builder.WebHost.UseUrls(url);
        if (logging is not null) logging(builder.Logging);
        var app = builder.Build();

        app.MapGet(NoticesPath, (HttpRequest request) =>
        {
            string Q(string key) => request.Query[key].FirstOrDefault() ?? "";
            var language = Q("language") is { Length: > 0 } l ? l : Q("lang");
            var notice = book.Choose(Q("package"), Q("platform"), Q("lastDialogId"));
            return Results.Text(NoticeBook.Answer(notice, language.ToLowerInvariant()), "text/plain; charset=utf-8");
        });

        // Only the pictures the notices name are served: the id never becomes a path of its own.
        var known = book.pictureIds.ToHashSet(StringComparer.Ordinal);
        app.MapGet(PicturePath, (string? id) =>
            id is not null && known.Contains(id) && File.Exists(Path.Combine(pictures, id + ".png"))
                ? Results.File(Path.Combine(pictures, id + ".png"), "image/png")
                : Results.NotFound());

        app.MapGet(MoreGamesPath + "/games.txt", () => Results.File(Path.Combine(folder, "games.txt"), "text/plain; charset=utf-8"));
        app.MapGet(MoreGamesPath + "/img/{name}", (string name) =>
        {
            var file = name.EndsWith(".png", StringComparison.Ordinal) ? name[..^4] : name;
            return NoticeBook.IsFileId(file) && File.Exists(Path.Combine(pictures, file + ".png"))
                ? Results.File(Path.Combine(pictures, file + ".png"), "image/png")
                : Results.NotFound();
        });
        return app;
    }

    /// <summary>The address the service listens on once started (with the port it took).</summary>
    public static string Address(WebApplication app) =>
        app.Urls.First().Replace("[::]", "127.0.0.1", StringComparison.Ordinal);
}
