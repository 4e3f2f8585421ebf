namespace CuriousQuiz.Engine;

/// <summary>A picture to draw: an image, or a rectangle of one.</summary>
public sealed class Sprite
{
    public string name { get; }
    public ImageData texture { get; }
    /// <summary>The part of the texture used, in pixels (x, y from the top-left).</summary>
    public Rect rect { get; }

    public Sprite(string name, ImageData texture, Rect rect)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
    }

    public static Sprite FromImage(string name, ImageData image) => new(name, image, new Rect(0, 0, image.width, image.height));

    public override string ToString() => name;
}
