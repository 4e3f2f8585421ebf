using CuriousQuiz.Desktop.Rendering;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>The identical-frame check: two frames are the same only when every batch and every vertex is.</summary>
public class DrawListTests
{
    private static DrawList Frame(float lastX = 30, byte lastAlpha = 255, uint texture = 7)
    {
        var list = new DrawList();
        list.AddClear((0, 0, 540, 960), 10, 20, 30);
        list.BeginQuads((0, 0, 540, 960), texture);
        list.Add(new DrawVertex { x = 10, y = 10, a = 255 });
        list.Add(new DrawVertex { x = 20, y = 10, a = 255 });
        list.Add(new DrawVertex { x = 20, y = 20, a = 255 });
        list.Add(new DrawVertex { x = lastX, y = 20, a = lastAlpha });
        return list;
    }

    [Fact]
    public void EqualBatchesWithOneMovedOrRecolouredVertexAreNotTheSameFrame()
    {
        Assert.True(Frame().SameAs(Frame()));
        Assert.False(Frame(lastX: 30.5f).SameAs(Frame()));   // the batches alone are equal
        Assert.False(Frame(lastAlpha: 128).SameAs(Frame()));
        Assert.False(Frame(texture: 8).SameAs(Frame()));
    }
}
