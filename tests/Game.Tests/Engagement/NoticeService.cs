/*
 * Runs the notice web application inside the test process and gives tests its address, a game
 * configuration pointed at it, and small blocking HTTP helpers. The constructor starts the host on
 * port 0, so the real address exists only once the host is up, and the instance configuration and
 * the request helpers build on it. A test may pass a folder made by FolderWith to serve a single
 * notice instead of the repository's own messages. Dispose stops the host, so an instance belongs
 * in a using statement.
 */
using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.Tools.NoticeServer;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Logging;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>The real notice service, started in this process on a free loopback port, and the game pointed at it.</summary>
public sealed class NoticeService : IDisposable
{
    public WebApplication app { get; }
    public string address { get; }

    public static string Folder
    {
        get
        {
            // Climbs from the test output directory until a parent holds
            // tools/NoticeServer/messages.json, so the depth of the build folder does not matter.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "tools", "NoticeServer", "messages.json"))) return Path.Combine(dir.FullName, "tools", "NoticeServer");
            throw new DirectoryNotFoundException("tools/NoticeServer not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>A service folder whose only notice is <paramref name="record"/> (id;type;package;text;picture), the same in every language.</summary>
    public static string FolderWith(string record)
    {
        // The fields are pasted into the JSON unescaped: id and type must be bare numbers, the
        // text must hold no quote or backslash, and fields after the fifth are ignored.
        var f = record.Split(';');
        var dir = Directory.CreateTempSubdirectory("cq-notices-").FullName;
        var texts = string.Join(",", NoticeBook.Languages.Select(l => $"\"{l}\": \"{f[3]}\""));
        File.WriteAllText(Path.Combine(dir, "messages.json"),
            $"{{\"messages\": [{{\"id\": {f[0]}, \"type\": {f[1]}, \"package\": \"{f[2]}\", \"image\": \"{f[4]}\", \"text\": {{{texts}}}}}]}}");
        File.WriteAllText(Path.Combine(dir, "games.txt"), "");
        Directory.CreateDirectory(Path.Combine(dir, "pictures"));
        // The real pictures are copied in, so the record can name one of them, such as pic-stars.
        foreach (var png in Directory.GetFiles(Path.Combine(Folder, "pictures"))) File.Copy(png, Path.Combine(dir, "pictures", Path.GetFileName(png)));
        return dir;
    }

    public NoticeService(string? folder = null)
    {
        app = NoticeApp.Create("http://127.0.0.1:0", folder ?? Folder, logging => logging.ClearProviders());
        app.StartAsync().GetAwaiter().GetResult();
        // Must follow the start: with port 0 the system picks the port only when the host begins
        // to listen.
        address = NoticeApp.Address(app);
    }

    /// <summary>A configuration whose notice, picture and more-games addresses are this service's.</summary>
    public GameConfig Config() => PointedAt(address);

    /// <summary>The package's configuration with the notice, picture and more-games addresses at <paramref name="address"/>.</summary>
    public static GameConfig PointedAt(string address)
    {
        // Editing the JSON form changes three addresses and leaves every other setting as loaded;
        // a misspelt key would add an entry instead of replacing one.
        var node = JsonSerializer.SerializeToNode(GameConfig.Load(Path.Combine(AppContext.BaseDirectory, "data", "config.json")))!;
        node["notificationUrl"] = address + NoticeApp.NoticesPath;
        node["notificationImageBase"] = address;
        node["moreGamesBase"] = address;
        return node.Deserialize<GameConfig>()!;
    }

    public string Get(string pathAndQuery)
    {
        using var http = new HttpClient();
        return http.GetStringAsync(address + pathAndQuery).GetAwaiter().GetResult();
    }

    public byte[] GetBytes(string pathAndQuery)
    {
        using var http = new HttpClient();
        return http.GetByteArrayAsync(address + pathAndQuery).GetAwaiter().GetResult();
    }

    public int StatusOf(string pathAndQuery)
    {
        // GetAsync returns a 404 as an ordinary response, whereas the calls in Get and GetBytes
        // throw on it, so refusals are tested through this method.
        using var http = new HttpClient();
        return (int)http.GetAsync(address + pathAndQuery).GetAwaiter().GetResult().StatusCode;
    }

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        ((IAsyncDisposable)app).DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
