using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>A ring of dots, fading round the ring, that turns while something is being waited for.</summary>
public sealed class Spinner : Component
{
    public const int Dots = 8;
    /// <summary>Degrees a second.</summary>
    public float speed = 300;

    /// <summary>
    /// A spinner of <paramref name="diameter"/> at <paramref name="position"/>, hidden until shown; its object
    /// spans <paramref name="area"/> when given: the place of what it waits for (toasts keep clear of it).
    /// </summary>
    public static Spinner Create(GameObject parent, string name, Vector2 position, float diameter, Color color, Vector2? area = null)
    {
        var o = new GameObject(name, parent) { localPosition = position, size = area ?? new Vector2(diameter, diameter) };
        float dot = diameter * 0.2f, r = diameter / 2f - dot / 2f;
        for (int i = 0; i < Dots; i++)
        {
            float a = i * MathF.Tau / Dots;
            Card.Disc(o, "Dot" + (i + 1), new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r), dot, color with { a = 1f - i * 0.1f });
        }
        var spinner = o.AddComponent(new Spinner());
        o.SetActive(false);
        return spinner;
    }

    protected override void Update() => gameObject.localRotation = (gameObject.localRotation - speed * runtime.Time.unscaledDeltaTime) % 360f;
}
