/*
 * Checks the colours that the Gradient component gives to mesh vertices. Mesh runs it as part of
 * building an image, and At reads the colour at a corner or cut; other tests call ModifyVertices
 * on hand-made vertices, where positions and results are easy to follow. Colour depends on a
 * vertex's place between the ends of the whole shape, so coordinates matter throughout: the image
 * spans -150 to 150 on x and -50 to 50 on y.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Effects;

namespace CuriousQuiz.Game.Tests.Shell;

/// <summary>The one gradient of the game, on the meshes its graphics build.</summary>
public class GradientTests
{
    /// <summary>An image of 300 x 100 at the origin carrying <paramref name="gradient"/>; its mesh after the gradient.</summary>
    private static UiMesh Mesh(Gradient gradient, Color? own = null)
    {
        // The host is made before the object, which then belongs to a running engine. The gradient
        // must be attached before BuildMesh, since it changes the mesh while it is built.
        GameHost.Make();
        var o = new GameObject("Picture") { size = new Vector2(300, 100) };
        var image = o.AddComponent(new Image { color = own ?? Color.white });
        o.AddComponent(gradient);
        return image.BuildMesh();
    }

    /// <summary>
    /// Takes the first vertex within 0.01 of the point and throws if there is none, so a missing
    /// corner or cut fails the test too.
    /// </summary>
    private static Color At(UiMesh mesh, float x, float y) =>
        mesh.vertices.First(v => Math.Abs(v.position.X - x) < 0.01f && Math.Abs(v.position.Y - y) < 0.01f).color;

    [Fact]
    public void HorizontalWhiteToBlackRunsFromTheLeftEdgeToTheRightAndReplacesTheGraphicsColour()
    {
        var mesh = Mesh(new Gradient { GradientType = Gradient.Type.Horizontal }, own: Color.red);
        Assert.Equal(Color.white, At(mesh, -150, 50));
        Assert.Equal(Color.white, At(mesh, -150, -50));
        Assert.Equal(Color.black, At(mesh, 150, 50));
        Assert.Equal(Color.black, At(mesh, 150, -50));
        // Rebuilt as a plain triangle list.
        Assert.Equal(6, mesh.vertices.Count);
        Assert.Equal(Enumerable.Range(0, 6), mesh.indices);
    }

    [Fact]
    public void TheMiddleOfAHorizontalGradientIsMidGreyAndAnOffsetOfAHalfKeepsTheLeftHalfWhite()
    {
        var g = new Gradient { GradientType = Gradient.Type.Horizontal };
        Mesh(g);
        var row = new List<UiVertex>
        {
            new(new Vector2(0, 0), default, Color.white), new(new Vector2(50, 0), default, Color.white), new(new Vector2(100, 0), default, Color.white),
        };
        g.ModifyVertices(row);
        // Halfway from white to black is 127.5 of 255, and the byte drops the fraction.
        Assert.Equal((byte)127, row[1].color.R8);
        Assert.Equal((byte)127, row[1].color.G8);
        Assert.Equal((byte)255, row[1].color.A8);

        // The offset is taken from the place along the gradient: the middle goes from 0.5 to 0 and
        // the right edge from 1 to 0.5, while the left edge falls below 0 and stays white. The row
        // still holds the colours of the first call, so this also shows that they are replaced,
        // not multiplied.
        g.Offset = 0.5f;
        g.ModifyVertices(row);
        Assert.Equal(Color.white, row[0].color);
        Assert.Equal(Color.white, row[1].color);
        Assert.Equal((byte)127, row[2].color.R8); // the right edge reaches only mid-grey
    }

    [Fact]
    public void VerticalWhiteToBlackIsWhiteAtTheTopAndBlackAtTheBottom()
    {
        // No type is set here, so this also fixes the defaults: vertical, from white to black.
        var mesh = Mesh(new Gradient());
        Assert.Equal(Color.white, At(mesh, -150, 50));
        Assert.Equal(Color.white, At(mesh, 150, 50));
        Assert.Equal(Color.black, At(mesh, -150, -50));
        Assert.Equal(Color.black, At(mesh, 150, -50));
    }

    [Fact]
    public void ColoursBetweenTheEndsCutAQuadIntoBandsSoEachShows()
    {
        var red = Color.red;
        // A quad has vertices only at its corners, so a colour in the middle would be lost without
        // a cut. The one middle colour cuts at y = 0 into two quads of six vertices, twelve in
        // total.
        var mesh = Mesh(new Gradient { StartColor = Color.white, EndColor = Color.black, MiddleColors = [red] });
        // Two bands from the top down: white to red, red to black; the red stop sits on the middle line.
        Assert.Equal(12, mesh.vertices.Count);
        Assert.Equal(Color.white, At(mesh, -150, 50));
        Assert.Equal(red, At(mesh, 150, 0));
        Assert.Equal(Color.black, At(mesh, 150, -50));
    }

    [Fact]
    public void AGraphicWithNoExtentTakesTheStartColourAndAnInactiveGradientChangesNothing()
    {
        var g = new Gradient { StartColor = Color.green, EndColor = Color.blue };
        Mesh(g);
        // Both points have y = 5, so a vertical gradient has no height to measure against; they
        // must take the start colour and not the result of a division by zero.
        var flat = new List<UiVertex> { new(new Vector2(0, 5), default, Color.red), new(new Vector2(10, 5), default, Color.red) };
        g.ModifyVertices(flat);
        Assert.All(flat, v => Assert.Equal(Color.green, v.color));

        // These points do differ in y, so only the disabled state can explain why they keep their
        // red.
        g.enabled = false;
        var untouched = new List<UiVertex> { new(new Vector2(0, 0), default, Color.red), new(new Vector2(0, 10), default, Color.red) };
        g.ModifyVertices(untouched);
        Assert.All(untouched, v => Assert.Equal(Color.red, v.color));
    }
}
