using System.Numerics;
using Raylib_cs;

namespace CuriousQuiz.Desktop.Rendering;

/// <summary>
/// The one shader the interface is drawn with: textures are premultiplied, the vertex colour tints them,
/// and rounded cards are cut with a one-pixel soft edge. The batch normalises normals, so a card's shape
/// travels as follows (the position's z says which way):
/// <list type="bullet">
/// <item>0: a plain shape.</item>
/// <item>1: a card without a picture, its shape on every vertex so no draw call is split for it: the
/// texture coordinate is the point's place in the card, measured in corner radii from its centre, and the
/// normal's direction (x/z, y/z) is the card's half size less the radius, in radii.</item>
/// <item>2: a card with a picture, its shape in uniforms (centre, half size, radius and rotation in
/// framebuffer pixels), which costs a draw call whenever it changes.</item>
/// </list>
/// </summary>
internal sealed class UiShader : IDisposable
{
    public const float Plain = 0f, Card = 1f, PictureCard = 2f;

    internal const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 cardInner;
        out float cardKind;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            cardInner = vertexNormal.xy / max(vertexNormal.z, 1e-6);
            cardKind = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
            gl_Position.z = 0.0;
        }
        """;

    internal const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 cardInner;
        in float cardKind;
        uniform sampler2D texture0;
        uniform vec4 roundRect;   // centre x, y (framebuffer pixels, y up), half width, half height
        uniform vec3 roundShape;  // radius, cos and sin of the card's rotation
        out vec4 finalColor;

        // Coverage of a rounded box at point p (units of the radius), with inner = half size - radius.
        float cover(vec2 p, vec2 inner, float unitsPerPixel)
        {
            vec2 q = abs(p) - inner;
            float dist = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - 1.0;
            return clamp(0.5 - dist / max(unitsPerPixel, 1e-6), 0.0, 1.0);
        }

        void main()
        {
            vec4 tint = vec4(fragColor.rgb * fragColor.a, fragColor.a);
            if (cardKind > 1.5)
            {
                vec2 d = gl_FragCoord.xy - roundRect.xy;
                vec2 p = vec2(d.x * roundShape.y + d.y * roundShape.z, -d.x * roundShape.z + d.y * roundShape.y) / roundShape.x;
                finalColor = texture(texture0, fragTexCoord) * tint * cover(p, roundRect.zw / roundShape.x - 1.0, 1.0 / roundShape.x);
            }
            else if (cardKind > 0.5)
            {
                float unitsPerPixel = length(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.x)));
                finalColor = tint * cover(fragTexCoord, cardInner, unitsPerPixel);
            }
            else finalColor = texture(texture0, fragTexCoord) * tint;
        }
        """;

    private readonly int _rectLoc, _shapeLoc;
    private Vector4 _rect;
    private Vector3 _shape;

    public Shader shader { get; }

    public UiShader()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the interface shader does not compile on this OpenGL");
        _rectLoc = Raylib.GetShaderLocation(shader, "roundRect");
        _shapeLoc = Raylib.GetShaderLocation(shader, "roundShape");
        Upload(new Vector4(0, 0, 1, 1), new Vector3(1, 1, 0));
    }

    /// <summary>Sets the picture card drawn next; the pending batch is drawn first when it changes.</summary>
    public void SetPictureCard(Vector4 rect, Vector3 shape)
    {
        if (rect == _rect && shape == _shape) return;
        Rlgl.DrawRenderBatchActive();
        Upload(rect, shape);
    }

    private unsafe void Upload(Vector4 rect, Vector3 shape)
    {
        _rect = rect;
        _shape = shape;
        Raylib.SetShaderValue(shader, _rectLoc, &rect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, _shapeLoc, &shape, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
