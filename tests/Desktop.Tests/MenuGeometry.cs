using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Engine;
using CuriousQuiz.Game;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>
/// The menu as the layout builds it, run headless in this process: where each element is and what its
/// texts say in a language. The window tests map these canvas positions to pixels to know where to look.
/// </summary>
public sealed class MenuGeometry
{
    private static readonly object Gate = new();
    private readonly Dictionary<string, (Rect rect, Engine.Text? text)> _objects = new();

    public string language { get; }

    private MenuGeometry(string language) { this.language = language; }

    /// <summary>The menu in a window of <paramref name="width"/> x <paramref name="height"/> pixels (its view's shape follows the window's).</summary>
    public static MenuGeometry For(string language, int width = 540, int height = 960)
    {
        lock (Gate)
        {
            // The translation table is process-wide; start each language from an empty one, as a fresh player does.
            Game.Shell.Startup.GameStatics.Reset();
            var host = new HeadlessHost();
            (host.runtime.Screen.width, host.runtime.Screen.height) = (width, height);
            host.runtime.Settings.SetString(Idioma.IDIOMA, language);
            GameSetup.Configure(host.runtime);
            host.LoadScene(GameSetup.FirstScene);
            host.Frame();
            host.Frame();
            var g = new MenuGeometry(language);
            foreach (var root in host.runtime.Scenes.activeScene.roots)
                foreach (var o in root.SelfAndDescendants())
                {
                    var t = o.GetComponent<Engine.Text>();
                    // A detached copy, so the values stay put once the runtime is gone.
                    Engine.Text? copy = null;
                    if (t is not null)
                        copy = new Engine.Text
                        {
                            text = t.text, fontSize = t.fontSize, bold = t.bold, alignment = t.alignment, wrap = t.wrap,
                            bestFit = t.bestFit, minFontSize = t.minFontSize, lineSpacing = t.lineSpacing,
                            outlineColor = t.outlineColor, outlineWidth = t.outlineWidth, color = t.color,
                        };
                    g._objects[o.path] = (o.worldRect, copy);
                }
            return g;
        }
    }

    public Rect Rect(string path) => _objects.TryGetValue(path, out var o) ? o.rect : throw new KeyNotFoundException(path);

    public Engine.Text Text(string path) => _objects[path].text ?? throw new KeyNotFoundException("no text at " + path);

    public bool Has(string path) => _objects.ContainsKey(path);

    /// <summary>A canvas point as a window pixel (rounded down) for a window of the given size.</summary>
    public static (int x, int y) Pixel(System.Numerics.Vector2 canvas, int width = 540, int height = 960)
    {
        var p = Letterbox.ForWindow(width, height).ToPixels(canvas);
        return ((int)p.X, (int)p.Y);
    }
}
