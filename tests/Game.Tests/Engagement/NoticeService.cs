using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.Tools.NoticeServer;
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
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "tools", "NoticeServer", "messages.json"))) return Path.Combine(dir.FullName, "tools", "NoticeServer");
            throw new DirectoryNotFoundException("tools/NoticeServer not found above " + AppContext.BaseDirectory);
        }
    }

    public NoticeService(string? folder = null)
    {
        app = NoticeApp.Create("http://127.0.0.1:0", folder ?? Folder, logging => logging.ClearProviders());
        app.StartAsync().GetAwaiter().GetResult();
        address = NoticeApp.Address(app);
    }

    /// <summary>A configuration whose notice, picture and more-games addresses are this service's.</summary>
    public GameConfig Config() => PointedAt(address);

    public static GameConfig PointedAt(string address) => new()
    {
        notificationUrl = address + NoticeApp.NoticesPath,
        notificationImageBase = address,
        moreGamesBase = address,
    };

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
        using var http = new HttpClient();
        return (int)http.GetAsync(address + pathAndQuery).GetAwaiter().GetResult().StatusCode;
    }

    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        ((IAsyncDisposable)app).DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
