using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Effects;

/// <summary>
/// Recolours the vertices of the graphic on its object (a text or an image) with a gradient from
/// <see cref="StartColor"/> (left, or top) to <see cref="EndColor"/> (right, or bottom), replacing the
/// graphic's own colour. <see cref="Offset"/> shifts the gradient along its direction by a share of the
/// graphic's extent. Colours between the two ends (<see cref="MiddleColors"/>, evenly spaced) cut a plain
/// quad into one band per pair of neighbouring colours, so that every one of them shows.
/// </summary>
public sealed class Gradient : Component, IMeshModifier
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public Type GradientType = Type.Vertical;
    public float Offset;
    public Color StartColor = Color.white;
    public Color EndColor = Color.black;
    public Color[] MiddleColors = [];

    /// <summary>The direction, offset and colours, folded into one value: the graphic keeps its mesh while it stays.</summary>
    public long? meshState
    {
        get
        {
            long h = (long)GradientType * 1_000_003 ^ Offset.GetHashCode();
            h = (h * 1_000_003 ^ StartColor.GetHashCode()) * 1_000_003 ^ EndColor.GetHashCode();
            foreach (var c in MiddleColors) h = h * 1_000_003 ^ c.GetHashCode();
            return h * 1_000_003 ^ MiddleColors.Length;
        }
    }

    public void ModifyMesh(UiMesh mesh)
    {
        if (!isActiveAndEnabled) return;
        if (MiddleColors.Length > 0 && mesh.vertices.Count == 4 && mesh.indices.Count == 6) CutIntoBands(mesh);
        var list = mesh.indices.Select(i => mesh.vertices[i]).ToList();
        ModifyVertices(list);
        mesh.Clear();
        foreach (var v in list) mesh.AddVertex(v);
        for (int i = 0; i + 2 < list.Count; i += 3) mesh.AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>Gives each vertex of <paramref name="vertices"/> its colour on the gradient.</summary>
    public void ModifyVertices(List<UiVertex> vertices)
    {
        if (!isActiveAndEnabled || vertices.Count == 0) return;
        bool horizontal = GradientType == Type.Horizontal;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in vertices)
        {
            float p = horizontal ? v.position.X : v.position.Y;
            min = Math.Min(min, p);
            max = Math.Max(max, p);
        }
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            float p = horizontal ? v.position.X : v.position.Y;
            // No extent to spread over: the whole graphic takes the start colour.
            float t = max > min ? (p - min) / (max - min) - Offset : 0f;
            v.color = horizontal ? ColorAt(t) : max > min ? ColorFromEnd(t) : StartColor;
            vertices[i] = v;
        }
    }

    /// <summary>The horizontal colour at <paramref name="t"/>: 0 at the start colour, 1 at the end colour.</summary>
    private Color ColorAt(float t)
    {
        if (MiddleColors.Length == 0) return Lerp8(StartColor, EndColor, t);
        var stops = Stops();
        float x = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int k = Math.Min((int)x, stops.Length - 2);
        return Lerp8(stops[k], stops[k + 1], x - k);
    }

    /// <summary>The vertical colour at <paramref name="t"/>, which runs from the bottom (end colour) up to the top (start colour).</summary>
    private Color ColorFromEnd(float t) =>
        MiddleColors.Length == 0 ? Lerp8(EndColor, StartColor, t) : ColorAt(1f - Math.Clamp(t, 0f, 1f));

    private Color[] Stops() => [StartColor, .. MiddleColors, EndColor];

    /// <summary>Interpolation per 8-bit channel, alpha included, with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp8(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte L(byte x, byte y, float t) => (byte)(x + (y - x) * t);
        return Color.FromBytes(L(a.R8, b.R8, t), L(a.G8, b.G8, t), L(a.B8, b.B8, t), L(a.A8, b.A8, t));
    }

    /// <summary>Replaces a quad (bottom-left, top-left, top-right, bottom-right) by equal bands along the gradient.</summary>
    private void CutIntoBands(UiMesh mesh)
    {
        var q = mesh.vertices.ToArray();
        Vector2 bl = q[0].position, tr = q[2].position;
        Vector2 uvTl = q[1].uv, uvBr = q[3].uv;
        var tint = q[0].color;
        bool horizontal = GradientType == Type.Horizontal;
        int bands = MiddleColors.Length + 1;
        mesh.Clear();
        for (int b = 0; b < bands; b++)
        {
            float s0 = b / (float)bands, s1 = (b + 1) / (float)bands;
            Vector2 p0, p1, uv0, uv1; // bottom-left and top-right of the band, and their texture points
            if (horizontal)
            {
                p0 = new(Lerp(bl.X, tr.X, s0), bl.Y);
                p1 = new(Lerp(bl.X, tr.X, s1), tr.Y);
                uv0 = new(Lerp(uvTl.X, uvBr.X, s0), uvBr.Y);
                uv1 = new(Lerp(uvTl.X, uvBr.X, s1), uvTl.Y);
            }
            else
            {
                // Bands from the top down.
                p0 = new(bl.X, Lerp(tr.Y, bl.Y, s1));
                p1 = new(tr.X, Lerp(tr.Y, bl.Y, s0));
                uv0 = new(uvTl.X, Lerp(uvTl.Y, uvBr.Y, s1));
                uv1 = new(uvBr.X, Lerp(uvTl.Y, uvBr.Y, s0));
            }
            int i0 = mesh.AddVertex(new UiVertex(p0, uv0, tint));
            int i1 = mesh.AddVertex(new UiVertex(new(p0.X, p1.Y), new(uv0.X, uv1.Y), tint));
            int i2 = mesh.AddVertex(new UiVertex(p1, uv1, tint));
            int i3 = mesh.AddVertex(new UiVertex(new(p1.X, p0.Y), new(uv1.X, uv0.Y), tint));
            mesh.AddTriangle(i0, i1, i2);
            mesh.AddTriangle(i2, i3, i0);
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
