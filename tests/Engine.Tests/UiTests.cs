/*
 * Checks UI drawing, pointer input, button colours and layout without a window. Most tests build a
 * small scene in the LoadScene callback of a HeadlessHost, act on it through the host, and read
 * back meshes, colours, click counts or positions. Coordinates have their origin in the centre
 * with y pointing up, so the expected positions are distances from the middle of the parent.
 */
using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

public class UiTests
{
    /// <summary>
    /// Adds up the triangles, taking three indices at a time; each area is half the cross product
    /// of two edges. The corners (0,0), (200,0) and (0,100) give 200 * 100 / 2 = 10000. The
    /// absolute value makes the winding order irrelevant, and overlapping triangles would count
    /// twice.
    /// </summary>
    private static float Area(UiMesh m)
    {
        float a = 0;
        for (int i = 0; i < m.indices.Count; i += 3)
        {
            var p = m.vertices[m.indices[i]].position;
            var q = m.vertices[m.indices[i + 1]].position;
            var r = m.vertices[m.indices[i + 2]].position;
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) / 2f;
        }
        return a;
    }

    /// <summary>
    /// Builds a 200 by 100 image under a canvas and then sets its fill. The image is created inside
    /// the callback and used right after LoadScene, so the callback has to run before that call
    /// returns.
    /// </summary>
    private static Image FilledImage(HeadlessHost host, FillMethod method, float amount, int origin = 0)
    {
        Image? img = null;
        host.LoadScene("S", _ =>
        {
            var c = new GameObject("Canvas");
            c.AddComponent<Canvas>();
            img = new GameObject("Img", c) { size = new Vector2(200, 100) }.AddComponent<Image>();
        });
        img!.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        return img;
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.25f)]
    [InlineData(FillMethod.Vertical, 0.6f)]
    [InlineData(FillMethod.Radial90, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.3f)]
    [InlineData(FillMethod.Radial360, 0.75f)]
    [InlineData(FillMethod.Radial360, 1f)]
    [InlineData(FillMethod.Radial360, 0f)]
    public void FilledImagesCoverTheirShareOfTheRectangle(FillMethod method, float amount)
    {
        var img = FilledImage(new HeadlessHost(), method, amount);
        float area = Area(img.BuildMesh());
        float full = 200 * 100;
        // Straight fills cover their exact share: 0.25 of 20000 is 5000 and 0.6 is 12000. A radial
        // fill does so too at 0 and 1, but in between its area depends on where the sector meets
        // the edges.
        if (method is FillMethod.Horizontal or FillMethod.Vertical || amount is 0f or 1f)
            Assert.Equal(full * amount, area, 1f);
        else
            Assert.InRange(area, 0.01f, full); // radial sectors: an angular share, not an area share
    }

    [Fact]
    public void RadialThreeSixtyHalfCoversExactlyHalfOfTheRectangle()
    {
        // From the centre, half a turn always cuts the rectangle into two equal halves.
        foreach (var origin in new[] { 0, 1, 2, 3 })
        {
            var img = FilledImage(new HeadlessHost(), FillMethod.Radial360, 0.5f, origin);
            // Half of 200 * 100 is 10000, whichever of the four origins the sweep starts from.
            Assert.Equal(10000f, Area(img.BuildMesh()), 1f);
        }
    }

    /// <summary>
    /// NaN is neither below 0 nor above 1, so a plain comparison would let it through; the property
    /// has to turn it into 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var img = new Image { fillAmount = set };
        Assert.Equal(expected, img.fillAmount);
    }

    /// <summary>
    /// BuildMesh must pass the finished mesh to a modifier component on the same object. The 10 by
    /// 10 image is centred, so its upper vertices have a positive y and turn red while the lower
    /// ones stay white.
    /// </summary>
    [Fact]
    public void MeshModifierChangesVertexColours()
    {
        var host = new HeadlessHost();
        Image? img = null;
        host.LoadScene("S", _ =>
        {
            var c = new GameObject("Canvas");
            c.AddComponent<Canvas>();
            var o = new GameObject("Img", c) { size = new Vector2(10, 10) };
            img = o.AddComponent<Image>();
            o.AddComponent<TopRed>();
        });
        var mesh = img!.BuildMesh();
        Assert.All(mesh.vertices, v => Assert.Equal(v.position.Y > 0 ? Color.red : Color.white, v.color));
    }

    private sealed class TopRed : Component, IMeshModifier
    {
        public void ModifyMesh(UiMesh mesh)
        {
            for (int i = 0; i < mesh.vertices.Count; i++)
                if (mesh.vertices[i].position.Y > 0) mesh.vertices[i] = mesh.vertices[i] with { color = Color.red };
        }
    }

    /// <summary>
    /// Under reaches 200 units from the centre and Over 100, on a canvas with a higher sorting
    /// order; Low stands apart at y = -600. The counters are running totals, so each check also
    /// shows which buttons did not fire.
    /// </summary>
    [Fact]
    public void ClickReachesTheTopmostElementOnlyAndNeedsReleaseOnTheSameElement()
    {
        var host = new HeadlessHost();
        int under = 0, over = 0, low = 0;
        host.LoadScene("S", _ =>
        {
            var back = new GameObject("Back");
            back.AddComponent<Canvas>().sortingOrder = 0;
            var b1 = new GameObject("Under", back) { size = new Vector2(400, 400) };
            b1.AddComponent<Image>();
            b1.AddComponent<Button>().onClick.AddListener(() => under++);
            var b3 = new GameObject("Low", back) { size = new Vector2(100, 100), localPosition = new Vector2(0, -600) };
            b3.AddComponent<Image>();
            b3.AddComponent<Button>().onClick.AddListener(() => low++);

            var front = new GameObject("Front");
            front.AddComponent<Canvas>().sortingOrder = 5;
            var b2 = new GameObject("Over", front) { size = new Vector2(200, 200) };
            b2.AddComponent<Image>();
            b2.AddComponent<Button>().onClick.AddListener(() => over++);
        });

        host.Click("Front/Over");
        Assert.Equal((0, 1), (under, over));

        host.ClickAt(new Vector2(180, 180)); // inside Under, outside Over
        Assert.Equal((1, 1), (under, over));

        // Pressed on one button, released on another: no click.
        host.runtime.Input.QueuePointerDown(new Vector2(0, -600));
        // Both events are queued before a single frame runs. The press lands on Low and the
        // release on Over, so neither may count a click, and neither may Under beneath.
        host.runtime.Input.QueuePointerUp(new Vector2(0, 0));
        host.Frame();
        Assert.Equal((1, 1, 0), (under, over, low));

        host.Object("Front/Over").GetComponent<Button>()!.interactable = false;
        host.Click("Front/Over");
        Assert.Equal((1, 1), (under, over)); // a disabled button still blocks what is under it
    }

    /// <summary>
    /// The image's own colour is multiplied by the button's state colour, not replaced by it; the
    /// red channel of 0.5 would show the difference.
    /// </summary>
    [Fact]
    public void ButtonTintsItsImageByState()
    {
        var host = new HeadlessHost();
        host.LoadScene("S", _ =>
        {
            var c = new GameObject("Canvas");
            c.AddComponent<Canvas>();
            var b = new GameObject("B", c) { size = new Vector2(100, 100) };
            b.AddComponent<Image>().color = new Color(0.5f, 1, 1, 1);
            var button = b.AddComponent<Button>();
            // A fade time of zero makes the disabled colour appear at once, so no frame has to
            // pass before the check.
            button.colors = button.colors with { fadeDuration = 0 };
        });
        var btn = host.Object("Canvas/B").GetComponent<Button>()!;
        btn.interactable = false;
        var disabled = ColorBlock.defaultColorBlock.disabledColor;
        Assert.Equal(new Color(0.5f, 1, 1, 1) * disabled, host.ColorOf("Canvas/B"));
    }

    [Fact]
    public void ANewColourSetOnALiveButtonShowsAtOnce()
    {
        var host = new HeadlessHost();
        host.LoadScene("S", _ =>
        {
            var c = new GameObject("Canvas");
            c.AddComponent<Canvas>();
            var b = new GameObject("B", c) { size = new Vector2(100, 100) };
            b.AddComponent<Image>();
            b.AddComponent<Button>();
        });
        // Lets the button settle in its normal state first, so that the colours below are changed
        // on a running button.
        host.Frame();
        var btn = host.Object("Canvas/B").GetComponent<Button>()!;
        var green = new Color(0.2f, 0.8f, 0.3f, 1);
        // The new set carries a fade of half a second, which must apply only to changes of state
        // and not to the replacement of the set itself.
        btn.colors = btn.colors with { normalColor = green, fadeDuration = 0.5f };
        Assert.Equal(green, host.ColorOf("Canvas/B")); // no fade toward the new set, and no frame needed
        btn.colors = btn.colors with { colorMultiplier = 0.5f };
        var halved = green * 0.5f;
        // The multiplier scales the green to 0.2 * 0.5 = 0.1, 0.8 * 0.5 = 0.4 and 0.3 * 0.5 =
        // 0.15, and alpha is capped at 1.
        Assert.Equal(halved with { a = Math.Min(1f, halved.a) }, host.ColorOf("Canvas/B"));
    }

    /// <summary>
    /// The column's top edge is at 500, so A, 100 high, has its centre at 450 and ends at 400.
    /// After the gap of 10, B starts at 390 and, being 50 high, is centred at 365. Had the inactive
    /// child taken its place, B would be 110 lower. The grid fills row by row: three cells in two
    /// columns make a block of 200 by 200 around the centre, with C2 at the lower left.
    /// </summary>
    [Fact]
    public void LayoutGroupsPlaceActiveChildren()
    {
        var host = new HeadlessHost();
        host.LoadScene("S", _ =>
        {
            var v = new GameObject("V") { size = new Vector2(300, 1000) };
            v.AddComponent(LinearLayoutGroup.Column(10));
            new GameObject("A", v) { size = new Vector2(100, 100) };
            new GameObject("Hidden", v) { size = new Vector2(100, 100) }.SetActive(false);
            new GameObject("B", v) { size = new Vector2(100, 50) };

            var g = new GameObject("G") { size = new Vector2(400, 400) };
            g.AddComponent<GridLayoutGroup>().cellSize = new Vector2(100, 100);
            g.GetComponent<GridLayoutGroup>()!.columns = 2;
            for (int i = 0; i < 3; i++) new GameObject("C" + i, g);
        });
        Assert.Equal(new Vector2(0, 450), host.Object("V/A").localPosition);
        Assert.Equal(new Vector2(0, 365), host.Object("V/B").localPosition);
        Assert.Equal(new Vector2(-50, 50), host.Object("G/C0").localPosition);
        Assert.Equal(new Vector2(50, 50), host.Object("G/C1").localPosition);
        Assert.Equal(new Vector2(-50, -50), host.Object("G/C2").localPosition);
    }
    /// <summary>
    /// The group is 300 by 300 with a gap of 10. A centred row is 100 + 10 + 110 = 220 long and
    /// starts at -110, so the centres are -60 and 55. Uncentred with 20 on the left it starts at
    /// -130, giving -80 and 35. Padding on one side moves a centred axis by half its size: 40 on
    /// top gives y = -20, and 30 on the left gives x = 15.
    /// </summary>
    [Theory]
    // direction, centred, padding (left, right, top, bottom), then the two children's centres
    [InlineData(LayoutDirection.Row, true, 0, 0, 0, 0, -60f, 0f, 55f, 0f)]
    [InlineData(LayoutDirection.Row, false, 20, 0, 0, 0, -80f, 0f, 35f, 0f)]
    [InlineData(LayoutDirection.Row, true, 0, 0, 40, 0, -60f, -20f, 55f, -20f)]
    [InlineData(LayoutDirection.Column, false, 0, 0, 20, 0, 0f, 80f, 0f, -35f)]
    [InlineData(LayoutDirection.Column, true, 0, 0, 0, 0, 0f, 60f, 0f, -55f)]
    [InlineData(LayoutDirection.Column, true, 30, 0, 0, 0, 15f, 60f, 15f, -55f)]
    public void ALinearGroupLaysOutARowOrAColumnFromOneDescription(
        LayoutDirection direction, bool centred, float left, float right, float top, float bottom,
        float ax, float ay, float bx, float by)
    {
        var host = new HeadlessHost();
        host.LoadScene("S", _ =>
        {
            var g = new GameObject("G") { size = new Vector2(300, 300) };
            g.AddComponent(new LinearLayoutGroup
            {
                direction = direction, centred = centred, spacing = 10,
                paddingLeft = left, paddingRight = right, paddingTop = top, paddingBottom = bottom,
            });
            new GameObject("A", g) { size = new Vector2(100, 100) };
            // B is 110 long along the main axis and 100 across it, so an implementation that mixes
            // up the two axes, or the two children, gives other numbers.
            new GameObject("B", g) { size = direction == LayoutDirection.Row ? new Vector2(110, 100) : new Vector2(100, 110) };
        });
        Assert.Equal(new Vector2(ax, ay), host.Object("G/A").localPosition);
        Assert.Equal(new Vector2(bx, by), host.Object("G/B").localPosition);
    }

    /// <summary>
    /// As a row the child is stretched in height, 200 less the top padding of 20, and keeps its
    /// width of 100. As a column it is stretched to the full width of 400.
    /// </summary>
    [Fact]
    public void AGroupFlippedFromARowToAColumnStretchesAcrossTheNewAxis()
    {
        var host = new HeadlessHost();
        LinearLayoutGroup? group = null;
        host.LoadScene("S", _ =>
        {
            var g = new GameObject("G") { size = new Vector2(400, 200) };
            group = g.AddComponent(new LinearLayoutGroup { direction = LayoutDirection.Row, stretchAcross = true, paddingTop = 20 });
            new GameObject("A", g) { size = new Vector2(100, 50) };
        });
        Assert.Equal(new Vector2(100, 180), host.Object("G/A").size);
        group!.direction = LayoutDirection.Column;
        // Lays the children out again right after the change of direction, so the next checks need
        // no frame.
        group.Arrange();
        Assert.Equal(new Vector2(400, 180), host.Object("G/A").size);
        // The height of 180 left by the row layout stays and fills the space below the padding,
        // from 80 down to -100, which puts the centre at -10.
        Assert.Equal(new Vector2(0, -10), host.Object("G/A").localPosition);
    }
}
