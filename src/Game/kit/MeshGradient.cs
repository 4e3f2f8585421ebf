using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// Colours a graphic with a gradient through evenly spaced colour stops, top to bottom or left to right.
/// A plain quad is cut into one band per pair of stops so every stop shows; other meshes take the
/// gradient's colour at each vertex. The stops multiply the colours already on the vertices.
/// </summary>
public sealed class MeshGradient : Component, IMeshModifier
{
    public Color[] colors = [Color.white, Color.white];
    public bool horizontal;

    /// <summary>The stops and the direction, folded into one value: the graphic keeps its mesh while it stays.</summary>
    public long? meshState
    {
        get
        {
            long h = horizontal ? 1 : 2;
            foreach (var c in colors) h = (h * 1_000_003) ^ c.GetHashCode();
            return (h * 1_000_003) ^ colors.Length;
        }
    }

    public void ModifyMesh(UiMesh mesh)
    {
        if (colors.Length == 0 || mesh.vertices.Count == 0) return;
        var v = mesh.vertices;
        float minX = v.Min(p => p.position.X), maxX = v.Max(p => p.position.X);
        float minY = v.Min(p => p.position.Y), maxY = v.Max(p => p.position.Y);
        if (v.Count == 4 && mesh.indices.Count == 6 && colors.Length > 2) { Bands(mesh, minX, maxX, minY, maxY); return; }
        for (int i = 0; i < v.Count; i++)
        {
            var p = v[i];
            p.color *= At(Along(p.position, minX, maxX, minY, maxY));
            v[i] = p;
        }
    }

    /// <summary>The gradient's colour at <paramref name="t"/> (0 at the top or left, 1 at the bottom or right).</summary>
    public Color At(float t)
    {
        if (colors.Length == 1) return colors[0];
        float x = Math.Clamp(t, 0f, 1f) * (colors.Length - 1);
        int i = Math.Min((int)x, colors.Length - 2);
        return Color.Lerp(colors[i], colors[i + 1], x - i);
    }

    private float Along(Vector2 p, float minX, float maxX, float minY, float maxY) => horizontal
        ? (maxX > minX ? (p.X - minX) / (maxX - minX) : 0f)
        : (maxY > minY ? (maxY - p.Y) / (maxY - minY) : 0f);

    private void Bands(UiMesh mesh, float minX, float maxX, float minY, float maxY)
    {
        var quad = mesh.vertices.ToArray();
        // AddQuad's order: bottom-left, top-left, top-right, bottom-right.
        var tint = quad[0].color;
        Vector2 uvTopLeft = quad[1].uv, uvBottomRight = quad[3].uv;
        mesh.Clear();
        int bands = colors.Length - 1;
        for (int b = 0; b < bands; b++)
        {
            float t0 = b / (float)bands, t1 = (b + 1) / (float)bands;
            Rect r;
            Vector2 uv0, uv1;
            if (horizontal)
            {
                r = new Rect(minX + (maxX - minX) * t0, minY, (maxX - minX) * (t1 - t0), maxY - minY);
                uv0 = new(Lerp(uvTopLeft.X, uvBottomRight.X, t0), uvTopLeft.Y);
                uv1 = new(Lerp(uvTopLeft.X, uvBottomRight.X, t1), uvBottomRight.Y);
            }
            else
            {
                r = new Rect(minX, maxY - (maxY - minY) * t1, maxX - minX, (maxY - minY) * (t1 - t0));
                uv0 = new(uvTopLeft.X, Lerp(uvTopLeft.Y, uvBottomRight.Y, t0));
                uv1 = new(uvBottomRight.X, Lerp(uvTopLeft.Y, uvBottomRight.Y, t1));
            }
            Color c0 = tint * colors[b], c1 = tint * colors[b + 1];
            int i0 = mesh.AddVertex(new UiVertex(new(r.x, r.y), new(uv0.X, uv1.Y), horizontal ? c0 : c1));
            int i1 = mesh.AddVertex(new UiVertex(new(r.x, r.yMax), new(uv0.X, uv0.Y), c0));
            int i2 = mesh.AddVertex(new UiVertex(new(r.xMax, r.yMax), new(uv1.X, uv0.Y), horizontal ? c1 : c0));
            int i3 = mesh.AddVertex(new UiVertex(new(r.xMax, r.y), new(uv1.X, uv1.Y), c1));
            mesh.AddTriangle(i0, i1, i2);
            mesh.AddTriangle(i2, i3, i0);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
