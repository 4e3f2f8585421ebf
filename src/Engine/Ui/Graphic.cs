namespace CuriousQuiz.Engine;

/// <summary>A drawn user-interface element with a colour.</summary>
public abstract class Graphic : Component
{
    private readonly UiMesh _mesh = new();

    public Color color = Color.white;
    /// <summary>Whether pointer events can hit this element.</summary>
    public bool raycastTarget = true;
    /// <summary>Colour multiplier set by a button's colour set.</summary>
    public Color tint = Color.white;

    /// <summary>The colour as drawn: the element's colour times the button tint.</summary>
    public Color drawColor => color * tint;

    /// <summary>Builds the triangles to draw (in canvas units), then lets the modifiers on the object change them.</summary>
    public UiMesh BuildMesh()
    {
        _mesh.Clear();
        Populate(_mesh);
        foreach (var m in gameObject.GetComponents<IMeshModifier>())
            if (m is not Component c || c.isActiveAndEnabled) m.ModifyMesh(_mesh);
        return _mesh;
    }

    protected abstract void Populate(UiMesh mesh);

    public Rect rect => gameObject.worldRect;
}
