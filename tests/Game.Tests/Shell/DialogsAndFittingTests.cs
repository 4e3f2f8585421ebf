/*
 * Builds small scenes in a headless host and checks the standard dialog, the side menu and the
 * camera's fit to the screen. Dialog and SideMenu build the objects under test and hand back the
 * parts that the tests move or read. Scene objects are made inside host.Build, and frames are then
 * run by hand, so painting, sliding and refitting happen at known moments. Screen size and
 * orientation are plain settings on the host's runtime, which a test sets before the step that
 * should react to them.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Shell.Dialogs;
using CuriousQuiz.Game.Shell.Navigation;

namespace CuriousQuiz.Game.Tests.Shell;

/// <summary>The standard dialog's colours and scale, the side menu's moves, and the fitting of the view.</summary>
public class DialogsAndFittingTests
{
    /// <summary>
    /// Five different colours, so that a part painted with the wrong one fails its check.
    /// </summary>
    private static readonly DialogDefaultColors Colours = new()
    {
        colorBackgroundTransparent = new Color(0, 0, 0, 0.5f),
        colorBackground = Color.yellow,
        colorTexts = Color.blue,
        colorButtons = Color.green,
        colorButtonsText = Color.red,
    };

    /// <summary>A holder with the colour set, a dialog root, its "Body" with a card, a text, a button and a grid button.</summary>
    private static GameObject Dialog(HeadlessHost host, bool shown)
    {
        // Filled in by the Build lambda and returned afterwards; the callers get the body, which
        // is the part that is shown and hidden.
        GameObject body = null!;
        host.Build(() =>
        {
            var holder = new GameObject("Dialogs");
            holder.AddComponent(new Canvas());
            // The holder gets its own component with the values copied, so the shared Colours
            // object is never attached to a scene.
            holder.AddComponent(new DialogDefaultColors
            {
                colorBackgroundTransparent = Colours.colorBackgroundTransparent, colorBackground = Colours.colorBackground,
                colorTexts = Colours.colorTexts, colorButtons = Colours.colorButtons, colorButtonsText = Colours.colorButtonsText,
            });
            var frame = DialogFrame.Create(holder, "DialogTest", shown: shown).Standard();
            body = frame.body;
            var card = frame.card.gameObject;
            Label.Add(card, "Words", Vector2.Zero, new Vector2(400, 80), LabelStyle.Body()).text = "hello";
            CandyButton.Create(card, "ButtonPlain", new Vector2(300, 120), Color.white).WithLabel(LabelStyle.Body(), text: "go");
            // A button below an object named GridLayout is the exception under test: its own
            // colours must survive the painting.
            var grid = new GameObject("GridLayout", card) { size = new Vector2(400, 400) };
            CandyButton.Create(grid, "ButtonInGrid", new Vector2(200, 100), Color.white).WithLabel(LabelStyle.Body(), text: "es");
        });
        return body;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADialogIsPaintedInTheSharedColoursAndAGridKeepsItsButtonsOwn(bool shownWhenCreated)
    {
        var host = GameHost.Make();
        var body = Dialog(host, shownWhenCreated);
        // Both runs end with the body active, so the painting must work for a dialog shown at once
        // and for one that is first opened later.
        body.SetActive(true);
        host.Frame();
        Assert.Equal(Colours.colorBackgroundTransparent, body.GetComponent<Image>()!.color);
        Assert.Equal(Colours.colorBackground, body.FindChild("ImageBackground")!.GetComponent<Image>()!.color);
        Assert.Equal(Colours.colorTexts, body.FindChild("ImageBackground/Words")!.GetComponent<Text>()!.color);
        var plain = body.FindChild("ImageBackground/ButtonPlain")!.GetComponent<Button>()!;
        Assert.Equal(Colours.colorButtons, plain.colors.normalColor);
        // The colour must reach the image as it is drawn, not only the button's colour block.
        Assert.Equal(Colours.colorButtons, plain.image!.drawColor);
        Assert.Equal(Colours.colorButtonsText, body.FindChild("ImageBackground/ButtonPlain/Text")!.GetComponent<Text>()!.color);
        var inGrid = body.FindChild("ImageBackground/GridLayout/ButtonInGrid")!.GetComponent<Button>()!;
        Assert.Equal(ColorBlock.defaultColorBlock.normalColor, inGrid.colors.normalColor);
        // Its text is a text of the dialog all the same.
        Assert.Equal(Colours.colorTexts, body.FindChild("ImageBackground/GridLayout/ButtonInGrid/Text")!.GetComponent<Text>()!.color);
    }

    /// <summary>
    /// The orientation is set before the dialog is built and no frame is run before the check, so
    /// the scale has to be right from creation. Both portrait directions keep full size and both
    /// landscape directions halve it.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, 1f)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, 1f)]
    [InlineData(ScreenOrientation.LandscapeLeft, 0.5f)]
    [InlineData(ScreenOrientation.LandscapeRight, 0.5f)]
    public void ADialogCreatedWhileTheScreenIsSidewaysHasItsCardAtHalfSize(ScreenOrientation orientation, float scale)
    {
        var host = GameHost.Make();
        host.runtime.Screen.orientation = orientation;
        var body = Dialog(host, shown: true);
        Assert.Equal(new Vector2(scale), body.FindChild("ImageBackground")!.localScale);
    }

    [Fact]
    public void TheCloseControlATapOnTheBackdropAndTheBackKeyCloseADialogButATapOnTheCardDoesNot()
    {
        var host = GameHost.Make();
        var body = Dialog(host, shown: true);
        host.Frame();
        // A point 300 below the middle of the card still lies on the card, so the tap must not
        // count as one on the backdrop.
        host.ClickAt(body.FindChild("ImageBackground")!.worldPosition + new Vector2(0, -300));
        Assert.True(body.activeSelf);
        host.Click("Dialogs/DialogTest/Body/ImageBackground/ButtonClose");
        Assert.False(body.activeSelf);

        body.SetActive(true);
        host.ClickAt(new Vector2(0, -900));
        Assert.False(body.activeSelf);

        body.SetActive(true);
        // The back button is set to quit, which makes the order visible: the first press only
        // closes the dialog, and the second, with nothing open, requests the quit.
        host.Build(() => new GameObject("Back").AddComponent(new BackButton { isQuitOnBack = true }));
        host.PressKey(KeyCode.Escape);
        Assert.False(body.activeSelf);
        Assert.False(host.runtime.quitRequested);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.runtime.quitRequested);
    }

    /// <summary>A side menu on a panel at (30, 0), with a share entry.</summary>
    private static (ButtonDropdown menu, GameObject panel) SideMenu(HeadlessHost host, bool animated)
    {
        ButtonDropdown menu = null!;
        GameObject panel = null!;
        host.Build(() =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent(new Canvas());
            var o = new GameObject("SideMenu", canvas);
            panel = new GameObject("VerticalLayout", o) { localPosition = new Vector2(30, 0), size = new Vector2(600, 800) };
            CandyButton.Create(panel, "ButtonShare", new Vector2(500, 100), Color.white).WithLabel(LabelStyle.Body(), tag: "");
            menu = o.AddComponent(new ButtonDropdown { panelDropdown = panel, isMoviment = animated });
        });
        host.Frame();
        return (menu, panel);
    }

    /// <summary>
    /// Without animation the panel jumps between two heights. It rests at 55 and MovePanel toggles
    /// it, so three calls give -725, 55, -725, while x keeps the 30 it was built with.
    /// </summary>
    [Fact]
    public void AJumpingMenuGoesDownUpAndDownAndClosingHidesItsPanel()
    {
        var host = GameHost.Make();
        var (menu, panel) = SideMenu(host, animated: false);
        Assert.Equal(new Vector2(30, 55), panel.localPosition);
        var ys = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            menu.MovePanel();
            host.Frame();
            ys.Add(panel.localPosition.Y);
        }
        Assert.Equal(new[] { -725f, 55f, -725f }, ys);
        Assert.Equal(30f, panel.localPosition.X);
        // Called while the panel is down; closing must hide the panel.
        menu.closeMenu();
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void ASlidingMenuSnapsUpThenSlidesDownInStepsOfAboutFiftyAndAnEntryClosesItBeforeActing()
    {
        var host = GameHost.Make();
        var (menu, panel) = SideMenu(host, animated: true);
        // The panel is at its upper height before the first step, with no frame run in between, so
        // the slide has a known start.
        menu.MovePanel();
        Assert.Equal(55f, panel.localPosition.Y);
        var seen = new List<float>();
        for (int i = 0; i < 25; i++)
        {
            // From 55 to -725 is 780 units. In steps of about 50 that takes some 16 steps, so 25
            // fixed steps are enough to arrive.
            host.Frame(GameClock.FixedStep);
            seen.Add(panel.localPosition.Y);
        }
        // One step from 55 leads to 5.5, a move of 49.5. The tolerance allows for float rounding.
        Assert.Contains(seen, y => Math.Abs(y - 5.5f) < 0.01f);
        Assert.Equal(-725f, seen[^1]);
        Assert.Equal("share", panel.FindChild("ButtonShare")!.GetComponent<CuriousQuiz.Game.Language.TextScript>()!.tagName);

        // An entry: the panel goes back up, and the game is shared once a grown-up has passed the check.
        host.runtime.Platform.platform = RuntimePlatform.Android;
        host.runtime.Resources.RegisterTemplate(CuriousQuiz.Game.Scenes.ParentalGateLayout.Name, CuriousQuiz.Game.Scenes.ParentalGateLayout.Build);
        // Invoking the button must not share yet: the list stays empty until Gate.Pass gets
        // through the check for grown-ups, and then holds exactly one entry.
        panel.FindChild("ButtonShare")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Empty(ServiceTestHost.shares);
        Gate.Pass(host);
        Assert.Single(ServiceTestHost.shares);
        // Gives the slide back up time to finish before the height and isUp are read.
        host.Advance(0.6f, GameClock.FixedStep);
        Assert.Equal(55f, panel.localPosition.Y);
        Assert.True(menu.isUp);
    }

    /// <summary>
    /// Expected camera rectangles as fractions of the screen. At 3300 x 1000 the view is two thirds
    /// wide, 2200 x 1000, and the remaining third is split into bars of 0.1667 on either side. At
    /// 1080 x 2400 the view is 1920 high, 0.8 of the screen, with 0.1 above and below.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 1f, 1f, false)]             // the portrait canvas's own shape: the whole screen, no bars
    [InlineData(2048, 1536, 0f, 0f, 1f, 1f, false)]             // wider than tall: a wide view of the window's shape
    [InlineData(3300, 1000, 0.1666667f, 0f, 0.6666667f, 1f, true)] // wider than the widest view: bars left and right
    [InlineData(1080, 2400, 0f, 0.1f, 1f, 0.8f, true)]           // taller: bars above and below
    public void TheViewFitsAScreenOfAnyShape(int w, int h, float x, float y, float width, float height, bool bars)
    {
        var host = GameHost.Make();
        host.runtime.Screen.width = w;
        host.runtime.Screen.height = h;
        host.Build(() => SceneFrame.Create());
        var cam = Camera.main!;
        Assert.Equal(x, cam.rect.x, 4);
        Assert.Equal(y, cam.rect.y, 4);
        Assert.Equal(width, cam.rect.width, 4);
        Assert.Equal(height, cam.rect.height, 4);
        // The second camera exists only when there are bars to paint, so its absence is part of
        // the check.
        var barsCam = host.runtime.Find(AspectUtility.BarsCameraName)?.GetComponent<Camera>();
        Assert.Equal(bars, barsCam is not null);
        if (barsCam is not null)
        {
            Assert.Equal(Palette.Bars, barsCam.backgroundColor);
            // The lowest possible depth, so no other camera can be ordered below the bars.
            Assert.Equal(int.MinValue, barsCam.depth);
        }
    }

    [Fact]
    public void FourThirdsOnAPortraitPhoneLeavesTheMiddleFortyTwoPerCentAndOnAFourThirdsScreenFillsIt()
    {
        // A 4:3 view 1080 wide is 810 high, and 810 / 1920 = 0.421875. The rest, 0.578125, is
        // split evenly, which puts the lower edge at 0.2890625.
        var phone = AspectUtility.viewportFor(1080, 1920, 4f / 3f);
        Assert.Equal(0.578125f, 1 - phone.height, 4);
        Assert.Equal(0.2890625f, phone.y, 4);
        // The aspect is a rounded float, yet the result must be exactly the full rectangle,
        // without a sliver of bar from rounding.
        Assert.Equal(new Rect(0, 0, 1, 1), AspectUtility.viewportFor(2048, 1536, 1.3333334f));
    }

    [Fact]
    public void AResizedWindowIsFittedAgainAndTinyOrHugeScreensDoNotBreakIt()
    {
        var host = GameHost.Make();
        host.Build(() => SceneFrame.Create());
        host.Frame();
        Assert.Null(host.runtime.Find(AspectUtility.BarsCameraName));
        // The same camera is refitted after each change by running a frame. Sizes down to 1 x 1
        // must still give a view with a positive share of the screen, and the portrait size comes
        // last so that the checks after the loop expect the full view again.
        foreach (var (w, h) in new[] { (1280, 720), (100, 100), (8192, 8192), (1, 1), (1080, 1920) })
        {
            host.runtime.Screen.width = w;
            host.runtime.Screen.height = h;
            host.Frame();
            var r = Camera.main!.rect;
            Assert.True(r.width is > 0 and <= 1 && r.height is > 0 and <= 1, $"{w}x{h} gives {r}");
        }
        host.Frame();
        Assert.Equal(new Rect(0, 0, 1, 1), Camera.main!.rect);
        Assert.Null(host.runtime.Find(AspectUtility.BarsCameraName));
        Assert.DoesNotContain(host.runtime.Log.entries, e => e.level == LogLevel.Error);
    }
}
