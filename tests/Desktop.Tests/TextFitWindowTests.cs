using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// Every screen laid out by the real player, with the real text shaping, in all fourteen languages and in
/// a tall and two wide windows: no text overflows its box, no two texts overlap, no text lies over a button
/// it does not belong to, and no toast over any button. The player's survey reports what it drew.
/// </summary>
public class TextFitWindowTests
{
    public static TheoryData<string> Shapes => new() { "540x960", "1280x720", "1920x1080" };

    private static readonly string[] Screens =
    [
        "menu", "side menu", "about", "language chooser", "leave dialog", "leaderboards", "achievements",
        "question 1", "question 2", "question 3", "question 4", "question 5", "question 6", "question 7",
        "question toast", "outcome", "results", "answers",
    ];

    [WindowTheory]
    [MemberData(nameof(Shapes))]
    public void NoTextOverflowsOrOverlapsOnAnyScreenInAnyLanguage(string size)
    {
        var report = Path.Combine(Directory.CreateTempSubdirectory("cq-survey-").FullName, "survey.tsv");
        var run = PlayerProcess.Run(["--survey", report, "--size", size], screenshot: false);
        Assert.True(run.exitCode == 0, run.stderr);
        var items = LayoutReport.Parse(File.ReadAllText(report));

        // The survey saw every screen in every language, and every theme's name on the menu and its question.
        foreach (var lang in LanguageCodes.All)
        {
            var seen = items.Where(i => i.lang == lang).Select(i => i.screen).ToHashSet();
            Assert.All(Screens, s => Assert.Contains(s, seen));
            for (int theme = 1; theme <= 7; theme++)
            {
                Assert.Contains(items, i => i.lang == lang && i.screen == "menu" && i.path == $"Canvas/Menu/ButtonTema{theme}/Text");
                Assert.Contains(items, i => i.lang == lang && i.screen == "question " + theme && i.path == "Canvas/ThemeBand/ThemeName");
            }
        }
        // Every language's name at its full size: in the menu's pill and in the chooser.
        var names = items.Where(i => i.isText && (i.path == "Canvas/Top/ButtonLanguage/TextIdioma" && i.screen == "menu"
            || i.screen == "language chooser" && i.path.Contains("/GridLayout/Button_", StringComparison.Ordinal))).ToList();
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.True(n.scale > 0.99f, $"{n} is drawn at {n.scale:P0} of its size"));

        var faults = LayoutReport.Faults(items);
        Assert.All(LanguageCodes.All, lang => Assert.Contains(items, i => i.lang == lang && i.screen == "question toast" && i.path.StartsWith("CanvasToast/", StringComparison.Ordinal)));
        Assert.True(faults.Count == 0, $"{faults.Count} faults in {size}:\n" + string.Join("\n", faults.Take(40)));
    }
}
