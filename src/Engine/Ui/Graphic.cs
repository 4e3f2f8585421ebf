namespace CuriousQuiz.Engine;

/// <summary>A drawn user-interface element with a colour.</summary>
public abstract class Graphic : Component
{
    private readonly UiMesh _mesh = new();
    private bool _meshBuilt;
    private (Color color, Rect rect, int modifiers, long modifierState) _meshKey;

    public Color color = Color.white;
    /// <summary>Whether pointer events can hit this element.</summary>
    public bool raycastTarget = true;
    /// <summary>Colour multiplier set by a button's colour set.</summary>
    public Color tint = Color.white;

    /// <summary>The colour as drawn: the element's colour times the button tint.</summary>
    public Color drawColor => color * tint;

    /// <summary>Raised each time the mesh is built anew; a drawer may keep what it made of the mesh while it stays.</summary>
    public int meshVersion { get; private set; }

    /// <summary>
    /// The triangles to draw (in canvas units), after the modifiers on the object changed them. The mesh is
    /// built again only when what it shows changed: the colour, the rectangle, the element's own inputs or
    /// the modifiers' state; a modifier that cannot tell its state has the mesh built every time.
    /// </summary>
    public UiMesh BuildMesh()
    {
        int modifiers = 0;
        long modifierState = 17;
        bool unknown = false;
        var components = gameObject.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IMeshModifier m || components[i].destroyed || !components[i].isActiveAndEnabled) continue;
            modifiers++;
            if (m.meshState is { } state) modifierState = modifierState * 1_000_003 ^ state;
            else unknown = true;
        }
        bool inputsChanged = MeshInputsChanged();
        var key = (drawColor, rect, modifiers, modifierState);
        if (_meshBuilt && !inputsChanged && !unknown && key == _meshKey) return _mesh;

        _mesh.Clear();
        Populate(_mesh);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier m && !components[i].destroyed && components[i].isActiveAndEnabled) m.ModifyMesh(_mesh);
        _meshKey = key;
        _meshBuilt = true;
        meshVersion++;
        return _mesh;
    }

    /// <summary>Whether the element's own inputs to its mesh (beyond colour and rectangle) changed since the last call; remembers them.</summary>
    protected virtual bool MeshInputsChanged() => false;

    protected abstract void Populate(UiMesh mesh);

    public Rect rect => gameObject.worldRect;
}
