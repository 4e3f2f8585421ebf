using System.Numerics;
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using Raylib_cs;
using Camera = CuriousQuiz.Engine.Camera;
using Color = CuriousQuiz.Engine.Color;
using Image = CuriousQuiz.Engine.Image;
using Rect = CuriousQuiz.Engine.Rect;

namespace CuriousQuiz.Desktop.Rendering;

/// <summary>
/// Draws the engine's user interface into the current framebuffer: each camera (by depth) clears its
/// viewport and draws the canvases bound to it, then the canvases of the whole view follow, in draw order.
/// Every graphic's triangles come from its own mesh (colours per vertex, sprite or white texture); rounded
/// images are cut by the shader, texts are drawn from cached shaped textures, masks clip with the scissor.
/// A frame is first prepared as a <see cref="DrawList"/>: one that matches the frame before it shows the
/// same picture, which the player then need not draw again.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly UiShader _shader = new();
    private readonly TextureCache _textures = new();
    private readonly TextTextures _texts;
    private readonly List<(Vector2 pivot, float cos, float sin)> _rotations = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Canvas> _canvases = new();
    private Camera? _mainCamera;
    private DrawList _list = new(), _previous = new();
    private bool _previousValid;
    private long _frame;
    private int _targetHeight;
    private Card? _card;
    private bool _pictureCard;
    private (int x, int y, int w, int h) _clip;
    private Vector4 _roundRect;
    private Vector3 _roundShape;

    /// <summary>The rounded card being drawn, in its own unturned frame (canvas units): centre, half size less the radius, radius.</summary>
    private readonly record struct Card(Vector2 centre, Vector2 inner, float radius);

    public UiRenderer(FontSet fonts) { _texts = new TextTextures(fonts); }

    public TextTextures texts => _texts;
    public TextureCache textures => _textures;

    /// <summary>Draws every camera and canvas of <paramref name="runtime"/> into a target of the given pixel size.</summary>
    public void Render(Runtime runtime, int width, int height)
    {
        Prepare(runtime, width, height);
        Submit();
        _previousValid = false;   // maybe drawn for another target: the next frame is compared with nothing
    }

    /// <summary>
    /// Makes the frame's draw list (textures that are new are uploaded now); true when it differs from the
    /// frame prepared before, or a texture was made or changed.
    /// </summary>
    public bool Prepare(Runtime runtime, int width, int height)
    {
        _frame++;
        _targetHeight = height;
        _textures.NextFrame(_frame);
        _texts.NextFrame();
        long texturesBefore = _textures.changes + _texts.rasterised;
        (_list, _previous) = (_previous, _list);
        _list.Clear();
        _card = null;
        _pictureCard = false;

        CollectCamerasAndCanvases(runtime);
        var main = _mainCamera;
        // Cameras clear their views deepest first: a bars camera fills the window, the game's camera its view.
        Clear(0, 0, width, height, _cameras.Count == 0 ? Color.black : _cameras[0].backgroundColor);
        foreach (var cam in _cameras)
        {
            var (vx, vy, vw, vh) = Letterbox.Viewport(cam.rect, width, height);
            if (cam.clearColor) Clear(vx, vy, vw, vh, cam.backgroundColor);
            foreach (var canvas in _canvases)
                if (canvas.worldCamera == cam) DrawCanvas(canvas, vx, vy, vw, vh);
        }
        // Canvases without a camera of their own draw in the main camera's view.
        var (mx, my, mw, mh) = Letterbox.Viewport(main?.rect ?? new Rect(0, 0, 1, 1), width, height);
        foreach (var canvas in _canvases)
            if (canvas.worldCamera is null || !canvas.worldCamera.isActiveAndEnabled) DrawCanvas(canvas, mx, my, mw, mh);

        bool changed = !_previousValid || !_list.SameAs(_previous) || _textures.changes + _texts.rasterised != texturesBefore;
        _previousValid = true;
        return changed;
    }

    /// <summary>Draws the frame prepared last into the current target.</summary>
    public void Submit()
    {
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader.shader);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _list.Submit(_shader);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }

    /// <summary>Active cameras by depth and the active top canvases by draw order (ties in tree order), found in one walk of the scenes.</summary>
    private void CollectCamerasAndCanvases(Runtime runtime)
    {
        _cameras.Clear();
        _canvases.Clear();
        foreach (var scene in runtime.Scenes.loadedScenes)
        {
            var roots = scene.roots;
            for (int i = 0; i < roots.Count; i++) Collect(roots[i], insideCanvas: false);
        }
        // The main camera as the letterbox finds it: the first tagged so in tree order, else the first.
        _mainCamera = null;
        foreach (var c in _cameras) if (c.tag == "MainCamera") { _mainCamera = c; break; }
        _mainCamera ??= _cameras.Count > 0 ? _cameras[0] : null;
        // Stable insertion sorts: few cameras and canvases, and equal keys keep the tree order.
        for (int i = 1; i < _cameras.Count; i++)
            for (int j = i; j > 0 && _cameras[j - 1].depth > _cameras[j].depth; j--) (_cameras[j - 1], _cameras[j]) = (_cameras[j], _cameras[j - 1]);
        for (int i = 1; i < _canvases.Count; i++)
            for (int j = i; j > 0 && _canvases[j - 1].sortingOrder > _canvases[j].sortingOrder; j--) (_canvases[j - 1], _canvases[j]) = (_canvases[j], _canvases[j - 1]);
    }

    private void Collect(GameObject o, bool insideCanvas)
    {
        if (!o.activeInHierarchy) return;
        bool hasCanvas = false;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Camera cam && cam.isActiveAndEnabled) _cameras.Add(cam);
            if (components[i] is not Canvas { IsAlive: true } canvas) continue;
            // A canvas under another canvas, enabled or not, is drawn as part of the outer one.
            if (!insideCanvas && canvas.isActiveAndEnabled) _canvases.Add(canvas);
            hasCanvas = true;
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], insideCanvas || hasCanvas);
    }

    private void Clear(int x, int y, int w, int h, Color c) => _list.AddClear((x, y, w, h), c.R8, c.G8, c.B8);

    private void DrawCanvas(Canvas canvas, int vx, int vy, int vw, int vh)
    {
        var lb = Letterbox.Fit(vx, vy, vw, vh, canvas.gameObject.worldRect);
        var clip = Intersect((vx, vy, vw, vh), PixelBox(lb.left, lb.top, lb.width, lb.height));
        DrawObject(canvas.gameObject, lb, clip);
    }

    private void DrawObject(GameObject o, Letterbox lb, (int x, int y, int w, int h) clip)
    {
        if (!o.activeInHierarchy) return;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled) DrawGraphic(g, lb, clip);
        if (o.children.Count == 0) return;
        if (o.GetComponent<RectMask>() is { isActiveAndEnabled: true })
        {
            var (x, y, w, h) = lb.ToPixels(o.worldRect);
            clip = Intersect(clip, PixelBox(x, y, w, h));
            if (clip.w <= 0 || clip.h <= 0) return;
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++) DrawObject(children[i], lb, clip);
    }

    private void DrawGraphic(Graphic g, Letterbox lb, (int x, int y, int w, int h) clip)
    {
        CollectRotations(g.gameObject);
        if (_rotations.Count == 0 && OutsideClip(g.rect, lb, clip)) return;
        var mesh = g.BuildMesh();
        if (mesh.indices.Count == 0) return;
        _clip = clip;
        _card = null;
        _pictureCard = false;
        if (g is Engine.Text text) { DrawText(text, mesh, lb); return; }
        uint texture = Rlgl.GetTextureIdDefault();
        if (g is Image image)
        {
            bool picture = image.sprite is { } sprite && sprite.texture.width > 0;
            if (picture) texture = _textures.Get(image.sprite!.texture).Id;
            if (image.cornerRadius > 0 && CardOf(image) is { } card)
            {
                if (picture) SetPictureCard(image, card, lb);
                else _card = card;
            }
        }
        DrawMesh(mesh, texture, lb);
        _pictureCard = false;
    }

    /// <summary>
    /// Whether a graphic lies wholly outside the part of the target it may draw in, such as a side menu slid
    /// out of view: then it is neither built, nor rasterised, nor drawn. The rectangle is taken with its own
    /// size again on every side, so that a text's glyphs or outline reaching past its box still count.
    /// </summary>
    private static bool OutsideClip(Rect r, Letterbox lb, (int x, int y, int w, int h) clip)
    {
        var (x, y, w, h) = lb.ToPixels(r);
        float mx = Math.Abs(w) + 2, my = Math.Abs(h) + 2;
        return x + w + mx < clip.x || x - mx > clip.x + clip.w || y + h + my < clip.y || y - my > clip.y + clip.h;
    }

    /// <summary>A rounded picture: its shape goes to the shader's uniforms, in framebuffer pixels.</summary>
    private void SetPictureCard(Image image, Card card, Letterbox lb)
    {
        float angle = 0;
        for (var o = image.gameObject; o is not null; o = o.parent) angle += o.localRotation;
        float rad = angle * MathF.PI / 180f;
        var c = lb.ToPixels(Rotate(card.centre));
        var half = (card.inner + new Vector2(card.radius)) * lb.scale;
        _roundRect = new Vector4(c.X, _targetHeight - c.Y, half.X, half.Y);
        _roundShape = new Vector3(card.radius * lb.scale, MathF.Cos(rad), MathF.Sin(rad));
        _pictureCard = true;
    }

    private static Card? CardOf(Image image)
    {
        var r = image.drawRect;
        var scale = image.gameObject.worldScale;
        var half = new Vector2(r.width, r.height) / 2f;
        float radius = Math.Min(image.cornerRadius * Math.Min(Math.Abs(scale.X), Math.Abs(scale.Y)), Math.Min(half.X, half.Y));
        return radius <= 0 ? null : new Card(r.center, half - new Vector2(radius), radius);
    }

    /// <summary>
    /// The batch draws textured shapes as quads (a texture change would reset a triangle batch), so each
    /// triangle goes in as a quad whose last corner repeats its third.
    /// </summary>
    private void DrawMesh(UiMesh mesh, uint texture, Letterbox lb)
    {
        var v = mesh.vertices;
        var idx = mesh.indices;
        _list.BeginQuads(_clip, texture, _pictureCard, _roundRect, _roundShape);
        for (int i = 0; i + 2 < idx.Count; i += 3)
        {
            for (int k = 0; k < 3; k++) Vertex(v[idx[i + k]], lb);
            Vertex(v[idx[i + 2]], lb);
        }
    }

    private void Vertex(in UiVertex vert, Letterbox lb) => Vertex(vert.position, vert.uv, vert.color, lb);

    /// <summary>Tells the text how it was set, in canvas units; a new record only when something changed.</summary>
    private static void Report(Engine.Text text, TextTexture tex, float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0) return;
        var m = text.measured;
        float size = tex.sizePx / pixelsPerUnit;
        var block = new Vector2(tex.blockPx.width / pixelsPerUnit, tex.blockPx.height / pixelsPerUnit);
        if (m is not null && ReferenceEquals(m.lines, tex.lines) && m.fits == tex.fits && Math.Abs(m.fontSize - size) < 0.01f && m.blockSize == block) return;
        text.measured = new TextMeasure(tex.lines, size, block, tex.fits);
    }

    private void DrawText(Engine.Text text, UiMesh mesh, Letterbox lb)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var rect = text.rect;
        var scale = text.gameObject.worldScale;
        float k = lb.scale * Math.Min(Math.Abs(scale.X), Math.Abs(scale.Y));
        var (bx, by, bw, bh) = lb.ToPixels(rect);
        if (bw < 1 || bh < 1) return;
        var style = TextStyle.For(text, k);
        var tex = _texts.Get(new TextKey(text.text, style, (int)MathF.Round(bw), (int)MathF.Round(bh)));
        Report(text, tex, k);

        // The texture is larger than the box; place it whole-pixel aligned so the glyphs stay sharp.
        float left = _rotations.Count == 0 ? MathF.Round(bx) : bx, top = _rotations.Count == 0 ? MathF.Round(by) : by;
        var p0 = lb.ToCanvas(new Vector2(left - tex.originX, top - tex.originY));
        var p1 = lb.ToCanvas(new Vector2(left - tex.originX + tex.width, top - tex.originY + tex.height));
        var quad = new Rect(p0.X, p1.Y, p1.X - p0.X, p0.Y - p1.Y);
        // Corner colours from the text's mesh, found by where its vertices lie, so gradients still apply.
        var (bl, tl, tr, br) = CornerColours(mesh);
        if (tex.outline is { } outline)
        {
            var oc = text.outlineColor;
            DrawQuad(quad, outline.Id, lb, oc with { a = oc.a * bl.a }, oc with { a = oc.a * tl.a }, oc with { a = oc.a * tr.a }, oc with { a = oc.a * br.a });
        }
        DrawQuad(quad, tex.fill.Id, lb, bl, tl, tr, br);
    }

    /// <summary>The colours at the mesh's four corners: of each vertex, the one nearest each corner of its bounds.</summary>
    private static (Color bl, Color tl, Color tr, Color br) CornerColours(UiMesh mesh)
    {
        var vs = mesh.vertices;
        float minX = vs.Min(v => v.position.X), maxX = vs.Max(v => v.position.X);
        float minY = vs.Min(v => v.position.Y), maxY = vs.Max(v => v.position.Y);
        Color Nearest(float x, float y) => vs.MinBy(v => Vector2.DistanceSquared(v.position, new Vector2(x, y))).color;
        return (Nearest(minX, minY), Nearest(minX, maxY), Nearest(maxX, maxY), Nearest(maxX, minY));
    }

    private void DrawQuad(Rect r, uint texture, Letterbox lb, Color bl, Color tl, Color tr, Color br)
    {
        _list.BeginQuads(_clip, texture);
        Vertex(new Vector2(r.x, r.yMax), new Vector2(0, 0), tl, lb);
        Vertex(new Vector2(r.x, r.y), new Vector2(0, 1), bl, lb);
        Vertex(new Vector2(r.xMax, r.y), new Vector2(1, 1), br, lb);
        Vertex(new Vector2(r.xMax, r.yMax), new Vector2(1, 0), tr, lb);
    }

    private void Vertex(Vector2 pos, Vector2 uv, Color c, Letterbox lb)
    {
        var d = new DrawVertex { r = c.R8, g = c.G8, b = c.B8, a = c.A8, kind = UiShader.Plain };
        if (_card is { } card)
        {
            // The card's shape rides on the vertex: its place in the card (in radii) and the card's inner half size.
            d.kind = UiShader.Card;
            uv = (pos - card.centre) / card.radius;
            (d.nx, d.ny, d.nz, d.hasNormal) = (card.inner.X / card.radius, card.inner.Y / card.radius, 1f, 1);
        }
        else if (_pictureCard) d.kind = UiShader.PictureCard;
        var p = lb.ToPixels(Rotate(pos));
        (d.x, d.y, d.u, d.v) = (p.X, p.Y, uv.X, uv.Y);
        _list.Add(d);
    }

    /// <summary>
    /// The rotations of the object and its ancestors, innermost first, each about its object's centre.
    /// Positions in the engine ignore rotation, so turning a point about each pivot in turn places it right.
    /// </summary>
    private void CollectRotations(GameObject o)
    {
        _rotations.Clear();
        for (var x = o; x is not null; x = x.parent)
        {
            if (x.localRotation == 0) continue;
            float rad = x.localRotation * MathF.PI / 180f;
            _rotations.Add((x.worldPosition, MathF.Cos(rad), MathF.Sin(rad)));
        }
    }

    private Vector2 Rotate(Vector2 p)
    {
        foreach (var (pivot, cos, sin) in _rotations)
        {
            var d = p - pivot;
            p = pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return p;
    }

    private static (int x, int y, int w, int h) PixelBox(float x, float y, float w, float h)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        int x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static (int x, int y, int w, int h) Intersect((int x, int y, int w, int h) a, (int x, int y, int w, int h) b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        int x1 = Math.Min(a.x + a.w, b.x + b.w), y1 = Math.Min(a.y + a.h, b.y + b.h);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Writes the frame prepared last for the benchmark's hand-written menu program: the draw list as raw
    /// values (frame.bin), every texture it uses as PNG with its format and filter (textures.txt), and the shader.
    /// </summary>
    public void Dump(string folder, int width, int height)
    {
        Directory.CreateDirectory(folder);
        using (var w = new BinaryWriter(File.Create(Path.Combine(folder, "frame.bin"))))
        {
            w.Write(width);
            w.Write(height);
            w.Write(_list.batches.Length);
            w.Write(_list.vertices.Length);
            w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(_list.batches));
            w.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(_list.vertices));
        }
        var known = _textures.all.Select(t => (t, "picture")).Concat(_texts.all.Select(t => (t, "text"))).ToDictionary(x => x.t.Id);
        var lines = new List<string>();
        foreach (var id in _list.batches.ToArray().Where(b => b.clear == 0).Select(b => b.texture).Distinct())
        {
            if (id == Rlgl.GetTextureIdDefault()) { lines.Add($"{id} default"); continue; }
            var (tex, kind) = known[id];
            var img = Raylib.LoadImageFromTexture(tex);
            Raylib.ExportImage(img, Path.Combine(folder, $"texture-{id}.png"));
            Raylib.UnloadImage(img);
            lines.Add($"{id} {kind}");
        }
        File.WriteAllLines(Path.Combine(folder, "textures.txt"), lines);
        File.WriteAllText(Path.Combine(folder, "shader.vs"), UiShader.Vertex);
        File.WriteAllText(Path.Combine(folder, "shader.fs"), UiShader.Fragment);
    }

    public void Dispose()
    {
        _texts.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
