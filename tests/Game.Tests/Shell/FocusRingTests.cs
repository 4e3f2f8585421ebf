/*
 * Checks the ring that marks the control with keyboard focus, by pressing keys on a QuestionScreen
 * and reading the ring's images. One test covers its two colours and its nesting round a button,
 * the other its fit round an advert's picture. Both get the focused control from
 * KeyboardFocus.current and find the ring's parts by name.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Tests.Quiz;
using CuriousQuiz.PlatformServices.Ads;

namespace CuriousQuiz.Game.Tests.Shell;

/// <summary>The focus ring: two colours, so it shows on dark buttons too, and no block behind a picture.</summary>
public class FocusRingTests
{
    [Fact]
    public void TheRingIsADarkBandRoundAWhiteOneOnEveryButton()
    {
        var s = new QuestionScreen();
        s.host.PressKey(KeyCode.Tab);
        var focus = KeyboardFocus.current(s.runtime)!;
        Assert.NotNull(focus.focused);
        // Single also proves that there is just one ring in the scene; a second one would throw.
        var ring = s.runtime.FindObjectsOfType<Image>().Single(i => i.gameObject.name == KeyboardFocus.RingName);
        var inner = ring.gameObject.FindChild(KeyboardFocus.InnerRingName)!.GetComponent<Image>()!;
        Assert.Equal(Palette.Ink, ring.color);
        Assert.Equal(Color.white, inner.color);
        // Only widths are compared: ring wider than inner ring, inner ring wider than button, so
        // both bands show outside the button.
        Assert.True(ring.gameObject.size.X > inner.gameObject.size.X && inner.gameObject.size.X > focus.focused!.gameObject.size.X);
    }

    [Fact]
    public void OnAnAdvertsPictureTheRingFramesThePictureAndItsMiddleIsTheCardsColour()
    {
        var s = new QuestionScreen();
        new HouseAdOverlay().Present("test", () => { }, () => { });
        s.host.Frame();
        var picture = s.host.Object(HouseAdOverlay.RootName + "/Card/Picture");
        var focus = KeyboardFocus.current(s.runtime)!;
        // Moves down until the picture has the focus, at most four times, so a picture that cannot
        // be reached fails the next check instead of looping for ever.
        for (int i = 0; i < 4 && focus.focused?.gameObject != picture; i++) s.host.PressKey(KeyCode.DownArrow);
        Assert.Same(picture, focus.focused?.gameObject);
        var ring = picture.parent!.FindChild(KeyboardFocus.RingName)!;
        var middle = ring.FindChild("Middle")!.GetComponent<Image>()!;
        // The area where the picture is drawn, which can differ from the size of its object; the
        // ring must follow the drawn area.
        var shown = picture.GetComponent<Image>()!.drawRect;
        Assert.True(middle.enabled);
        Assert.Equal(s.host.Object(HouseAdOverlay.RootName + "/Card").GetComponent<Image>()!.color, middle.color);
        // The margin counts twice because it lies on both sides.
        Assert.Equal(shown.width + 2 * KeyboardFocus.RingMargin, ring.size.X, 1);
        Assert.Equal(shown.height + 2 * KeyboardFocus.RingMargin, ring.size.Y, 1);
    }
}
