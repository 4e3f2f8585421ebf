/*
 * Presses keys and clicks on a simulated QuestionScreen to check which layer the back key closes
 * and where a toast may stand. The back tests pile up layers, with ShowAdvert and ShowServices for
 * the two that have no button here, then press Escape and look at what is left. The toast tests
 * compare screen rectangles, partly through Overlap. Each test makes its own QuestionScreen, but
 * the clock of DailyCoinsManager is static and so is shared. A frame is run after a press where
 * the check needs objects to be gone or a component to have updated.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Dialogs;
using CuriousQuiz.Game.Tests.Quiz;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.PlatformServices.GameServices;

namespace CuriousQuiz.Game.Tests.Shell;

/// <summary>
/// The back key on every screen closes the topmost layer first (advert, services screen, dialog, side
/// menu) and only then goes back; leaving a game under way, or the game from the menu, asks first.
/// </summary>
public class BackLayerTests
{
    /// <summary>
    /// Answers with empty lists, so the services screen can be built without a signed-in service
    /// behind it.
    /// </summary>
    private sealed class NoScores : IGameServicesData
    {
        public IReadOnlyList<LeaderboardEntry> Scores(string leaderboardId) => [];
        public IReadOnlyList<AchievementRecord> Achievements() => [];
    }

    /// <summary>
    /// Returns the advert's root object so that a test can ask later whether it is still alive. The
    /// frame comes before the lookup by name, and the two callbacks are empty because these tests
    /// judge the advert by its objects alone.
    /// </summary>
    private static GameObject ShowAdvert(QuestionScreen s)
    {
        new HouseAdOverlay().Present("test", () => { }, () => { });
        s.host.Frame();
        return s.host.Object(HouseAdOverlay.RootName);
    }

    /// <summary>
    /// The layout runs inside the runtime's Build, so its root is carried out through a captured
    /// variable; the lambda has set it by the time Build returns.
    /// </summary>
    private static GameObject ShowServices(QuestionScreen s)
    {
        GameObject? root = null;
        s.runtime.Build(() => root = GameServicesScreenLayout.Leaderboards(new NoScores(), _ => { }));
        s.host.Frame();
        return root!;
    }

    /// <summary>
    /// Five presses meet four open layers: the first four take away one layer each, and the fifth
    /// finds nothing left to close and brings up the question. The checks between presses also
    /// prove that the layer below survived.
    /// </summary>
    [Fact]
    public void OnTheMenuEscapeClosesAnAdvertThenAServicesScreenThenADialogThenTheSideMenuThenAsksToQuit()
    {
        var s = new QuestionScreen();
        s.host.Click("Canvas/Top/ButtonMenu");
        s.host.Advance(0.5f);
        var about = s.host.Object("Dialogs/DialogAbout/Body");
        about.SetActive(true);
        var services = ShowServices(s);
        var advert = ShowAdvert(s);

        s.host.PressKey(KeyCode.Escape);
        s.host.Frame();
        Assert.False(advert.IsAlive);
        Assert.True(services.IsAlive);
        Assert.Equal(1f, s.runtime.Time.timeScale); // the game runs again, as after the advert's close control

        s.host.PressKey(KeyCode.Escape);
        s.host.Frame();
        Assert.False(services.IsAlive);
        Assert.True(about.activeSelf);

        // A dialog is hidden, not destroyed, so activeSelf can be read straight after the press;
        // the advert and the services screen above needed a frame before IsAlive was checked.
        s.host.PressKey(KeyCode.Escape);
        Assert.False(about.activeSelf);
        Assert.False(s.runtime.FindObjectOfType<ButtonDropdown>()!.isUp);
        s.host.PressKey(KeyCode.Escape);
        Assert.True(s.runtime.FindObjectOfType<ButtonDropdown>()!.isUp);
        // The press that closes the side menu must not also open the question.
        Assert.Null(s.runtime.FindPath(ConfirmDialog.BodyPath));

        s.host.PressKey(KeyCode.Escape);
        Assert.Equal("Leave this game?", s.host.Text(ConfirmDialog.BodyPath + "/ImageBackground/Title"));
        // Asking is not leaving: no quit is requested and the scene stays until the player
        // answers.
        Assert.False(s.runtime.quitRequested);
        Assert.Equal("MainScene", s.scene);
    }

    [Fact]
    public void UnderAnAdvertOnTheQuestionScreenEscapeClosesTheAdvertAndTheQuestionStays()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_3_HISTORIA);
        var advert = ShowAdvert(s);
        s.host.PressKey(KeyCode.Escape);
        s.host.Frame();
        Assert.False(advert.IsAlive);
        Assert.Equal("GameScene", s.scene);
        Assert.Null(s.runtime.FindPath(ConfirmDialog.BodyPath));
    }

    /// <summary>
    /// Three ways to decline, one per run: the back key, the stay button and a tap outside the
    /// card. Each run ends by opening the question again and choosing to leave, which shows that
    /// declining did not use it up.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("stay")]
    [InlineData("backdrop")]
    public void LeavingAGameUnderWayAsksAndEveryWayButLeaveKeepsPlayingWithTheTimeRunningOn(string how)
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        var question = s.host.Text("Canvas/QuestionCard/TextQuestion");
        s.host.Click("Canvas/Top/ButtonBack");
        Assert.Equal("Keep playing", s.host.Text(ConfirmDialog.StayPath + "/Text"));
        Assert.Equal("Leave", s.host.Text(ConfirmDialog.GoPath + "/Text"));
        // After two seconds behind the dialog at least one must be gone from the timer; the slack
        // leaves room for how the countdown rounds or steps.
        float before = s.timer.seconds;
        s.host.Advance(2f);
        Assert.True(s.timer.seconds <= before - 1, "the countdown runs on behind the dialog");

        switch (how)
        {
            case "key": s.host.PressKey(KeyCode.Escape); break;
            case "stay": s.host.Click(ConfirmDialog.StayPath); break;
            default: s.host.ClickAt(new System.Numerics.Vector2(0, -900)); break;
        }
        s.host.Frame();
        Assert.Null(s.runtime.FindPath(ConfirmDialog.BodyPath));
        Assert.Equal("GameScene", s.scene);
        // The same question text shows that declining neither skipped nor redrew the question.
        Assert.Equal(question, s.host.Text("Canvas/QuestionCard/TextQuestion"));

        s.host.PressKey(KeyCode.Escape);
        s.host.Click(ConfirmDialog.GoPath);
        s.host.Frame();
        Assert.Equal("MainScene", s.scene);
    }

    [Fact]
    public void TheGiftMessageWaitsWhileADialogOrTheSideMenuIsOpenAndThenAvoidsEveryButton()
    {
        var s = new QuestionScreen(dailyGiftTaken: true);
        // A new day with the chooser open: the gift is counted, its message waits.
        DailyCoinsManager.now = () => DateTime.Now.AddDays(1);
        s.host.Object("Dialogs/DialogChangeLanguage/Body").SetActive(true);
        var manager = s.runtime.FindObjectOfType<DailyCoinsManager>()!;
        // Switching the component off and on makes it start again under the moved clock, so it
        // meets the new day while the dialog is open.
        manager.enabled = false;
        manager.enabled = true;
        s.host.Advance(1f);
        Assert.True(manager.isHeld);
        Assert.Empty(s.runtime.FindGameObjectsWithTag(ToastTemplate.Tag));

        // Escape closes the chooser, and the frame after it gives the manager the chance to
        // release the message it held.
        s.host.PressKey(KeyCode.Escape);
        s.host.Frame();
        Assert.False(manager.isHeld);
        var toast = s.host.Object(DailyCoinsManager.TEMPLATE + "/Toast");
        foreach (var button in ToastPlacement.Buttons(s.runtime, toast))
            Assert.False(Overlap(button, toast.worldRect), $"the gift covers a button at {button}");
    }

    [Fact]
    public void AToastMovesClearOfAButtonThatAppearsUnderItAfterItShowed()
    {
        var s = new QuestionScreen(dailyGiftTaken: true);
        Util.showToast(null, "Hello", 5f);
        s.host.Frame();
        var toast = s.host.Object("CanvasToast/Toast");
        Assert.False(ToastPlacement.CoversAButton(toast));
        // A small button shows up right where the toast stands, as the sign-in panel does when its answer comes.
        var canvas = s.host.Object("Canvas");
        // Built by hand on the screen's canvas and then moved to the toast's own position, so the
        // two are certain to overlap.
        var late = new GameObject("LateButton", canvas) { size = new System.Numerics.Vector2(200, 80) };
        late.AddComponent(new Image { color = Color.white });
        late.AddComponent<Button>();
        late.worldPosition = toast.worldPosition;
        s.host.Frame();
        Assert.True(ToastPlacement.CoversAButton(toast));

        // The screen has no other free height now; the toast goes where it covers least, off the new button.
        s.host.Advance((float)ToastKeepsClear.Interval + 0.1f);
        // Waiting slightly longer than Interval makes sure that the toast's periodic check has
        // come round once since the button appeared.
        Assert.False(Overlap(late.worldRect, toast.worldRect));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: with a from 0 to
    /// 10 and b from 10 to 20 on x, b.x &lt; a.xMax is 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
