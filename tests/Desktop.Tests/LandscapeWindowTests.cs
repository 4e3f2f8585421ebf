using System.Globalization;
using System.Numerics;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Scenes;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// The menu in a landscape window: a wide view that fills the window (no bars), and the chooser, the side
/// menu and the about dialog opened by real clicks. Dialogs keep their full size: the view keeps the
/// portrait view's height, so they are drawn at the scale they have there.
/// </summary>
public class LandscapeWindowTests : IClassFixture<PlayerRuns>
{
    private const int W = 1280, H = 720;
    private readonly PlayerRuns _runs;

    public LandscapeWindowTests(PlayerRuns runs) { _runs = runs; }

    private static Letterbox View => Letterbox.ForWindow(W, H);

    /// <summary>A click on a canvas point at a frame, as a player argument.</summary>
    private static string[] ClickAt(Vector2 canvas, int frame)
    {
        var p = View.ToPixels(canvas);
        return ["--click", string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}@{frame}")];
    }

    private static Engine.Color Pixel(ImageData shot, Vector2 canvas)
    {
        var p = View.ToPixels(canvas);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    private static void AssertFar(Engine.Color bars, Engine.Color actual, string what)
    {
        int d = Math.Max(Math.Abs(bars.R8 - actual.R8), Math.Max(Math.Abs(bars.G8 - actual.G8), Math.Abs(bars.B8 - actual.B8)));
        Assert.True(d > 40, $"{what}: the view should fill the window, but it shows the bars' colour {actual}");
    }

    private static void AssertNear(Engine.Color expected, Engine.Color actual, int tolerance, string what)
    {
        int d = Math.Max(Math.Abs(expected.R8 - actual.R8), Math.Max(Math.Abs(expected.G8 - actual.G8), Math.Abs(expected.B8 - actual.B8)));
        Assert.True(d <= tolerance, $"{what}: expected {expected} but the window shows {actual}");
    }

    /// <summary>A run in a profile that had today's gift already, so no gift toast lies over the dialogs.</summary>
    private static PlayerResult Run(params string[][] clicks)
    {
        var r = PlayerProcess.Run(["--lang", "en", "--size", $"{W}x{H}", "--frames", "80", .. clicks.SelectMany(c => c)], PlayerProcess.GiftTaken);
        Assert.True(r.exitCode == 0, r.stderr);
        return r;
    }

    private static Vector2 Centre(MenuGeometry g, string path) => g.Rect(path).center;

    [WindowFact]
    public void TheChooserOpensOverTheViewAtFullSizeWithTheCurrentLanguageStandingOut()
    {
        var g = MenuGeometry.For("en", W, H);
        var run = Run(ClickAt(Centre(g, "Canvas/Top/ButtonLanguage"), 10));
        var shot = run.screenshot!;
        Assert.Equal((W, H), (shot.width, shot.height));
        AssertFar(Palette.Bars, shot.GetPixel(3, H / 2), "the left edge");
        AssertFar(Palette.Bars, shot.GetPixel(W - 3, 40), "the right edge");
        // Full size: the card is as many pixels tall as a portrait view of this window's height draws it.
        var cardPx = g.Rect("Dialogs/DialogChangeLanguage/Body/ImageBackground").height * H / Canvas.ReferenceResolution.Y;
        Assert.InRange(View.scale * g.Rect("Dialogs/DialogChangeLanguage/Body/ImageBackground").height, cardPx - 1, cardPx + 1);

        // The card is centred on the view and drawn at full size: the view is portrait whatever the window's shape.
        // The grid is laid out only once the dialog shows: its cells are found from the layout's sizes.
        var grid = g.Rect("Dialogs/DialogChangeLanguage/Body/ImageBackground/GridLayout").center;
        var cell = DialogChangeLanguageLayout.CellSize;
        float gap = DialogChangeLanguageLayout.CellSpacing, rowsHeight = 7 * cell.Y + 6 * gap;
        Vector2 FaceRight(int index)
        {
            int row = index / 2, column = index % 2;
            var centre = grid + new Vector2((column - 0.5f) * (cell.X + gap), rowsHeight / 2f - cell.Y / 2f - row * (cell.Y + gap));
            return (centre + new Vector2(cell.X / 2f - 30, 4));
        }
        AssertNear(DialogChangeLanguageLayout.Chosen, Pixel(shot, FaceRight(1)), 14, "the current language's button");
        AssertNear(Engine.Color.white, Pixel(shot, FaceRight(0)), 14, "another language's button");
        // Outside the card the backdrop dims the menu: the first theme's face is darker than its colour.
        var dimmed = Pixel(shot, new Vector2(g.Rect("Canvas/Menu/ButtonTema7/Face").xMax - 30, g.Rect("Canvas/Menu/ButtonTema7/Face").center.Y));
        Assert.True(dimmed.G8 < Palette.Theme(7).G8 - 30, $"the menu behind the dialog shows {dimmed}");
        Assert.DoesNotContain("[error]", run.log);
    }

    [WindowFact]
    public void TheSideMenuDropsInsideTheViewWithItsEntries()
    {
        var g = MenuGeometry.For("en", W, H);
        var run = Run(ClickAt(Centre(g, "Canvas/Top/ButtonMenu"), 10));
        var shot = run.screenshot!;
        // Pulled up in the layout; dropped down it has travelled 780 units.
        var drop = new Vector2(0, -780);
        foreach (var (entry, theme) in new[] { ("ButtonShare", 5), ("ButtonAbout", 2), ("ButtonLanguage", 7) })
        {
            var face = g.Rect("Canvas/SideMenuMask/SideMenu/VerticalLayout/" + entry + "/Face");
            AssertNear(Palette.Theme(theme), Pixel(shot, new Vector2(face.xMax - 30, face.center.Y - 4) + drop), 16, entry);
        }
        AssertFar(Palette.Bars, shot.GetPixel(3, H / 2), "the left edge");
        Assert.DoesNotContain("[error]", run.log);
    }

    [WindowFact]
    public void TheAboutDialogOpensFromTheSideMenuWithItsOkButton()
    {
        var g = MenuGeometry.For("en", W, H);
        var about = Centre(g, "Canvas/SideMenuMask/SideMenu/VerticalLayout/ButtonAbout") + new Vector2(0, -780);
        var run = Run(ClickAt(Centre(g, "Canvas/Top/ButtonMenu"), 10), ClickAt(about, 50));
        var shot = run.screenshot!;
        var ok = g.Rect("Dialogs/DialogAbout/Body/ImageBackground/ButtonOK/Face");
        AssertNear(Palette.Ink, Pixel(shot, new Vector2(ok.xMax - 30, ok.center.Y - 4)), 16, "the OK button");
        var card = g.Rect("Dialogs/DialogAbout/Body/ImageBackground");
        AssertNear(Engine.Color.white, Pixel(shot, new Vector2(card.x + 30, card.center.Y)), 6, "the card");
        Assert.DoesNotContain("[error]", run.log);
    }

    [WindowTheory]
    [InlineData("100x100")]
    [InlineData("2400x1350")]
    [InlineData("300x1500")]
    public void ATinyAHugeOrATallWindowDrawsWithoutErrors(string size)
    {
        var run = _runs.Get("--lang", "th", "--size", size, "--frames", "20");
        Assert.NotNull(run.screenshot);
        Assert.DoesNotContain("[error]", run.log);
        Assert.DoesNotContain("xception", run.log);
    }
}
