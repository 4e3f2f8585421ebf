using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Game.Tests.Scenes;

/// <summary>Labels: the floor best fit stops at, and the room a label leaves for what stands beside it.</summary>
public class LabelTests
{
    [Theory]
    [InlineData(68, 0.45f, 30.6f)]  // its own share is above the floor
    [InlineData(40, 0.5f, 28f)]     // the floor holds
    [InlineData(24, 0.5f, 24f)]     // drawn smaller than the floor to begin with: no shrinking
    public void BestFitStopsAtAReadableFloor(float size, float minScale, float expected) =>
        Assert.Equal(expected, Label.MinSize(new LabelStyle(size, Color.black) { minScale = minScale }), 2);

    [Theory]
    // label centre x, width; other centre x, width; gap -> label's left and right edges after
    [InlineData(0, 800, 420, 112, 16, -400, 348)]   // a button at the right end: the box stops short of it
    [InlineData(0, 800, -420, 112, 16, -348, 400)]  // at the left end
    [InlineData(0, 400, 600, 100, 16, -200, 200)]   // already clear: unchanged
    public void KeepClearOfCutsTheBoxBackOnTheOthersSide(float x, float w, float ox, float ow, float gap, float left, float right)
    {
        var host = GameHost.Make();
        Text? label = null;
        GameObject? other = null;
        host.Build(() =>
        {
            var parent = new GameObject("Card") { size = new Vector2(1000, 400) };
            label = Label.Add(parent, "Text", new Vector2(x, 0), new Vector2(w, 300), new LabelStyle(50, Color.black));
            other = new GameObject("Button", parent) { localPosition = new Vector2(ox, -100), size = new Vector2(ow, 100) };
        });
        var box = label!.KeepClearOf(other!, gap).gameObject;
        Assert.Equal(left, box.localPosition.X - box.size.X / 2f, 1);
        Assert.Equal(right, box.localPosition.X + box.size.X / 2f, 1);
        Assert.Equal(300, box.size.Y);
    }
}
