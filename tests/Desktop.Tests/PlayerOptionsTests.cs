/*
 * Feeds argument arrays to PlayerOptions.Parse and checks the options that come back, with no
 * window or player process started. The accepted cases pin the defaults, the values that one
 * option implies for another and the clean-up of raw text. The refused cases pin the exception
 * type and its message.
 */
using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Tests;

public class PlayerOptionsTests
{
    [Fact]
    public void DefaultsAreAPortraitAndroidWindowRunUntilClosed()
    {
        var o = PlayerOptions.Parse([]);
        Assert.Equal((540, 960), (o.width, o.height));
        Assert.Equal(RuntimePlatform.Android, o.platform);
        Assert.Null(o.frameLimit);
        Assert.False(o.scripted);
    }

    [Fact]
    public void ScreenshotRunsDrawThirtyFramesUnlessTold()
    {
        // A screenshot alone implies a limit of 30 frames; an explicit --frames replaces it, as
        // the 5 below shows.
        Assert.Equal(30, PlayerOptions.Parse(["--screenshot", "a.png"]).frameLimit);
        var o = PlayerOptions.Parse(["--screenshot", "a.png", "--frames", "5", "--data-dir", "/tmp/x", "--lang", "TH", "--autoplay",
            "--click", "10,20", "--click", "30.5,40@7", "--size", "800x600", "--platform", "ios"]);
        Assert.Equal(5, o.frameLimit);
        Assert.True(o.scripted);
        Assert.Equal("/tmp/x", o.dataDir);
        Assert.Equal("th", o.language);
        Assert.True(o.autoplay);
        // The number after @ becomes the click's second value, so 30.5,40@7 gives 7; without an @
        // it is 10.
        Assert.Equal([new ScriptedClick(new Vector2(10, 20), 10), new ScriptedClick(new Vector2(30.5f, 40), 7)], o.clicks);
        Assert.Equal((800, 600), (o.width, o.height));
        Assert.Equal(RuntimePlatform.IPhonePlayer, o.platform);
    }

    [Fact]
    public void AScreenshotSceneCountsTheFramesFromThatScene()
    {
        var o = PlayerOptions.Parse(["--autoplay", "--screenshot", "r.png", "--screenshot-scene", " FinishGameScene ", "--frames", "90"]);
        // The padded argument must come back trimmed, or this exact comparison fails.
        Assert.Equal("FinishGameScene", o.screenshotScene);
        Assert.Equal(90, o.countedFrames);
        // countedFrames is filled from --measure-frames as well as from --frames.
        Assert.Equal(120, PlayerOptions.Parse(["--screenshot-scene", "MainScene", "--measure-frames", "120"]).countedFrames);
        Assert.Null(PlayerOptions.Parse([]).screenshotScene);
    }

    [Theory]
    [InlineData("android", RuntimePlatform.Android)]
    [InlineData("ios", RuntimePlatform.IPhonePlayer)]
    [InlineData("desktop", RuntimePlatform.LinuxPlayer)]
    public void PlatformNames(string name, RuntimePlatform expected) => Assert.Equal(expected, PlayerOptions.ParsePlatform(name));

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--platform", "windows")]
    [InlineData("--size", "10x10")]
    [InlineData("--click", "10")]
    [InlineData("--click", "1,2@0")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot-scene")]
    [InlineData("--fullscreen")]
    [InlineData("--lang", "xx")]
    [InlineData("--lang", "../es")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--dump-frame", "")]
    [InlineData("--data-dir", "a\0b")]
    public void BadArgumentsAreRefusedWithAMessage(params string[] args)
    {
        // Assert.Throws wants exactly ArgumentException, so a subclass such as
        // ArgumentNullException fails the test.
        var e = Assert.Throws<ArgumentException>(() => PlayerOptions.Parse(args));
        // Each row puts the option first, so the message has to name the option at fault.
        Assert.Contains(args[0], e.Message);
    }
}
