using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>Drawn shapes that take no clicks: rounded cards, discs and pictures.</summary>
public static class Card
{
    /// <summary>A rounded rectangle (square when <paramref name="radius"/> is 0).</summary>
    public static Image Add(GameObject parent, string name, Vector2 position, Vector2 size, Color color, float radius = 0)
    {
        var o = new GameObject(name, parent) { localPosition = position, size = size };
        return o.AddComponent(new Image { color = color, cornerRadius = radius, raycastTarget = false });
    }

    /// <summary>A card with a soft shadow under it; returns the card.</summary>
    public static Image WithShadow(GameObject parent, string name, Vector2 position, Vector2 size, Color color, float radius, float drop = 10)
    {
        Add(parent, name + "Shadow", position + new Vector2(0, -drop), size, Palette.Shadow, radius);
        return Add(parent, name, position, size, color, radius);
    }

    /// <summary>A circle of <paramref name="diameter"/>.</summary>
    public static Image Disc(GameObject parent, string name, Vector2 position, float diameter, Color color) =>
        Add(parent, name, position, new Vector2(diameter, diameter), color, diameter / 2f);

    /// <summary>A sprite from the package, keeping its aspect; hidden when the sprite is missing.</summary>
    public static Image Picture(GameObject parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = Add(parent, name, position, size, Color.white);
        image.sprite = Runtime.Current.Resources.LoadSprite(sprite);
        image.preserveAspect = true;
        image.enabled = image.sprite is not null;
        return image;
    }

    /// <summary>
    /// Gives a card a gradient through two or more evenly spaced <paramref name="stops"/>, top to bottom
    /// unless <paramref name="horizontal"/>; the stops replace the card's own colour.
    /// </summary>
    public static Image Gradient(this Image image, bool horizontal, params Color[] stops)
    {
        if (stops.Length < 2) throw new ArgumentException("a gradient needs two colours at least", nameof(stops));
        image.gameObject.AddComponent(new Shell.Effects.Gradient
        {
            GradientType = horizontal ? Shell.Effects.Gradient.Type.Horizontal : Shell.Effects.Gradient.Type.Vertical,
            StartColor = stops[0],
            EndColor = stops[^1],
            MiddleColors = stops[1..^1],
        });
        return image;
    }
}
