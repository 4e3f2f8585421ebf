using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// What every screen stands on: the main camera (its colour fills the bars around the view), the canvas
/// of the reference size, and a full-size background with a soft vertical gradient. A layout only fills
/// the canvas.
/// </summary>
public static class SceneFrame
{
    /// <summary>The shape of the portrait view: the reference canvas's width over its height.</summary>
    public static readonly float ViewAspect = Canvas.ReferenceResolution.X / Canvas.ReferenceResolution.Y;

    /// <summary>The view the canvases span now: portrait, or wide in a window wider than tall.</summary>
    public static ViewShape View => Runtime.Current.Screen.view;

    /// <summary>Whether the view is wide now: layouts arrange their parts side by side.</summary>
    public static bool IsWide => View.IsWide;

    /// <summary>Builds camera, canvas and background; returns the canvas object.</summary>
    public static GameObject Create(Color top, Color middle, Color bottom, string canvasName = "Canvas")
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent(new Camera { backgroundColor = Color.Lerp(top, bottom, 0.5f) });
        // The view takes the canvas's shape (portrait, or wide in a wide window); bars fill the rest.
        cam.AddComponent(new AspectUtility { _wantedAspectRatio = ViewAspect, followView = true, colorFons = Palette.Bars });

        var canvas = new GameObject(canvasName) { size = Canvas.ReferenceResolution };
        canvas.AddComponent<Canvas>();
        Card.Add(canvas, "Background", Vector2.Zero, Canvas.ReferenceResolution, Color.white).Gradient(false, top, middle, bottom)
            .gameObject.AddComponent<FillParent>();
        return canvas;
    }

    /// <summary>The game's usual warm background.</summary>
    public static GameObject Create() => Create(Palette.BackgroundTop, Palette.BackgroundMiddle, Palette.BackgroundBottom);

    /// <summary>An overlay canvas drawn above the scene's own (toasts, dialogs), spanning the view.</summary>
    public static GameObject Overlay(string name, int sortingOrder, GameObject? parent = null)
    {
        var canvas = new GameObject(name, parent) { size = Canvas.ReferenceResolution };
        canvas.AddComponent(new Canvas { sortingOrder = sortingOrder });
        return canvas;
    }
}
