using System.Collections.Concurrent;
using System.Numerics;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>Player runs shared by the window tests: each distinct run happens once.</summary>
public sealed class PlayerRuns
{
    private readonly ConcurrentDictionary<string, Lazy<PlayerResult>> _runs = new();

    public PlayerResult Get(params string[] args) =>
        _runs.GetOrAdd(string.Join(" ", args), _ => new Lazy<PlayerResult>(() =>
        {
            var r = PlayerProcess.Run(args);
            Assert.True(r.exitCode == 0, $"the player failed ({r.exitCode}):\n{r.stderr}");
            return r;
        })).Value;

    public PlayerResult Menu(string lang) => Get("--lang", lang);
}

/// <summary>The real player in a window: what the menu looks like, in which language, and that it answers clicks.</summary>
public class MenuWindowTests : IClassFixture<PlayerRuns>
{
    private readonly PlayerRuns _runs;

    public MenuWindowTests(PlayerRuns runs) { _runs = runs; }

    private static Engine.Color Pixel(ImageData img, Vector2 canvas, int w = 540, int h = 960)
    {
        var (x, y) = MenuGeometry.Pixel(canvas, w, h);
        return img.GetPixel(x, y);
    }

    private static void AssertClose(Engine.Color expected, Engine.Color actual, int tolerance, string what)
    {
        int d = Math.Max(Math.Abs(expected.R8 - actual.R8), Math.Max(Math.Abs(expected.G8 - actual.G8), Math.Abs(expected.B8 - actual.B8)));
        Assert.True(d <= tolerance, $"{what}: expected {expected} but the window shows {actual}");
    }

    /// <summary>A point on a button's face clear of its badge, label and shine: near the right end, level with the face's centre.</summary>
    private static Vector2 FaceSample(MenuGeometry g, int theme)
    {
        var face = g.Rect($"Canvas/Menu/ButtonTema{theme}/Face");
        return new Vector2(face.xMax - 28, face.center.Y);
    }

    [WindowFact]
    public void TheMenuIsDrawnWithEveryThemeButtonWhereTheLayoutPutsIt()
    {
        var shot = _runs.Menu("en").screenshot!;
        Assert.Equal((540, 960), (shot.width, shot.height));
        var colours = new HashSet<int>();
        for (int i = 0; i < shot.pixels.Length; i += 4 * 7) colours.Add(shot.pixels[i] << 16 | shot.pixels[i + 1] << 8 | shot.pixels[i + 2]);
        Assert.True(colours.Count > 500, $"only {colours.Count} colours: the window looks blank");

        var g = MenuGeometry.For("en");
        for (int theme = 1; theme <= Palette.ThemeCount; theme++)
            AssertClose(Palette.Themes[theme - 1], Pixel(shot, FaceSample(g, theme)), 8, $"button {theme}'s face");
        // Between two buttons the background shows again.
        var gap = (g.Rect("Canvas/Menu/ButtonTema3").y + g.Rect("Canvas/Menu/ButtonTema4").yMax) / 2f;
        var between = Pixel(shot, new Vector2(0, gap));
        Assert.True(between.R8 > 200 && between.G8 > 180, $"the gap between buttons shows {between}");
        // The background runs from its top colour through its middle stop (on the centre line) to its bottom colour.
        AssertClose(Palette.BackgroundTop, Pixel(shot, new Vector2(0, 955)), 6, "the background's top");
        AssertClose(Engine.Color.FromBytes(0xFF, 0xE3, 0xD3), Pixel(shot, new Vector2(-530, 0)), 6, "the background's middle");
        AssertClose(Palette.BackgroundBottom, Pixel(shot, new Vector2(0, -955)), 6, "the background's bottom");

        // The faces are rounded: just inside a face's corner the background shows, not the face.
        var first = g.Rect("Canvas/Menu/ButtonTema1/Face");
        var corner = Pixel(shot, new Vector2(first.x + 5, first.yMax - 5));
        Assert.True(corner.R8 > 200 && corner.G8 > 180 && corner.B8 > 150, $"the corner of the first face shows {corner}, not the background");
    }

