using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "CanvasToast": an overlay canvas with a dark rounded message near the bottom of the view. Every object
/// carries the tag "Toast", which is how a visible toast is found and removed.
/// </summary>
public static class ToastTemplate
{
    public const string Name = "CanvasToast";
    public const string Tag = "Toast";
    public const int SortingOrder = 500;

    public static void Build(GameObject root)
    {
        root.size = Canvas.ReferenceResolution;
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        var toast = Card.Add(root, "Toast", new Vector2(0, -600), new Vector2(900, 190), Palette.Hex(0x2B1A4F) with { a = 0.93f }, 60);
        var text = Label.Add(toast.gameObject, "TextToast", Vector2.Zero, new Vector2(820, 160),
            new LabelStyle(50, Color.white, bold: true) { minScale = 0.55f });
        foreach (var o in root.SelfAndDescendants()) o.tag = Tag;
        _ = text;
    }
}
