using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Progress;

/// <summary>Makes one coin from its template at the spawn point and sends it to the counter: the step both coin showers share.</summary>
public static class CoinLauncher
{
    /// <summary>The coin, or null when the template or the spawn point is missing (logged).</summary>
    public static CoinEffect? Launch(string template, GameObject? spawn, GameObject? target, Text? countdown, Action? landed, float? flight = null)
    {
        if (!GameObject.Exists(spawn))
        {
            Logs.error("coin shower: no spawn point");
            return null;
        }
        var coin = Runtime.Current.Resources.Instantiate(template, spawn)?.GetComponent<CoinEffect>();
        if (coin is null)
        {
            Logs.error("coin shower: no coin template " + template);
            return null;
        }
        coin.gameObject.localScale = spawn!.localScale;
        coin.gameObject.worldPosition = spawn.worldPosition;
        if (flight is { } seconds) coin.timeTakenDuringLerp = seconds;
        coin.target = target;
        coin.textDown = countdown;
        coin.landed = landed;
        coin.StartLerping();
        return coin;
    }

    /// <summary>Stops every coin still flying under <paramref name="root"/> and removes it: its owner credits it instead.</summary>
    public static void Ground(GameObject? root)
    {
        if (!GameObject.Exists(root)) return;
        foreach (var coin in root!.GetComponentsInChildren<CoinEffect>(includeInactive: true).ToArray())
        {
            coin.isLerping = false;
            coin.landed = null;
            coin.runtime.Destroy(coin.gameObject);
        }
    }
}
