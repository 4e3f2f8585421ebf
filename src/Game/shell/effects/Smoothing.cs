using System.Numerics;

namespace CuriousQuiz.Game.Shell.Effects;

/// <summary>
/// The critically damped smoothing step that the sliding motions share: it moves a point towards a target,
/// keeping a running velocity between steps, and never overshoots. Arithmetic stays in floats: the number
/// of steps a slide takes to settle depends on it.
/// </summary>
public static class Smoothing
{
    /// <summary>One step from <paramref name="current"/> towards <paramref name="target"/>; <paramref name="velocity"/> is updated.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        var v3 = new Vector3(velocity, 0);
        var r = SmoothDamp(new Vector3(current, 0), new Vector3(target, 0), ref v3, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(v3.X, v3.Y);
        return new Vector2(r.X, r.Y);
    }

    /// <summary>The same step on points of three coordinates.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        smoothTime = Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        var delta = current - target;
        float maxDelta = maxSpeed * smoothTime;
        if (!float.IsPositiveInfinity(maxSpeed) && delta.LengthSquared() > maxDelta * maxDelta)
            delta = delta / delta.Length() * maxDelta;
        var aimed = current - delta;

        var w = (velocity + omega * delta) * deltaTime;
        velocity = (velocity - omega * w) * e;
        var next = aimed + (delta + w) * e;

        // Past the real target: stop on it.
        if (Vector3.Dot(target - current, next - target) > 0)
        {
            next = target;
            velocity = Vector3.Zero;
        }
        return next;
    }
}
