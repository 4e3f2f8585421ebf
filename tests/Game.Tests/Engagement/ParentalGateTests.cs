/*
 * Verifies that the grown-up check stands between a player's tap and anything that leaves the
 * game. Some tests start from the real side menu or the report button; others call
 * ParentalGate.Ask with a callback that sets a flag, to study the check alone. The challenge is
 * random digits shown as words, so tests read it from ParentalGate.current and answer by click,
 * digit key, or focus and Enter. The action must run only after the whole challenge is entered.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Tests.Quiz;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>The grown-up check: in front of every way out of the game, by mouse or keys, in the player's language.</summary>
public class ParentalGateTests
{
    private const string Entries = "Canvas/SideMenuMask/SideMenu/VerticalLayout/";

    [Theory]
    [InlineData("ButtonShare")]
    [InlineData("ButtonRate")]
    [InlineData("ButtonSendMail")]
    [InlineData("ButtonMyAPPs")]
    public void EverySideMenuWayOutWaitsForTheCheckAndACancelledCheckLetsNothingOut(string entry)
    {
        var s = new QuestionScreen();
        // Sharing starts an intent rather than opening an address, so both lists must be watched.
        // The list is fetched once and read again after each step.
        var shares = ((PlatformServices.Bridges.DesktopAndroid)PlatformServices.ServiceRegistry.android).startedIntents;
        void Choose()
        {
            s.host.Click("Canvas/Top/ButtonMenu");
            // Gives the menu half a second of game time to open before its entry is clicked.
            s.host.Advance(0.5f);
            s.host.Click(Entries + entry);
        }

        Choose();
        Assert.True(Gate.IsOpen);
        s.host.PressKey(KeyCode.Escape);
        Assert.False(Gate.IsOpen);
        // Each way to cancel gets its own fresh request: Escape, the close button, then a tap on
        // the backdrop. An action that slipped through any of them would show up in the two lists
        // below.
        Choose();
        s.host.Click(Gate.Body + "/ImageBackground/ButtonClose");
        Choose();
        s.host.ClickAt(new System.Numerics.Vector2(0, -940)); // the backdrop under the card
        Assert.False(Gate.IsOpen);
        Assert.Empty(s.host.OpenedUrls);
        Assert.Empty(shares);

        Choose();
        Gate.Pass(s.host);
        // The sum fits entries that open an address and the one that shares. Exactly 1 also proves
        // that the three cancelled requests were dropped, not queued behind the approved one.
        Assert.Equal(1, s.host.OpenedUrls.Count + shares.Count);
    }

    [Fact]
    public void AWrongTapStartsANewChallengeAndTheDigitKeysWorkLikeTheKeypad()
    {
        var s = new QuestionScreen("fr");
        bool opened = false;
        ParentalGate.Ask(() => opened = true);
        s.host.Frame();
        var gate = ParentalGate.current!;
        // Copied, because a wrong tap replaces the challenge and the checks below need the first
        // one.
        var first = gate.challenge.ToArray();
        Assert.Equal(3, first.Distinct().Count());
        Assert.Equal(ParentalGate.wordsOf(first), s.host.Text(Gate.Body + "/" + ParentalGate.WordsPath));
        Assert.Equal(string.Join(", ", first.Select(n => Idioma.getText("gate_n" + n))), ParentalGate.wordsOf(first));
        Assert.Contains(Idioma.getText("gate_n" + first[0]), new[] { "un", "deux", "trois", "quatre", "cinq", "six", "sept", "huit", "neuf" });

        // Picks the lowest digit that differs from the first one expected, so the very first tap
        // is wrong: a challenge starting with 1 gives 2, any other gives 1.
        int wrong = Enumerable.Range(1, 9).First(d => d != first[0]);
        s.host.Click(Gate.Keypad + "/ButtonDigit" + wrong);
        Assert.False(opened);
        Assert.Equal(Idioma.getText("gate_wrong"), s.host.Text(Gate.Body + "/" + ParentalGate.HintPath));

        // The challenge is read again, since the first one is void after the wrong tap. Adding the
        // digit to Alpha0 gives its key, so 5 becomes Alpha5.
        foreach (var digit in gate.challenge.ToArray()) s.host.PressKey(KeyCode.Alpha0 + digit);
        Assert.True(opened);
        Assert.False(Gate.IsOpen);
    }

    [Fact]
    public void TheKeyboardFocusReachesTheKeypadAndEnterPressesIt()
    {
        var s = new QuestionScreen();
        bool opened = false;
        ParentalGate.Ask(() => opened = true);
        s.host.Frame();
        var focus = Game.Shell.Navigation.KeyboardFocus.current(s.runtime)!;
        // The open check takes the focus to itself: only its keys and its close control can be reached.
        Assert.All(focus.candidates(), b => Assert.StartsWith("CanvasParentalGate", b.gameObject.path, StringComparison.Ordinal));
        foreach (var digit in ParentalGate.current!.challenge.ToArray())
        {
            // Focus is placed on each digit's button and Return presses it, so the answer is
            // entered without the mouse or the digit keys.
            focus.Focus(s.host.Object(Gate.Keypad + "/ButtonDigit" + digit).GetComponent<Button>()!);
            s.host.PressKey(KeyCode.Return);
        }
        Assert.True(opened);
    }

    [Fact]
    public void TheReportMailOfAQuestionWaitsForTheCheck()
    {
        var s = new QuestionScreen().StartGame(1);
        s.game.buttonClickReportQuestion();
        s.host.Frame();
        // The report has been requested but no mail address may open yet; after the pass there
        // must be exactly one.
        Assert.Empty(s.host.OpenedUrls);
        Gate.Pass(s.host);
        Assert.StartsWith("mailto:", Assert.Single(s.host.OpenedUrls));
    }
}
