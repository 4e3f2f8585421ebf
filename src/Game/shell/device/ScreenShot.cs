/*
 * A request flag links the trigger to the work: the K key or a call to TakeHiResShot sets it, and
 * the next LateUpdate renders the camera at resWidth by resHeight and writes the PNG to the data
 * folder.
 */
using System.Globalization;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Device;

/// <summary>A developer aid on a camera object: the key K saves a high-resolution picture of the camera's view.</summary>
public sealed class ScreenShot : Component
{
    public int resWidth = 2550;
    public int resHeight = 3300;

    private bool takeHiResShot;

    public void TakeHiResShot() => takeHiResShot = true;

    public static string ScreenShotName(int width, int height) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/screen_{1}x{2}_{3}.png",
            Runtime.Current.Resources.dataFolder, width, height, DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));

    protected override void LateUpdate()
    {
        // The |= keeps a request already made through TakeHiResShot; a plain assignment would
        // erase it in a frame where K is not pressed.
        takeHiResShot |= runtime.Input.GetKeyDown(KeyCode.K);
        if (!takeHiResShot) return;
        var picture = runtime.Screen.RenderCamera(GetComponent<Camera>(), resWidth, resHeight);
        var file = ScreenShotName(resWidth, resHeight);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, picture.EncodePng());
            runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Took screenshot to: {0}", file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Exception(e, this);
        }
        // Reached after a caught write failure too, so that failure is logged once instead of
        // being retried every frame.
        takeHiResShot = false;
    }
}
