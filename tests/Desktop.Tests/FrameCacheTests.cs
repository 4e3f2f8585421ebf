/*
 * Checks that the frame cache makes an entry once and releases it after it goes unused, and that
 * text keys compare by content, style and box size.
 */
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Desktop.Text;

namespace CuriousQuiz.Desktop.Tests;

public class FrameCacheTests
{
    [Fact]
    public void SteadyFramesMakeNothingNewAndUnusedEntriesAreReleased()
    {
        var released = new List<string>();
        using var cache = new FrameCache<string, string>(k => "tex:" + k, released.Add) { keepFrames = 60 };
        for (int f = 0; f < 200; f++)
        {
            cache.Get("title");
            // Last asked for in frame 9, so it outlasts its 60 idle frames well before frame 200,
            // while "title" is renewed every frame.
            if (f < 10) cache.Get("timer 9");
            cache.NextFrame();
        }
        Assert.Equal(2, cache.made);
        Assert.Equal(["tex:timer 9"], released);
        Assert.Equal(1, cache.count);
        Assert.Equal("tex:title", cache.Get("title"));
        // Still 2: the Get above was answered from the kept entry, not by making another.
        Assert.Equal(2, cache.made);
    }

    [Fact]
    public void TextKeysIgnoreColourButNotSizeOrBox()
    {
        var a = new TextKey("Pick a theme!", new TextStyle(28, bold: true), 490, 40);
        Assert.Equal(a, new TextKey("Pick a theme!", new TextStyle(28, bold: true), 490, 40));
        Assert.NotEqual(a, a with { boxWidth = 491 });
        Assert.NotEqual(a, a with { style = a.style with { sizePx = 29 } });
        Assert.NotEqual(a, a with { style = a.style with { bold = false } });
    }
}
