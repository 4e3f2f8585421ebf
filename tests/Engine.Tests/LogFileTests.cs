/*
 * Checks that several LogConsole instances, writing one after another to the same path, leave only
 * the current file and a single older copy.
 */
namespace CuriousQuiz.Engine.Tests;

public class LogFileTests
{
    [Fact]
    public void TheLogFileIsRotatedAtItsCapIntoOneOlderCopy()
    {
        var dir = Directory.CreateTempSubdirectory("cq-log-").FullName;
        var file = Path.Combine(dir, "log.txt");
        // Runs one after another, as games are played: each adds its lines to the same file.
        for (int run = 0; run < 5; run++)
        {
            var log = new LogConsole(file, echoToStandardError: false) { maxFileBytes = 4000 };
            for (int i = 0; i < 40; i++) log.Info($"run {run} line {i}: the game's own words, about sixty characters");
            log.Flush();
        }
        // Five runs write 200 lines of at least 58 characters, 11,600 or more against a cap of
        // 4000.
        Assert.Equal(["log.txt", "log.txt.old"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        Assert.All(Directory.GetFiles(dir), f => Assert.InRange(new FileInfo(f).Length, 1, 4200));
        Assert.Contains("run 4 line 39", File.ReadAllText(file));
    }
}
