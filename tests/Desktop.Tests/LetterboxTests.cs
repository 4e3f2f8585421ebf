using System.Numerics;
using CuriousQuiz.Desktop.Rendering;

namespace CuriousQuiz.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(900, 900, 0.46875f, 196.875f, 0f)]   // wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]          // tall: bars above and below
    public void TheReferenceCanvasFitsTheWindowKeepingItsShape(int w, int h, float scale, float left, float top)
    {
        var lb = Letterbox.ForWindow(w, h);
        Assert.Equal(scale, lb.scale, 4);
        Assert.Equal(left, lb.left, 3);
        Assert.Equal(top, lb.top, 3);
        Assert.Equal(new Vector2(w / 2f, h / 2f), lb.ToPixels(Vector2.Zero));
        // The canvas's top-left corner is the letterbox's top-left; y grows down in pixels, up on the canvas.
        Assert.Equal(new Vector2(left, top), lb.ToPixels(new Vector2(-540, 960)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(333, 1111)]
    public void PixelsAndCanvasUnitsMapBothWays(int w, int h)
    {
        var lb = Letterbox.ForWindow(w, h);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(-540, -960), new Vector2(123.5f, -456.25f), new Vector2(540, 960) })
        {
            var back = lb.ToCanvas(lb.ToPixels(p));
            Assert.True(Vector2.Distance(p, back) < 0.01f, $"{p} came back as {back}");
        }
    }
}
