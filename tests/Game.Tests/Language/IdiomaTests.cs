/*
 * Checks how Idioma reads texts from a tab-separated table, picks the column for a language and
 * falls back when a line, a column or the whole table is missing. Tests that look up texts call
 * GameHost.Make first, which resets the static state and registers any given table under the
 * resource name "string"; a language is then usually set with saveIdioma. Further tests cover
 * labels in a scene that follow a language change, and LanguageCodes, which lets only known codes
 * into file names.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Language;

public class IdiomaTests
{
    /// <summary>
    /// Each line carries one oddity: CR LF line ends, a tag with spaces around it, a blank English
    /// cell, a line without a French field, a line with a tag and no text, and a repeated tag.
    /// </summary>
    private const string Table =
        "tag\ten\tes\tfr\r\n" +
        " title \tHello<br>World\tHola\tBonjour\r" +
        "\n" +
        "blank\t   \tx\ty\n" +
        "short\tShort EN\tCorto ES\n" +
        "short\n" +
        "dup\tfirst\tprimero\tpremier\n" +
        "dup\tsecond\tsegundo\tdeuxième\n";

    [Theory]
    [InlineData(SystemLanguage.Catalan, "en")]
    [InlineData(SystemLanguage.French, "fr")]
    [InlineData(SystemLanguage.German, "de")]
    [InlineData(SystemLanguage.Italian, "it")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Spanish, "es")]
    [InlineData(SystemLanguage.Russian, "en")]
    [InlineData(SystemLanguage.Thai, "en")]
    public void FirstLanguageComesFromTheDevice(SystemLanguage device, string stored)
    {
        GameHost.Make(Table, device);
        // Until something is saved the language reads as "en" whatever the device says. The device
        // counts only when saveIdioma is called without a code, and Catalan, Russian and Thai
        // devices then get English.
        Assert.False(Idioma.isSavedIdioma());
        Assert.Equal("en", Idioma.getIdioma());
        Idioma.saveIdioma();
        Assert.Equal(stored, Prefs.GetString("IDIOMA"));
    }

    [Fact]
    public void LinesEndingsBlanksShortLinesAndDuplicatesFollowTheTableRules()
    {
        GameHost.Make(Table);
        Idioma.saveIdioma("en");
        Assert.Equal("Hello\nWorld", Idioma.getText("title"));   // tag trimmed, CR line end, <br> to line feed
        Assert.Equal("blank", Idioma.getText("blank"));           // only blanks: the tag itself
        Assert.Equal("second", Idioma.getText("dup"));            // later line wins
        Assert.Equal("abc\ndef", Idioma.getText("abc<br>def"));  // missing tag, <br> replaced too
        // The tag is not in the table, so the tag itself is what gets upper-cased.
        Assert.Equal("ABC", Idioma.getTextUp("abc"));
    }

    [Fact]
    public void MalformedLinesAndAMissingColumnAreEachLoggedOnceWithTheirLineNumbers()
    {
        var host = GameHost.Make("tag\ten\tes\n" + "ok\tYes\tSí\n" + "tabbed\tA\tB\tC\n" + "short\tOnly\n" + "\n" + "fine\tF\tF\n");
        Logs.isDebug = false;   // said whatever the debug switch
        Idioma.saveIdioma("es");
        Assert.Equal("B", Idioma.getText("tabbed"));   // still read as the table rules say
        // Further switches, one of them repeated, must not log the same line or the same missing
        // column again.
        Idioma.saveIdioma("en");
        Idioma.saveIdioma("fr");
        Idioma.saveIdioma("fr");
        Assert.Equal(new[]
        {
            "Translation table line 3 (tabbed) has 4 fields, the header 3",
            "Translation table line 4 (short) has 2 fields, the header 3",
            "The translation table has no column for 'fr'; its texts come from the column 'en'",
        }, host.runtime.Log.entries.Where(e => e.level == LogLevel.Warning).Select(e => e.message));
    }

    [Fact]
    public void APackageWithoutItsTableShowsTheTagsAndSaysSoOnce()
    {
        // The package folder is empty and no table is registered, so the first lookup already
        // finds nothing and returns the tag.
        var host = GameHost.Make(packageFolder: Directory.CreateTempSubdirectory("cq-package-").FullName);
        Assert.Equal("score_best", Idioma.getText("score_best"));
        Idioma.updateTranslations();
        Idioma.updateTranslations();
        var warning = Assert.Single(host.runtime.Log.entries, e => e.level == LogLevel.Warning);
        Assert.StartsWith("The translation table 'string' is missing from the package", warning.message);
    }

    [Fact]
    public void HeaderMatchIgnoresCaseAndAnUnknownCodeFallsBackToColumnOne()
    {
        GameHost.Make("tag\tEN\tes\nhi\tHi\tHola\n");
        Idioma.saveIdioma("en");
        Assert.Equal("Hi", Idioma.getText("hi"));
        Idioma.saveIdioma("ES");
        Assert.Equal("Hola", Idioma.getText("hi"));
        // A code shaped like a path is just a column name that the header lacks, so column one
        // serves the texts.
        Idioma.saveIdioma("../../etc");
        Assert.Equal("Hi", Idioma.getText("hi"));
        // Columns count from 0 with the tag column first, so 1 is the first language.
        Assert.Equal(1, Idioma.getPosicioIdioma("tag\ten\tes", "xx"));
    }

    [Fact]
    public void SwitchingKeepsOldTextsWhereTheNewColumnIsMissing()
    {
        GameHost.Make(Table);
        Idioma.saveIdioma("es");
        Assert.Equal("Corto ES", Idioma.getText("short"));
        Idioma.saveIdioma("fr");
        // The "short" line ends before the French column, so the switch has nothing to put there
        // and the Spanish text stays. A language change therefore overwrites texts one by one and
        // does not empty the old set first.
        Assert.Equal("Corto ES", Idioma.getText("short"));
        Assert.Equal("Bonjour", Idioma.getText("title"));
    }

    [Fact]
    public void MissingTableServesTagsAndRetriesOnEveryLookup()
    {
        var host = GameHost.Make();
        Idioma.stringName = "nothing-here";
        Assert.Equal("a\nb", Idioma.getText("a<br>b"));
        // Nothing asks for a reload here: the next getText has to try the table again by itself,
        // so an earlier failure must not be remembered as final.
        host.runtime.Resources.RegisterText("nothing-here", "tag\ten\na\tLoaded\n");
        Assert.Equal("Loaded", Idioma.getText("a"));
    }

    [Fact]
    public void ChangingTheLanguageRefreshesSingleTagLabelsOnTextsAndButtonsOnly()
    {
        var host = GameHost.Make("tag\ten\tfr\nbest\tBest\tMeilleur\nscore\tScore\tScore FR\n");
        Idioma.saveIdioma("en");
        // Builds three kinds of label: one tag on a Text, one tag on a Button whose caption is a
        // child object, and two tags joined on one Text.
        host.LoadScene("S", _ =>
        {
            var c = new GameObject("Canvas");
            c.AddComponent<Canvas>();
            var label = new GameObject("Label", c);
            label.AddComponent<Text>();
            label.AddComponent<TextScript>().tagName = "best";
            var button = new GameObject("Button", c);
            button.AddComponent<Image>();
            button.AddComponent<Button>();
            button.AddComponent<TextScript>().tagName = "score";
            new GameObject("Caption", button).AddComponent<Text>();
            var joined = new GameObject("Joined", c);
            joined.AddComponent<Text>();
            joined.AddComponent<TextScriptNew>().tagsName = ["best", "score"];
        });
        Assert.Equal("Best", host.Text("Canvas/Label"));
        Assert.Equal("Score", host.Text("Canvas/Button/Caption")); // a button's caption child is filled
        // The second text is lower-cased when joined, so "Best" and "Score" give "Best score".
        Assert.Equal("Best score", host.Text("Canvas/Joined"));

        Idioma.changeLanguageStatic("fr");

        Assert.Equal("Meilleur", host.Text("Canvas/Label"));
        Assert.Equal("Score FR", host.Text("Canvas/Button/Caption"));
        Assert.Equal("Best score", host.Text("Canvas/Joined")); // refreshed only when enabled again
        host.Object("Canvas/Joined").SetActive(false);
        host.Object("Canvas/Joined").SetActive(true);
        Assert.Equal("Meilleur score fr", host.Text("Canvas/Joined"));
    }

    /// <summary>
    /// Case does not matter on the way in, and the name comes out in capitals.
    /// </summary>
    [Theory]
    [InlineData("es", "ES")]
    [InlineData("th", "TH")]
    [InlineData("NO", "NO")]
    public void KnownCodesMakeFileNames(string code, string name) => Assert.Equal(name, LanguageCodes.ForFileName(code));

    /// <summary>
    /// Unlike the table lookup, which falls back to column one, an unknown, empty or null code
    /// throws here, so a stored value can't steer a path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("xx")]
    [InlineData("../es")]
    [InlineData("es/../../x")]
    [InlineData(null)]
    public void AnyOtherValueNeverReachesAFileName(string? code) =>
        Assert.Throws<InvalidDataException>(() => LanguageCodes.ForFileName(code));
}
