using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Progress;

/// <summary>Slides its object to <see cref="desti"/> (its parent's centre) at <see cref="speed"/>, then removes itself.</summary>
public sealed class MoveEffect : Component
{
    public Vector2 desti;
    public float speed = 1000f;

    protected override void FixedUpdate()
    {
        var at = gameObject.localPosition;
        var step = speed * runtime.Time.fixedDeltaTime;
        var to = desti - at;
        float distance = to.Length();
        gameObject.localPosition = distance <= step || distance == 0f ? desti : at + to / distance * step;
        // Points closer than 0.00001 count as the same point.
        if (Vector2.DistanceSquared(gameObject.localPosition, desti) < 1e-10f) runtime.Destroy(this);
    }
}
