using System.Collections;
using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Effects;

/// <summary>
/// Slides its object into place each time it is shown: it jumps to <see cref="distance"/> from its resting
/// place and, after <see cref="delay"/>, glides back. Once the first glide has begun the object is driven
/// every fixed step, so later showings glide from the first step whatever the delay says.
/// </summary>
public sealed class Appear : Component
{
    public Vector3 distance;
    public float delay;
    public float smoothTime = 0.5f;

    private Vector3 startPos;
    private bool move;
    private Vector3 velocity;

    protected override void Awake() => startPos = new Vector3(gameObject.localPosition, 0);

    protected override void OnEnable()
    {
        var at = startPos + distance;
        gameObject.localPosition = new Vector2(at.X, at.Y);
        StartCoroutine(StartMoving());
    }

    private IEnumerator StartMoving()
    {
        yield return new WaitForSeconds(delay);
        move = true;
    }

    protected override void FixedUpdate()
    {
        if (!move) return;
        var next = Smoothing.SmoothDamp(new Vector3(gameObject.localPosition, 0), startPos, ref velocity, smoothTime,
            float.PositiveInfinity, runtime.Time.fixedDeltaTime);
        gameObject.localPosition = new Vector2(next.X, next.Y);
    }

    /// <summary>The resting place the object glides back to.</summary>
    public Vector3 restingPosition => startPos;
}
