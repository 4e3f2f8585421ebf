/*
 * Verifies that an image's mesh is reused until something that affects its look changes, and that
 * world position, scale and activity follow the ancestors. Build makes a canvas, a panel, and an
 * image with a Tinted modifier, then returns them as a Scene. Tests call BuildMesh directly and
 * watch meshVersion, a counter that grows with each real build, together with the vertices that
 * come out.
 */
using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

/// <summary>A graphic's mesh is kept while nothing it shows changes, and built again as soon as something does.</summary>
public class MeshCacheTests
{
    /// <summary>
    /// Multiplies each vertex colour by the tint and reports the tint's hash as its state, so a new
    /// tint makes the cached mesh stale. With tellsState off it reports null, meaning that its
    /// state can't be known.
    /// </summary>
    public sealed class Tinted : Component, IMeshModifier
    {
        public Color tint = Color.white;
        public bool tellsState = true;
        public void ModifyMesh(UiMesh mesh)
        {
            for (int i = 0; i < mesh.vertices.Count; i++) { var v = mesh.vertices[i]; v.color *= tint; mesh.vertices[i] = v; }
        }
        public long? meshState => tellsState ? tint.GetHashCode() : null;
    }

    public sealed record Scene(HeadlessHost host, GameObject parent, Image image, Tinted modifier);

    /// <summary>
    /// The objects are captured from inside the callback, and one frame is run so that tests start
    /// from a settled scene.
    /// </summary>
    private static Scene Build()
    {
        var host = new HeadlessHost();
        GameObject? parent = null;
        Image? image = null;
        Tinted? modifier = null;
        host.LoadScene("S", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            parent = new GameObject("Panel", canvas) { size = new Vector2(400, 400) };
            var o = new GameObject("Img", parent) { size = new Vector2(200, 100) };
            image = o.AddComponent<Image>();
            modifier = o.AddComponent(new Tinted { tint = Color.green });
        });
        host.Frame();
        return new Scene(host, parent!, image!, modifier!);
    }

    /// <summary>
    /// Each change must alter the vertices and not just the version, as both are checked. Colours
    /// combine with the modifier's green: a white image gives green vertices, and turning the image
    /// red gives black ones.
    /// </summary>
    public static TheoryData<string, Action<Scene>> Changes => new()
    {
        { "colour", s => s.image.color = Color.red },
        { "button tint", s => s.image.tint = new Color(0.5f, 0.5f, 0.5f) },
        { "own position", s => s.image.gameObject.localPosition = new Vector2(10, 0) },
        { "own size", s => s.image.gameObject.size = new Vector2(210, 100) },
        { "parent's position", s => s.parent.localPosition = new Vector2(0, 30) },
        { "parent's scale", s => s.parent.localScale = new Vector2(2, 2) },
        { "sprite", s => s.image.sprite = new Sprite("dot", new ImageData(4, 4), new Rect(0, 0, 2, 2)) },
        { "fill amount", s => { s.image.type = ImageType.Filled; s.image.fillAmount = 0.5f; } },
        { "fill method", s => { s.image.type = ImageType.Filled; s.image.fillAmount = 0.5f; s.image.BuildMesh(); s.image.fillMethod = FillMethod.Horizontal; } },
        { "modifier's state", s => s.modifier.tint = Color.blue },
        { "modifier disabled", s => s.modifier.enabled = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheMeshIsBuiltAgainWhenWhatItShowsChanges(string what, Action<Scene> change)
    {
        var s = Build();
        s.image.BuildMesh();
        int kept = s.image.meshVersion;
        // Two further calls must return the same mesh instance and leave the counter where it was.
        Assert.True(kept == s.image.meshVersion && ReferenceEquals(s.image.BuildMesh(), s.image.BuildMesh()) && s.image.meshVersion == kept,
            "an unchanged graphic built its mesh again");
        // Copied to an array so that a later build can't alter the values being compared.
        var before = s.image.BuildMesh().vertices.ToArray();

        change(s);
        var after = s.image.BuildMesh().vertices.ToArray();

        Assert.True(s.image.meshVersion > kept, $"{what}: the mesh was kept");
        Assert.NotEqual(before, after);
        int rebuilt = s.image.meshVersion;
        s.image.BuildMesh();
        Assert.Equal(rebuilt, s.image.meshVersion);   // and kept again after that
    }

    [Fact]
    public void AModifierThatCannotTellItsStateHasTheMeshBuiltEveryTime()
    {
        var s = Build();
        s.modifier.tellsState = false;
        // No state means no reuse, so the two calls below must raise the counter by at least two.
        int v0 = s.image.meshVersion;
        s.image.BuildMesh();
        s.image.BuildMesh();
        Assert.True(s.image.meshVersion >= v0 + 2);
    }

    [Fact]
    public void WorldPlaceAndActivityFollowEveryChangeOfAnAncestor()
    {
        var s = Build();
        var child = s.image.gameObject;
        Assert.Equal(Vector2.Zero, child.worldPosition);
        s.parent.localPosition = new Vector2(5, 7);
        Assert.Equal(new Vector2(5, 7), child.worldPosition);
        s.parent.localScale = new Vector2(2, 2);
        child.localPosition = new Vector2(1, 1);
        // The parent's scale applies to the child's offset before the parent's position is added:
        // 5 + 2 × 1 = 7 and 7 + 2 × 1 = 9.
        Assert.Equal(new Vector2(7, 9), child.worldPosition);
        Assert.Equal(new Vector2(2, 2), child.worldScale);

        Assert.True(child.activeInHierarchy);
        s.parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        s.parent.SetActive(true);
        child.SetParent(null);
        // Detaching keeps the local position and not the world one, so without a parent (1, 1) is
        // also the world position.
        Assert.Equal(new Vector2(1, 1), child.worldPosition);
        // DestroyNow acts within the call, so no frame is needed before the check.
        s.host.runtime.DestroyNow(child);
        Assert.False(child.activeInHierarchy);
    }
}
