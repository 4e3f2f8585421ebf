using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>One corner of a drawn triangle: position in canvas units, texture coordinate (0..1, v down) and colour.</summary>
public struct UiVertex
{
    public Vector2 position;
    public Vector2 uv;
    public Color color;

    public UiVertex(Vector2 position, Vector2 uv, Color color)
    {
        this.position = position;
        this.uv = uv;
        this.color = color;
    }
}

/// <summary>The triangles a graphic draws.</summary>
public sealed class UiMesh
{
    public List<UiVertex> vertices { get; } = new();
    public List<int> indices { get; } = new();

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public int AddVertex(UiVertex v)
    {
        vertices.Add(v);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>Adds a quad from a rectangle, with the texture's top at the rectangle's top.</summary>
    public void AddQuad(Rect r, Rect uv, Color c)
    {
        int i0 = AddVertex(new(new(r.x, r.y), new(uv.x, uv.yMax), c));
        int i1 = AddVertex(new(new(r.x, r.yMax), new(uv.x, uv.y), c));
        int i2 = AddVertex(new(new(r.xMax, r.yMax), new(uv.xMax, uv.y), c));
        int i3 = AddVertex(new(new(r.xMax, r.y), new(uv.xMax, uv.yMax), c));
        AddTriangle(i0, i1, i2);
        AddTriangle(i2, i3, i0);
    }
}

/// <summary>A component that changes the vertices of the graphic on its object (for example a colour gradient).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);

    /// <summary>
    /// A value that changes whenever what <see cref="ModifyMesh"/> does changes (a hash of its settings), so
    /// the graphic's mesh is kept while it stays; null when the modifier cannot tell, and the mesh is built every frame.
    /// </summary>
    long? meshState => null;
}
