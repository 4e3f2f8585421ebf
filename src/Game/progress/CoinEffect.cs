using System.Globalization;
using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Progress;

/// <summary>
/// One flying coin: it counts the +N label down as it leaves, flies in a straight line to where the
/// counter was at launch, and on landing shows one more coin on the counter (the wallet holds it already)
/// and removes itself.
/// </summary>
public sealed class CoinEffect : Component
{
    public float timeTakenDuringLerp = 0.2f;
    public bool isLerping;
    public Vector2 _startPosition;
    public Vector2 _endPosition;
    /// <summary>The coin counter to fly to.</summary>
    public GameObject? target;
    public float _timeStartedLerping;
    /// <summary>The +N label counted down at launch.</summary>
    public Text? textDown;
    /// <summary>Told once, when the coin has landed and been credited.</summary>
    public Action? landed;

    /// <summary>Launches the coin from where it stands.</summary>
    public void StartLerping()
    {
        isLerping = true;
        _timeStartedLerping = (float)runtime.Time.time;
        _startPosition = gameObject.worldPosition;
        _endPosition = target?.worldPosition ?? _startPosition;
        CountDown();
    }

    protected override void FixedUpdate()
    {
        if (!isLerping) return;
        float t = ((float)runtime.Time.time - _timeStartedLerping) / timeTakenDuringLerp;
        gameObject.worldPosition = _startPosition + (_endPosition - _startPosition) * Math.Clamp(t, 0f, 1f);
        if (t < 1f) return;
        isLerping = false;
        CoinsHelper.coinLanded();
        runtime.Destroy(gameObject);
        landed?.Invoke();
    }

    /// <summary>"+10" becomes "+9", ... "+1" becomes empty. A label that holds no whole number is left as it is.</summary>
    private void CountDown()
    {
        if (textDown is null) return;
        var digits = textDown.text.Replace("+", "", StringComparison.Ordinal).Trim();
        if (!int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)) return;
        textDown.text = c == 1 ? "" : "+" + (c - 1).ToString(CultureInfo.InvariantCulture);
    }
}
