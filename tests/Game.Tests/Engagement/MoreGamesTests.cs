/*
 * Runs the ReadMoreGames object against a notice service and reads back what it logged. Read
 * installs the configuration, loads a scene holding the object, runs frames until its request
 * ends, and returns the Info messages that the tests compare.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.Tools.NoticeServer;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>The more-games list: read from the service when its object starts and written to the debug log, line by line.</summary>
public class MoreGamesTests
{
    private static List<string> Read(GameConfig config, bool debug = true)
    {
        var host = GameHost.Make();
        // Configuration and debug switch are set before the scene loads, because the object starts
        // its request from there.
        GameConfig.Use(config);
        Logs.isDebug = debug;
        host.LoadScene("Feed", _ => new GameObject("ReadMoreGames").AddComponent<ReadMoreGames>());
        var feed = host.runtime.FindObjectOfType<ReadMoreGames>()!;
        Assert.Equal(config.moreGamesBase + NoticeApp.MoreGamesPath + "/games.txt", feed.getURL());
        Assert.Equal(config.moreGamesBase + NoticeApp.MoreGamesPath + "/img/a.png", feed.getURLImatge("a.png"));
        var until = DateTime.UtcNow.AddSeconds(5);
        // The request runs in real time, so the loop sleeps between frames and gives up after five
        // seconds.
        while (host.runtime.Routines.count > 0 && DateTime.UtcNow < until)
        {
            host.Frame();
            Thread.Sleep(2);
        }
        return host.runtime.Log.entries.Where(e => e.level == LogLevel.Info).Select(e => e.message).ToList();
    }

    [Fact]
    public void TheListsLinesAreLoggedOneByOneAndItsLastLineFeedGivesAnEmptyLine()
    {
        var folder = NoticeService.FolderWith(NoticeScreen.Record("1", "5", "", "Hi", ""));
        File.WriteAllText(Path.Combine(folder, "games.txt"), "one\ntwo\r\nthree\n");
        using var service = new NoticeService(folder);
        var logged = Read(service.Config());
        int at = logged.IndexOf("one");
        Assert.True(at >= 0);
        // The text is split on "\n" alone: "two" keeps its "\r", and the final line feed leaves an
        // empty fourth entry.
        Assert.Equal(["one", "two\r", "three", ""], logged.Skip(at).Take(4));
    }

    [Fact]
    public void AFailedRequestLogsOneEmptyLineAndWithDebugOffNothingIsLogged()
    {
        Assert.Contains("", Read(NoticeService.PointedAt(NoticeScreen.Nowhere)));
        Assert.DoesNotContain("", Read(NoticeService.PointedAt(NoticeScreen.Nowhere), debug: false));
    }
}
