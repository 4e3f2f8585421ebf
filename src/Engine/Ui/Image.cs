using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// A coloured rectangle, optionally showing a sprite, drawn whole (simple) or in part (filled: horizontal,
/// vertical, or radial about a corner, an edge or the centre).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool preserveAspect;
    /// <summary>Corner radius in canvas units for a rounded card (0: square corners).</summary>
    public float cornerRadius;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>The rectangle drawn, after keeping the sprite's aspect if asked.</summary>
    public Rect drawRect
    {
        get
        {
            var r = rect;
            if (!preserveAspect || sprite is null || sprite.rect.width <= 0 || sprite.rect.height <= 0) return r;
            float aspect = sprite.rect.width / sprite.rect.height;
            float w = r.width, h = r.height;
            if (w / h > aspect) w = h * aspect; else h = w / aspect;
            return Rect.FromCenter(r.center, new Vector2(w, h));
        }
    }

    private (Sprite? sprite, Rect spriteRect, int width, int height, ImageType type, FillMethod method, int origin, bool clockwise, bool aspect, float fill) _meshInputs;

    protected override bool MeshInputsChanged()
    {
        var now = (sprite, sprite?.rect ?? default, sprite?.texture.width ?? 0, sprite?.texture.height ?? 0,
            type, fillMethod, fillOrigin, fillClockwise, preserveAspect, _fillAmount);
        if (now == _meshInputs) return false;
        _meshInputs = now;
        return true;
    }

    private Rect Uv()
    {
        if (sprite is null || sprite.texture.width == 0) return new Rect(0, 0, 1, 1);
        float tw = sprite.texture.width, th = sprite.texture.height;
        return new Rect(sprite.rect.x / tw, sprite.rect.y / th, sprite.rect.width / tw, sprite.rect.height / th);
    }

    protected override void Populate(UiMesh mesh)
    {
        var r = drawRect;
        var uv = Uv();
        var c = drawColor;
        if (type == ImageType.Simple || _fillAmount >= 1f && fillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            mesh.AddQuad(r, uv, c);
            return;
        }
        if (_fillAmount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * _fillAmount;
                var part = fillOrigin == 1 ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                mesh.AddQuad(part, SubUv(r, part, uv), c);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * _fillAmount;
                var part = fillOrigin == 1 ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                mesh.AddQuad(part, SubUv(r, part, uv), c);
                break;
            }
            default:
                RadialFill(mesh, r, uv, c);
                break;
        }
    }

    private static Rect SubUv(Rect full, Rect part, Rect uv)
    {
        float u0 = uv.x + (part.x - full.x) / full.width * uv.width;
        float u1 = uv.x + (part.xMax - full.x) / full.width * uv.width;
        // v runs downward: the top of the rectangle is uv.y.
        float v0 = uv.y + (full.yMax - part.yMax) / full.height * uv.height;
        float v1 = uv.y + (full.yMax - part.y) / full.height * uv.height;
        return new Rect(u0, v0, u1 - u0, v1 - v0);
    }

    /// <summary>
    /// A sector of the rectangle seen from the fill's pivot (a corner, an edge's middle or the centre),
    /// starting at the origin's side and sweeping the fill amount of the method's full angle.
    /// </summary>
    private void RadialFill(UiMesh mesh, Rect r, Rect uv, Color c)
    {
        Vector2 pivot;
        float start, total;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
                // Corners: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; start along the edge that leads clockwise.
                (pivot, start) = (fillOrigin & 3) switch
                {
                    0 => (new Vector2(r.x, r.y), 90f),
                    1 => (new Vector2(r.x, r.yMax), 0f),
                    2 => (new Vector2(r.xMax, r.yMax), 270f),
                    _ => (new Vector2(r.xMax, r.y), 180f),
                };
                total = 90f;
                if (!fillClockwise) start -= 90f;
                break;
            case FillMethod.Radial180:
                // Edges: 0 bottom, 1 left, 2 top, 3 right.
                (pivot, start) = (fillOrigin & 3) switch
                {
                    0 => (new Vector2(r.center.X, r.y), 180f),
                    1 => (new Vector2(r.x, r.center.Y), 90f),
                    2 => (new Vector2(r.center.X, r.yMax), 0f),
                    _ => (new Vector2(r.xMax, r.center.Y), 270f),
                };
                total = 180f;
                if (!fillClockwise) start -= 180f;
                break;
            default:
                pivot = r.center;
                start = (fillOrigin & 3) switch { 0 => 270f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }
        float sweep = total * _fillAmount;
        // Clockwise on screen means decreasing angle (y up). Sweep from start in the chosen direction.
        float dir = fillClockwise ? -1f : 1f;
        float a0 = start, a1 = start + dir * sweep;
        // The boundary between two angles is straight unless a corner lies between them: take the corners too.
        float lo = Math.Min(a0, a1), hi = Math.Max(a0, a1);
        var angles = new List<float> { a0, a1 };
        foreach (var corner in new[] { new Vector2(r.x, r.y), new Vector2(r.x, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.y) })
        {
            var d = corner - pivot;
            if (d.LengthSquared() < 1e-6f) continue;
            float a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            while (a < lo) a += 360f;
            while (a - 360f >= lo) a -= 360f;
            if (a > lo && a < hi) angles.Add(a);
        }
        angles.Sort();
        if (dir < 0) angles.Reverse();
        var points = new List<Vector2> { pivot };
        foreach (var a in angles) points.Add(RayToRect(pivot, a, r));
        int ip = mesh.AddVertex(new UiVertex(pivot, UvAt(r, uv, pivot), c));
        int prev = -1;
        for (int i = 1; i < points.Count; i++)
        {
            int cur = mesh.AddVertex(new UiVertex(points[i], UvAt(r, uv, points[i]), c));
            if (prev >= 0) mesh.AddTriangle(ip, prev, cur);
            prev = cur;
        }
    }

    private static Vector2 UvAt(Rect r, Rect uv, Vector2 p) =>
        new(uv.x + (p.X - r.x) / r.width * uv.width, uv.y + (r.yMax - p.Y) / r.height * uv.height);

    /// <summary>Where a ray from <paramref name="p"/> at <paramref name="deg"/> degrees leaves the rectangle.</summary>
    private static Vector2 RayToRect(Vector2 p, float deg, Rect r)
    {
        float rad = deg * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = Math.Min(t, (r.xMax - p.X) / d.X);
        if (d.X < -1e-6f) t = Math.Min(t, (r.x - p.X) / d.X);
        if (d.Y > 1e-6f) t = Math.Min(t, (r.yMax - p.Y) / d.Y);
        if (d.Y < -1e-6f) t = Math.Min(t, (r.y - p.Y) / d.Y);
        if (t == float.MaxValue || t < 0) t = 0;
        var q = p + d * t;
        return new Vector2(Math.Clamp(q.X, r.x, r.xMax), Math.Clamp(q.Y, r.y, r.yMax));
    }
}
