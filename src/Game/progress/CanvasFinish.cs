using System.Collections;
using System.Globalization;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Services;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Progress;

/// <summary>
/// The results screen: the played theme's picture and colour, the score, the best-score line, the trophy
/// for a new best (ties count), the praise phrase, ten coins for a score of 2 or more flown into the
/// wallet, the leaderboard report and the 5000-point achievement. The ten coins are in the wallet, with
/// the best score, in one write as the screen opens: a kill while they fly loses none of them. The flight
/// only moves the counter toward the stored balance, <see cref="finishCoins"/>.
/// </summary>
public sealed class CanvasFinish : Component
{
    public const float FirstWait = 1f;
    public const float Gap = 0.1f;
    public const float FinalWait = 0.2f;
    public const int AchievementPoints = 5000;

    public Text? textCoins;
    public Text? textActual;
    public Text? textBest;
    public Text? textCompleto;
    /// <summary>How many answers were right, from the game's record: "7 of 10".</summary>
    public Text? textRight;
    /// <summary>"See the answers" and the list it opens; hidden when the game left no record (settings of an earlier version).</summary>
    public GameObject? buttonAnswers;
    public AnswersList? answersList;
    /// <summary>The name of the coin template (a coin carrying a <see cref="CoinEffect"/>).</summary>
    public string coinEffectPref = "";
    public GameObject? coinsNewCoins;
    public GameObject? coinsUpMeter;
    public GameObject? paquetCoin;
    public Text? textCoinDown;
    private readonly int coinsToUp = 10;
    private int finishCoins;
    /// <summary>Coins of this screen's reward not yet shown on the counter.</summary>
    private int owedCoins;

    public Color colorCiencia, colorLiteratura, colorHistoria, colorEntretenimiento, colorGeografia, colorEsports, colorTot;
    public Sprite? temaCiencia, temaLiteratura, temaHistoria, temaEntreteniment, temaGeografia, temaEsports, temaTot;
    public Image? imageTema;
    public Image? colorImageTema;
    public Image? imageCopa;

    /// <summary>The wallet balance the reward brings the player to (0 when there was no reward).</summary>
    public int expectedCoins => finishCoins;

    protected override void OnEnable()
    {
        int mode = GamePref.getGameMode();
        if (imageTema is not null) imageTema.sprite = getSpriteTema(mode);
        if (colorImageTema is not null) colorImageTema.color = getColor(mode);
        Logs.info("GamePref.getGameMode() " + mode);

        int points = GamePref.getPoints();
        if (points >= GamePref.getBestScore()) imageCopa?.gameObject.SetActive(true);
        bool rewarded = points >= 2;
        // The result and its reward are one step: a kill cannot keep the one without the other.
        Prefs.WriteTogether(() =>
        {
            GamePref.saveBestScore(points);
            if (rewarded) owedCoins = CoinsHelper.upCoinsFlying(coinsToUp);
        });
        finishCoins = rewarded ? CoinsHelper.getCoins() : 0;
        if (textActual is not null) textActual.text = points.ToString(CultureInfo.InvariantCulture);
        if (textBest is not null) textBest.text = Idioma.getText("score_best") + " " + GamePref.getBestScore().ToString(CultureInfo.InvariantCulture);
        PlayGames.reportScore(GamePref.getBestScore());

        if (rewarded)
        {
            if (textCoins is not null) textCoins.text = "+" + coinsToUp.ToString(CultureInfo.InvariantCulture);
            StartCoroutine(createCoinsEffect());
        }
        else paquetCoin?.SetActive(false);

        if (points >= AchievementPoints) PlayGames.unlockArchievement();

        showRecord(GamePref.getRecord());

        int again = GamePref.getPoints();
        if (textCompleto is not null)
            textCompleto.text = again >= 7000 ? Frases.getStringMuyBien() : again >= 3000 ? Frases.getStringRegular() : Frases.getStringMal();
    }

    /// <summary>The coins still in the air or not yet launched land on the counter at once: the wallet holds them already.</summary>
    protected override void OnDisable()
    {
        CoinLauncher.Ground(coinsNewCoins);
        CoinsHelper.settleFlight(owedCoins);
        owedCoins = 0;
    }

    public IEnumerator createCoinsEffect()
    {
        var spawn = coinsNewCoins;
        yield return new WaitForSeconds(FirstWait);
        for (int i = 0; i < coinsToUp; i++)
        {
            CoinLauncher.Launch(coinEffectPref, spawn, coinsUpMeter, textCoinDown, () => owedCoins = Math.Max(0, owedCoins - 1));
            yield return new WaitForSeconds(Gap);
        }
        yield return new WaitForSeconds(FinalWait);
        paquetCoin?.SetActive(false);
    }

    public Sprite? getSpriteTema(int pos) => pos switch
    {
        GamePref.TEMA_1_CIENCIA => temaCiencia,
        GamePref.TEMA_2_ARTE_LITERATURA => temaLiteratura,
        GamePref.TEMA_3_HISTORIA => temaHistoria,
        GamePref.TEMA_4_ENTRETENIMIENTO => temaEntreteniment,
        GamePref.TEMA_5_GEOGRAFIA => temaGeografia,
        GamePref.TEMA_6_ESPORTS => temaEsports,
        _ => temaTot,
    };

    public Color getColor(int pos) => pos switch
    {
        GamePref.TEMA_1_CIENCIA => colorCiencia,
        GamePref.TEMA_2_ARTE_LITERATURA => colorLiteratura,
        GamePref.TEMA_3_HISTORIA => colorHistoria,
        GamePref.TEMA_4_ENTRETENIMIENTO => colorEntretenimiento,
        GamePref.TEMA_5_GEOGRAFIA => colorGeografia,
        GamePref.TEMA_6_ESPORTS => colorEsports,
        _ => colorTot,
    };

    /// <summary>The count of right answers, counted from the record of the questions asked (never guessed from the score).</summary>
    private void showRecord(GameRecord record)
    {
        bool any = record.asked.Count > 0;
        if (textRight is not null)
        {
            textRight.text = Idioma.getText("right_of")
                .Replace("{n}", record.rightCount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("{total}", record.asked.Count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            textRight.gameObject.parent!.SetActive(any);
        }
        buttonAnswers?.SetActive(any);
    }

    public void openAnswers() => answersList?.show(GamePref.getRecord());

    public void openLeaderBoard() => PlayGames.showLeaderBoardGameMode();

    public void openAchivements() => PlayGames.showArchivementsStatic();

    /// <summary>Shares the game's score: the text names it ("I scored 7420 points in ...").</summary>
    public void sharePoints()
    {
        var text = Idioma.getText(ShareScoreTag)
            .Replace("#points", GamePref.getPoints().ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("#appname", runtime.Platform.productName, StringComparison.Ordinal);
        // Sharing leaves the game: a grown-up passes the check first.
        ParentalGate.Ask(() => Util.share(text));
    }

    public const string ShareScoreTag = "compartir_punts_score";

    public void buttonClickSiguiente() => SceneManagerVelto.goToScene(GamePref.getGameMode());
}
