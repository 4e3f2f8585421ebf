using CuriousQuiz.Desktop.Platform;
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>Things the window tests cannot see because they compare against the same code: fixed expectations.</summary>
public class InputAndAlignmentTests
{
    [Theory]
    [InlineData(KeyboardKey.One, KeyCode.Alpha1)]
    [InlineData(KeyboardKey.Two, KeyCode.Alpha2)]
    [InlineData(KeyboardKey.Three, KeyCode.Alpha3)]
    [InlineData(KeyboardKey.Four, KeyCode.Alpha4)]
    [InlineData(KeyboardKey.Kp1, KeyCode.Alpha1)]
    [InlineData(KeyboardKey.Kp3, KeyCode.Alpha3)]
    [InlineData(KeyboardKey.Kp4, KeyCode.Alpha4)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.Down, KeyCode.DownArrow)]
    public void EachWindowKeyStandsForItsGameKey(KeyboardKey key, KeyCode code)
    {
        // Single fails on a missing key and also on one listed twice, so a key cannot stand for
        // two codes.
        Assert.Equal(code, Assert.Single(DesktopInput.Keys, k => k.key == key).code);
    }

    /// <summary>
    /// (pressed in the window's queue this frame, down at the frame's end, released by state) and the events:
    /// a tap of 12 ms falls between two frames, so the key is up at both ends, yet it is a press and a release.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, "down up")]   // a tap shorter than a frame
    [InlineData(true, true, false, "down")]       // pressed and still held
    [InlineData(false, false, true, "up")]        // let go after being held
    [InlineData(false, true, false, "")]          // held: nothing new
    public void AKeyTapShorterThanAFrameStillCountsOnce(bool queued, bool downNow, bool released, string expected)
    {
        var pressed = queued ? new[] { KeyboardKey.Two } : [];
        var events = DesktopInput.KeyEvents(pressed, k => k == KeyboardKey.Two && downNow, k => k == KeyboardKey.Two && released)
            .Where(e => e.code == KeyCode.Alpha2).Select(e => e.down ? "down" : "up");
        Assert.Equal(expected, string.Join(" ", events));
    }

    [Theory]
    [InlineData(TextAnchor.MiddleLeft, 0f)]
    [InlineData(TextAnchor.UpperLeft, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.MiddleRight, 1f)]
    [InlineData(TextAnchor.LowerRight, 1f)]
    public void ALineSitsAtItsAlignmentsEdgeOfTheBox(TextAnchor alignment, float share)
    {
        const float box = 600;
        var layout = TextLayout.Build(FontSet.Shared, "Science", new TextStyle(40, alignment: alignment), box, 100);
        var line = Assert.Single(layout.lines);
        // Keeps the word well short of the 600 box; with no free width left, every alignment would
        // give x = 0 and the next check would prove nothing.
        Assert.InRange(line.width, 100, 250);
        // The share applies to the free width, not the box: a 200-wide line has 400 free, so it
        // starts at 0, 200 or 400. Compared to one decimal place.
        Assert.Equal(share * (box - line.width), line.x, 1);
    }

    [Theory]
    [InlineData(TextAnchor.UpperCenter, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f)]
    [InlineData(TextAnchor.LowerCenter, 1f)]
    public void ABlockSitsAtItsAlignmentsEdgeVertically(TextAnchor alignment, float share)
    {
        const float box = 400;
        var layout = TextLayout.Build(FontSet.Shared, "Science", new TextStyle(40, alignment: alignment), 600, box);
        float height = layout.inkBox.bottom - layout.inkBox.top;
        // Measured on the ink, not the line height, with one unit of slack either way.
        Assert.InRange(layout.inkBox.top, share * (box - height) - 1, share * (box - height) + 1);
    }

    [Theory]
    [InlineData("--screenshot a.png")]
    [InlineData("--frames 5")]
    [InlineData("--click 10,20")]
    [InlineData("--autoplay")]
    [InlineData("--autoplay 3")]
    public void ScreenshotsClicksAndAutoplayRunOnAFixedFrameTimeWithoutTheMouse(string args) =>
        Assert.True(PlayerOptions.Parse(args.Split(' ')).scripted);

    /// <summary>
    /// A null frame limit lets the games run to their end. A bare --autoplay counts as one game
    /// even when another option follows it, and --screenshot alone sets no limit; only --frames
    /// does.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", 1, null)]
    [InlineData("--autoplay 3", 3, null)]
    [InlineData("--autoplay --debug", 1, null)]
    [InlineData("--autoplay --screenshot a.png", 1, null)]
    [InlineData("--autoplay --screenshot a.png --frames 9", 1, 9)]
    [InlineData("--debug", 0, null)]
    public void AutoplayPlaysOneGameUnlessToldAndRunsToItsEnd(string args, int games, int? frames)
    {
        var o = PlayerOptions.Parse(args.Split(' '));
        Assert.Equal((games, frames), (o.autoplayGames, o.frameLimit));
    }
}
