using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Rendering;

/// <summary>
/// Where a canvas lands in a view: the canvas rectangle (canvas units, y up) scaled to fit the view's
/// pixel rectangle (y down) keeping its aspect ratio and centred, leaving bars on two sides.
/// </summary>
internal readonly record struct Letterbox(float left, float top, float scale, Rect canvas)
{
    /// <summary>The 1080 x 1920 reference canvas centred on the origin.</summary>
    public static readonly Rect ReferenceCanvas = Rect.FromCenter(Vector2.Zero, Engine.Canvas.ReferenceResolution);

    public static Letterbox Fit(float viewX, float viewY, float viewWidth, float viewHeight, Rect canvas)
    {
        if (canvas.width <= 0 || canvas.height <= 0 || viewWidth <= 0 || viewHeight <= 0)
            return new Letterbox(viewX, viewY, 1e-6f, canvas);
        float s = Math.Min(viewWidth / canvas.width, viewHeight / canvas.height);
        return new Letterbox(viewX + (viewWidth - canvas.width * s) / 2f, viewY + (viewHeight - canvas.height * s) / 2f, s, canvas);
    }

    /// <summary>The canvas of the view a window of this size gets (portrait, or wide in a wide window).</summary>
    public static Rect ViewCanvas(int width, int height) => Rect.FromCenter(Vector2.Zero, ViewShape.For(width, height).size);

    public static Letterbox ForWindow(int width, int height) => Fit(0, 0, width, height, ViewCanvas(width, height));

    /// <summary>
    /// The reference canvas in the main camera's view: the part of the window the game's camera is fitted
    /// to (the whole window when it has no camera). Drawing and the pointer both go through this.
    /// </summary>
    public static Letterbox ForView(Runtime runtime, int width, int height)
    {
        var (x, y, w, h) = Viewport(MainCamera(runtime)?.rect ?? new Rect(0, 0, 1, 1), width, height);
        return Fit(x, y, w, h, ViewCanvas(width, height));
    }

    /// <summary>The camera the canvases without a camera of their own draw through.</summary>
    public static Engine.Camera? MainCamera(Runtime runtime)
    {
        // The player asks every frame: one walk of the trees, no query chain.
        Engine.Camera? first = null;
        foreach (var scene in runtime.Scenes.loadedScenes)
        {
            var roots = scene.roots;
            for (int i = 0; i < roots.Count; i++)
                if (FindMainCamera(roots[i], ref first) is { } tagged) return tagged;
        }
        return first;
    }

    /// <summary>The first active camera tagged "MainCamera" under <paramref name="o"/>; notes the first active camera of any tag.</summary>
    private static Engine.Camera? FindMainCamera(GameObject o, ref Engine.Camera? first)
    {
        if (!o.activeInHierarchy) return null;
        var components = o.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Engine.Camera { isActiveAndEnabled: true } cam) continue;
            if (cam.tag == "MainCamera") return cam;
            first ??= cam;
        }
        var children = o.children;
        for (int i = 0; i < children.Count; i++)
            if (FindMainCamera(children[i], ref first) is { } tagged) return tagged;
        return null;
    }

    /// <summary>A viewport (fractions of the window, y up) as whole window pixels: left, top, width, height.</summary>
    public static (int x, int y, int w, int h) Viewport(Rect r, int width, int height)
    {
        int vx = (int)MathF.Round(r.x * width), vw = (int)MathF.Round(r.width * width);
        int vh = (int)MathF.Round(r.height * height), vy = height - (int)MathF.Round(r.y * height) - vh;
        return (vx, vy, Math.Max(0, vw), Math.Max(0, vh));
    }

    public float width => canvas.width * scale;
    public float height => canvas.height * scale;

    public Vector2 ToPixels(Vector2 p) => new(left + (p.X - canvas.x) * scale, top + (canvas.yMax - p.Y) * scale);

    public Vector2 ToCanvas(Vector2 px) => new(canvas.x + (px.X - left) / scale, canvas.yMax - (px.Y - top) / scale);

    /// <summary>A canvas rectangle as a pixel rectangle: left, top, width, height.</summary>
    public (float x, float y, float w, float h) ToPixels(Rect r)
    {
        var tl = ToPixels(new Vector2(r.x, r.yMax));
        return (tl.X, tl.Y, r.width * scale, r.height * scale);
    }
}
