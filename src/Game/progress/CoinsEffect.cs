using System.Collections;
using System.Globalization;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Progress;

/// <summary>The daily gift's coin shower: it fills its +N label, then launches the coins one after another to the counter.</summary>
public sealed class CoinsEffect : Component
{
    public const float FirstWait = 1f;
    public const float Gap = 0.15f;
    public const float Flight = 0.3f;
    public const float FinalWait = 0.2f;

    /// <summary>The name of the coin template (a coin carrying a <see cref="CoinEffect"/>).</summary>
    public string coinEffectPref = "";
    public GameObject? coinsNewCoins;
    /// <summary>The coin counter to fly to; the daily gift sets it when it makes the toast.</summary>
    public GameObject? coinsUpMeter;
    public GameObject? paquetCoin;
    public Text? textCoinDown;
    /// <summary>Told at each landing; the daily gift counts them.</summary>
    public Action? coinLanded;

    protected override void Start()
    {
        if (textCoinDown is not null) textCoinDown.text = "+" + DailyCoinsManager.coinsToUp.ToString(CultureInfo.InvariantCulture);
        StartCoroutine(createCoinsEffect());
    }

    public IEnumerator createCoinsEffect()
    {
        var spawn = coinsNewCoins;
        yield return new WaitForSeconds(FirstWait);
        for (int i = 0; i < DailyCoinsManager.coinsToUp; i++)
        {
            CoinLauncher.Launch(coinEffectPref, spawn, coinsUpMeter, textCoinDown, () => coinLanded?.Invoke(), Flight);
            yield return new WaitForSeconds(Gap);
        }
        yield return new WaitForSeconds(FinalWait);
        paquetCoin?.SetActive(false);
    }
}
