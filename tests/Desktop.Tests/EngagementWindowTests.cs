using System.Globalization;
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Tools.NoticeServer;
using Microsoft.Extensions.Logging;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// The notice from a real notice service, the rate-us prompt, the banner's strip and the grown-up check,
/// in the real player's window.
/// </summary>
public class EngagementWindowTests
{
    private static bool Yellow(Engine.Color c) => c.R8 > 220 && c.G8 > 160 && c.B8 < 90;

    private static int Count(ImageData img, Func<Engine.Color, bool> what, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (what(img.GetPixel(x, y))) n++;
        return n;
    }

    private static string ServiceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "NoticeServer", "messages.json"))) return Path.Combine(dir.FullName, "tools", "NoticeServer");
        throw new DirectoryNotFoundException("tools/NoticeServer");
    }

    [WindowFact]
    public async Task WithTheNoticeServiceRunningAFreshProfileShowsTheAdvertWithItsPictureOnItsSecondStart()
    {
        var app = NoticeApp.Create("http://127.0.0.1:0", ServiceFolder(), l => l.ClearProviders());
        await app.StartAsync();
        try
        {
            var server = NoticeApp.Address(app);
            var first = PlayerProcess.Run(["--notice-server", server, "--frames", "60"], PlayerProcess.GiftTaken);
            Assert.Equal(0, first.exitCode);
            // The first start shows no notice: the card's middle is the menu, not a dialog's white.
            Assert.Equal(0, Count(first.screenshot!, Yellow, 170, 250, 370, 430));

            var second = PlayerProcess.Run(["--notice-server", server, "--frames", "60"], dataDir: first.dataDir);
            Assert.Equal(0, second.exitCode);
            var shot = second.screenshot!;
            // The star of the advertised game stands in the dialog's picture.
            Assert.True(Count(shot, Yellow, 170, 250, 370, 430) > 2000, "no picture in the notice");
            var card = shot.GetPixel(60, 600);
            Assert.True(card.R8 > 240 && card.G8 > 240 && card.B8 > 240, $"the notice's card is not on show: {card}");
            if (Environment.GetEnvironmentVariable("CQ_README_PICTURES") is { Length: > 0 } docs)
                File.WriteAllBytes(Path.Combine(docs, "notification.png"), shot.EncodePng());
        }
        finally
        {
            await app.StopAsync();
        }
    }

    [WindowFact]
    public void TheRateUsPromptShowsAfterEightStartsAndTwoDays()
    {
        var r = PlayerProcess.Run(["--frames", "40"], dir =>
        {
            PlayerProcess.GiftTaken(dir);
            using var s = new SqliteSettingsStore(Path.Combine(dir, "settings.db"));
            s.SetInt("LaunchCount1", 7);
            s.SetFloat("FirtsLaunch", 1_000_000f);
            s.SetInt("firts_time_open_app", 1);
        });
        Assert.Equal(0, r.exitCode);
        // The five stars of the prompt, over a white card.
        Assert.True(Count(r.screenshot!, Yellow, 60, 380, 480, 520) > 1500, "no rate-us prompt");
    }

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheBannerHasItsOwnStripUnderTheViewOnTheMenuAndTheQuestionScreen(int width, int height)
    {
        foreach (var args in new[] { new[] { "--frames", "40" }, ["--autoplay", "--screenshot-scene", "GameScene", "--frames", "40"] })
        {
            var r = PlayerProcess.Run([.. args, "--size", $"{width}x{height}"], PlayerProcess.GiftTaken, banners: true);
            Assert.Equal(0, r.exitCode);
            var shot = r.screenshot!;
            // The view and the strip are fitted together: 1920 + 170 units in the window's height.
            var view = ViewShape.For(width, height).size;
            float total = view.Y + Game.Ads.BannerStrip.Height, scale = Math.Min(height / total, width / view.X);
            int stripTop = (int)MathF.Round((height - total * scale) / 2f + view.Y * scale);
            // Above the strip the view's background; in the strip the bars' colour beside a white banner.
            var bars = Palette.Bars;
            int white = Count(shot, c => c.R8 > 245 && c.G8 > 245 && c.B8 > 245, 0, stripTop + 4, width, height - 2);
            Assert.True(white > 2000, $"{string.Join(' ', args)}: no banner in the strip");
            var under = shot.GetPixel(width / 2, stripTop - 3);
            Assert.False(Math.Abs(under.R8 - bars.R8) < 8 && Math.Abs(under.G8 - bars.G8) < 8 && Math.Abs(under.B8 - bars.B8) < 8,
                $"{string.Join(' ', args)}: the view does not reach down to the strip");
            if (Environment.GetEnvironmentVariable("CQ_README_PICTURES") is { Length: > 0 } docs && width == 540 && args.Length == 2)
                File.WriteAllBytes(Path.Combine(docs, "banner.png"), shot.EncodePng());
        }
    }

    [WindowFact]
    public void RateInTheSideMenuOpensTheGrownUpCheckAndNothingElse()
    {
        var g = MenuGeometry.For("en");
        var menu = g.Rect("Canvas/Top/ButtonMenu").center;
        // The entry once the panel has dropped: the panel slides from its up place to its down place.
        var rate = g.Rect("Canvas/SideMenuMask/SideMenu/VerticalLayout/ButtonRate").center + new Vector2(0, -725 - 55);
        string Click(Vector2 at, int frame)
        {
            var (x, y) = MenuGeometry.Pixel(at);
            return string.Create(CultureInfo.InvariantCulture, $"{x},{y}@{frame}");
        }
        var r = PlayerProcess.Run(["--debug", "--frames", "110", "--click", Click(menu, 20), "--click", Click(rate, 70)], PlayerProcess.GiftTaken);
        Assert.Equal(0, r.exitCode);
        Assert.Contains("Parental gate shown", r.log);
        Assert.DoesNotContain("Opened ", r.log);
        // The keypad's nine light keys fill the card's lower half.
        var key = Game.Scenes.ParentalGateLayout.KeyFace;
        bool Key(Engine.Color c) => Math.Abs(c.R8 - key.R8) < 12 && Math.Abs(c.G8 - key.G8) < 12 && Math.Abs(c.B8 - key.B8) < 12;
        Assert.True(Count(r.screenshot!, Key, 60, 420, 480, 860) > 20_000, "no keypad on show");
        if (Environment.GetEnvironmentVariable("CQ_README_PICTURES") is { Length: > 0 } docs)
            File.WriteAllBytes(Path.Combine(docs, "gate.png"), r.screenshot!.EncodePng());
    }
}