    [WindowTheory]
    [InlineData("th", 1)]
    [InlineData("th", 6)]
    [InlineData("ru", 2)]
    [InlineData("hu", 1)]
    [InlineData("hu", 6)]
    [InlineData("en", 4)]
    public void ButtonLabelsShowTheirTranslationShapedWithTheShippedFonts(string lang, int theme)
    {
        var shot = _runs.Menu(lang).screenshot!;
        var g = MenuGeometry.For(lang);
        var path = $"Canvas/Menu/ButtonTema{theme}/Text";
        var text = g.Text(path);
        Assert.NotEqual("tema" + theme, text.text); // translated, not the bare tag

        double own = LabelMatch(shot, g.Rect(path), text, text.text);
        Assert.True(own > 0.8, $"the {lang} label '{text.text}' matches its own rendering by only {own:0.00}");
        // A different string in the same place does not match: the check tells texts apart.
        var other = MenuGeometry.For(lang == "en" ? "th" : "en").Text(path).text;
        double wrong = LabelMatch(shot, g.Rect(path), text, other);
        Assert.True(wrong < own - 0.3, $"'{other}' matches as well ({wrong:0.00}) as '{text.text}' ({own:0.00})");
    }

    /// <summary>
    /// How well the window's whiteness inside a label's box follows the text as the rasteriser draws it
    /// there (correlation, best over a pixel or two of shift).
    /// </summary>
    private static double LabelMatch(ImageData shot, Rect rect, Engine.Text style, string content)
    {
        var lb = Letterbox.ForWindow(shot.width, shot.height);
        var (bx, by, bw, bh) = lb.ToPixels(rect);
        var bmp = TextRasterizer.Render(FontSet.Shared, content, TextStyle.For(style, lb.scale), MathF.Round(bw), MathF.Round(bh));
        int left = (int)MathF.Round(bx), top = (int)MathF.Round(by);
        double best = -1;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                var xs = new List<double>();
                var ys = new List<double>();
                for (int y = top; y < top + (int)bh; y++)
                    for (int x = left; x < left + (int)bw; x++)
                    {
                        if (x < 0 || y < 0 || x >= shot.width || y >= shot.height) continue;
                        var c = shot.GetPixel(x, y);
                        xs.Add(Math.Min(c.r, Math.Min(c.g, c.b)));
                        ys.Add(bmp.At(x - left + bmp.originX + dx, y - top + bmp.originY + dy));
                    }
                best = Math.Max(best, Correlation(xs, ys));
            }
        return best;
    }

    private static double Correlation(List<double> a, List<double> b)
    {
        double ma = a.Average(), mb = b.Average(), sab = 0, saa = 0, sbb = 0;
        for (int i = 0; i < a.Count; i++)
        {
            sab += (a[i] - ma) * (b[i] - mb);
            saa += (a[i] - ma) * (a[i] - ma);
            sbb += (b[i] - mb) * (b[i] - mb);
        }
        return saa == 0 || sbb == 0 ? 0 : sab / Math.Sqrt(saa * sbb);
    }

    [WindowFact]
    public void AClickOnAThemeButtonStartsAGameOfThatThemeAndOneOnTheBackgroundDoesNot()
    {
        var g = MenuGeometry.For("en");
        // The last button, far from the centre, where a wrong mapping of pixels to canvas units would miss it.
        var (bx, by) = MenuGeometry.Pixel(g.Rect("Canvas/Menu/ButtonTema7").center);
        var (ex, ey) = MenuGeometry.Pixel(new Vector2(-520, 700));
        var background = _runs.Get("--lang", "en", "--frames", "20", "--click", $"{ex},{ey}@5");
        using (var settings = new SqliteSettingsStore(Path.Combine(background.dataDir, "settings.db")))
            Assert.False(settings.HasKey(Game.Progress.GamePref.GAME_MODE));

        var run = _runs.Get("--lang", "en", "--frames", "20", "--click", $"{ex},{ey}@5", "--click", $"{bx},{by}@10");
        using var stored = new SqliteSettingsStore(Path.Combine(run.dataDir, "settings.db"));
        Assert.Equal(7, stored.GetInt(Game.Progress.GamePref.GAME_MODE, 0));
        Assert.Equal(1, stored.GetInt("NIVELL_GAMEen", 0));
        // The question scene drew its first question.
        Assert.Contains(";", stored.GetString(Game.Questions.DataBaseAccess.QUESTION, ""));
    }

    [WindowFact]
    public void AWideWindowLetterboxesTheCanvasWithTheLayoutsColourInTheBars()
    {
        var shot = _runs.Get("--lang", "en", "--size", "900x900").screenshot!;
        Assert.Equal((900, 900), (shot.width, shot.height));
        var bars = Palette.Bars;
        AssertClose(bars, shot.GetPixel(5, 450), 2, "the left bar");
        AssertClose(bars, shot.GetPixel(894, 100), 2, "the right bar");
        var g = MenuGeometry.For("en");
        AssertClose(Palette.Themes[4], Pixel(shot, FaceSample(g, 5), 900, 900), 10, "button 5 in the letterboxed view");
    }

    [WindowFact]
    public void SteadyFramesShapeNothingAndTheProfileKeepsWhatTheGameStored()
    {
        // A player who already had today's coin gift: no toast and no coins flying, a menu at rest.
        var run = PlayerProcess.Run(["--lang", "hu", "--measure-frames", "30"], PlayerProcess.GiftTaken);
        Assert.True(run.exitCode == 0, run.stderr);
        Assert.Contains("0 during", run.stdout);
        Assert.Contains("First frame drawn", run.log);
        // Without a sound card the player says so once and goes on.
        Assert.True(run.log.Split('\n').Count(l => l.Contains("No audio device: sound is off")) <= 1);

        // The window closed cleanly: the stored settings in the profile hold the language and the first-run gift.
        using var settings = new SqliteSettingsStore(Path.Combine(run.dataDir, "settings.db"));
        Assert.Equal("hu", settings.GetString(Game.Language.Idioma.IDIOMA, ""));
        Assert.Equal(Game.Shell.Startup.App.FirstRunCoins, settings.GetInt(Game.Progress.CoinsHelper.gameCoins, 0));
        Assert.Equal("250", MenuGeometry.For("hu").Text("Canvas/Top/CoinPill/TextCoins").text);
    }

    [WindowFact]
    public void TheFirstStartOfADayFliesTheDailyGiftIntoTheWallet()
    {
        var run = _runs.Get("--lang", "en", "--frames", "240");
        using var settings = new SqliteSettingsStore(Path.Combine(run.dataDir, "settings.db"));
        Assert.Equal(Game.Shell.Startup.App.FirstRunCoins + Game.Progress.DailyCoinsManager.coinsToUp, settings.GetInt(Game.Progress.CoinsHelper.gameCoins, 0));
        Assert.Equal(DateTime.Today.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture),
            settings.GetString(Game.Progress.DailyCoinsManager.DAILY_COINS, ""));
        // Signed in to the stand-in services at the first start: their file is in the profile.
        Assert.True(File.Exists(Path.Combine(run.dataDir, Game.Shell.Startup.ServicesSetup.GameServicesFile)));
        Assert.Contains("Stand-in game services: signed in as", run.log);
    }

    [WindowFact]
    public void AMenuAtRestIsNotDrawnAgainFrameAfterFrame()
    {
        // Today's coin gift already taken, so that no coins fly across the menu while it is watched.
        var run = PlayerProcess.Run(["--lang", "en", "--measure-idle", "2"], dir =>
        {
            using var settings = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
            settings.SetString(Game.Progress.DailyCoinsManager.DAILY_COINS, DateTime.Today.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }, screenshot: false);
        Assert.True(run.exitCode == 0, run.stderr);
        var line = run.stdout.Split('\n').Single(l => l.StartsWith("idle ", StringComparison.Ordinal));
        int Field(string name) => int.Parse(line.Split(' ').Single(f => f.StartsWith(name + "=", StringComparison.Ordinal))[(name.Length + 1)..]);
        // Every frame still runs (input, game time); only an unchanged picture is not drawn again, bar the
        // refresh twice a second.
        Assert.InRange(Field("frames"), 60, 200);
        Assert.True(Field("drawn") * 4 < Field("frames"), line);
    }
}
