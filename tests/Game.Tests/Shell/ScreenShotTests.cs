/*
 * Checks that ScreenShot writes one picture file when K is pressed, and that the iOS share bridge
 * hands on text and picture path as given. Pictures go to the host's data folder, which the test
 * lists before and after the key press.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Device;

namespace CuriousQuiz.Game.Tests.Shell;

public class ScreenShotTests
{
    [Fact]
    public void TheKeyKSavesOnePictureOfTheAskedSizeNamedAfterSizeAndTime()
    {
        var host = ServiceTestHost.Make();
        var shot = new GameObject("Camera").AddComponent(new ScreenShot { resWidth = 64, resHeight = 80 });
        host.Frame();
        // A frame without the key writes nothing, so the file found later comes from the press.
        Assert.Empty(Directory.GetFiles(host.runtime.Resources.dataFolder, "screen_*"));

        host.PressKey(KeyCode.K);
        host.Frame();
        var file = Assert.Single(Directory.GetFiles(host.runtime.Resources.dataFolder, "screen_*"));
        Assert.Matches(@"^screen_64x80_\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", Path.GetFileName(file));
        var png = ImageData.Decode(File.ReadAllBytes(file));
        Assert.Equal((64, 80), (png.width, png.height));
        Assert.Contains("Took screenshot to: " + file, host.Logs);
        Assert.Equal(Path.GetFullPath(host.runtime.Resources.dataFolder), Path.GetDirectoryName(ScreenShot.ScreenShotName(1, 1)));
    }

    [Fact]
    public void TheIosShareBridgePassesThePicturePathUnchanged()
    {
        ServiceTestHost.Make(platform: RuntimePlatform.IPhonePlayer);
        GeneralSharingiOSBridge.ShareTextWithImage("/data/shot 1.png", "Look");
        GeneralSharingiOSBridge.ShareSimpleText("Hi");
        // A share without a picture is recorded with a null path.
        Assert.Equal(new[] { ("Look", (string?)"/data/shot 1.png"), ("Hi", null) }, ServiceTestHost.shares);
    }
}
