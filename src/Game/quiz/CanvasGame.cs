using System.Collections;
using System.Globalization;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Ads;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;
using Timer = CuriousQuiz.Game.Quiz.Timer;

namespace CuriousQuiz.Game.Quiz;

/// <summary>
/// The question screen's controller. One load of "GameScene" is one question: draw it, show it, take one
/// answer or the end of the countdown, show the outcome, add the points, then load the next question or,
/// after the last, the results. Level and score live in the stored settings, never here.
/// </summary>
public sealed class CanvasGame : Component
{
    public bool isGameOver = true;
    public int puntuation;
    public int nivellMax = 10;
    public Timer? timer;
    public Text? textScore, textQuestion, textNivell;
    /// <summary>The outcome in words under the question: "Right! +940", "The answer was: …", "Time's up!".</summary>
    public Text? textOutcome;
    public ButtonAnswer? buttonAnswer1, buttonAnswer2, buttonAnswer3, buttonAnswer4;
    public int correctAnswer;
    public Color colorCiencia, colorLiteratura, colorHistoria, colorEntretenimiento, colorGeografia, colorEsports, colorTot;
    public Sprite? temaCiencia, temaLiteratura, temaHistoria, temaEntreteniment, temaGeografia, temaEsports, temaTot;
    public Image? ImageCircle;
    public Image? imageTema;
    public AudioSource? audioSource;
    public AudioClip? audioCorrect, audioIncorrect;
    public bool enterFinish;
    public bool esCorrecte;
    public int priceAjuda = 20;

    /// <summary>Shown in place of the question when no question could ever be drawn.</summary>
    public const string NoQuestionTag = "no_question";
    public const string RightTag = "outcome_right", AnswerWasTag = "outcome_answer_was", TimeUpTag = "time_up";

    /// <summary>The question on screen, or null when the stored line cannot be shown.</summary>
    public QuestionLine? question { get; private set; }

    /// <summary>An answer is being shown: from the tap (or time-out) until the scene is left.</summary>
    private bool _answering;

    /// <summary>Whether the 50/50 help can be used now: a question to answer, three or four answers left, coins enough.</summary>
    public bool canUseHelp50 => !_answering && question is not null && getNumRespostesVisibles() > 2 && CoinsHelper.haveCoins(priceAjuda);

    /// <summary>Whether another question can be asked for now.</summary>
    public bool canUseNewQuestion => !_answering && question is not null && CoinsHelper.haveCoins(priceAjuda);

    protected override void Start()
    {
        timer ??= GetComponent<Timer>();
        if (timer is not null)
        {
            timer.enabled = true;
            timer.startTime();
        }
        if (textNivell is not null) textNivell.text = GamePref.getNivell().ToString(CultureInfo.InvariantCulture) + "/" + nivellMax.ToString(CultureInfo.InvariantCulture);
        Util.screenOn();
        puntuation = GamePref.getPoints();
        setPoints();
        isGameOver = true;
        getNewPregunta();
    }

    protected override void Update()
    {
        if (timer is null || !timer.isTimeFinish || enterFinish) return;
        enterFinish = true;
        // A tap already being shown decides the question; the time-out only ends an unanswered one.
        if (_answering) return;
        isGameOver = true;
        StartCoroutine(finishGame(-1));
    }

    protected override void OnDisable() => Util.screenOff();

    // ---------------- the question ----------------

    public void getNewPregunta()
    {
        GamePref.getGameMode();
        DataBaseAccess.GetQuestion(GamePref.getNivell());
        question = QuestionLine.TryParse(DataBaseAccess.getPreguntaActual());
        if (question is null)
        {
            showNoQuestion();
            return;
        }
        if (textQuestion is not null) textQuestion.text = StringUtil.firtsCapital(question.question);
        for (int i = 0; i < 4; i++) getButton(i)?.setText(question.answers[i]);
        correctAnswer = question.correct;

        int mode = GamePref.getGameMode();
        var color = getColor(mode);
        if (timer?.timeBar is { } bar) bar.color = color;
        if (ImageCircle is not null) ImageCircle.color = color;
        if (imageTema is not null) imageTema.sprite = getSpriteTema(mode);
        TextToSpeechVelto.instance.read(readAloudText());
    }

    /// <summary>No line could be drawn or read: a friendly message, no answers, no countdown; back still works.</summary>
    private void showNoQuestion()
    {
        Logs.warn("No question can be shown: the stored line is '" + DataBaseAccess.getPreguntaActual() + "'");
        if (textQuestion is not null) textQuestion.text = Idioma.getText(NoQuestionTag);
        for (int i = 0; i < 4; i++)
            if (getButton(i) is { } b) b.gameObject.SetActive(false);
        timer?.pause();
        enterFinish = true;
        isGameOver = false;
    }

    /// <summary>The question and then its four answers, as one utterance.</summary>
    public string readAloudText() => question is null ? "" :
        question.question + ". " + string.Join(". ", question.answers.Select((a, i) => (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + a)) + ".";

    /// <summary>The read-aloud button: speaks even while the speech switch is off, since the child asked.</summary>
    public void buttonClickReadAloud()
    {
        if (question is not null) TextToSpeechVelto.instance.speak(readAloudText());
    }

    public void setPoints()
    {
        if (textScore is not null) textScore.text = puntuation.ToString(CultureInfo.InvariantCulture);
    }

    // ---------------- answering ----------------

    public void buttonClick(int num) => StartCoroutine(finishGame(num));

    /// <summary>Gives up the question as a time-out.</summary>
    public void finish()
    {
        isGameOver = true;
        StartCoroutine(finishGame(-1));
    }

    public IEnumerator finishGame(int num)
    {
        if (!isGameOver || _answering || question is null) yield break;
        isGameOver = false;
        _answering = true;
        esCorrecte = correctAnswer == num;
        bool timedOut = num == -1;
        var asked = new AskedQuestion(question.question, timedOut ? "" : question.answers[Math.Clamp(num, 0, 3)], question.answers[question.correct]);
        Logs.info("correctAnswer " + (esCorrecte ? "True" : "False"));
        for (int i = 0; i < 4; i++) getButton(i)?.setInteractable(false);
        if (num == -1) num = correctAnswer;
        var chosen = getButton(num);
        yield return new WaitForSeconds(0.3f);
        chosen?.setValidate();
        yield return new WaitForSeconds(0.3f);
        chosen?.setNormalInteractable();
        yield return new WaitForSeconds(0.3f);
        chosen?.setValidate();
        yield return new WaitForSeconds(0.3f);
        // The last step of the blink runs straight into the outcome, 1.2 s after the tap.
        chosen?.setNormalInteractable();

        if (ComponentSo.isSound() && audioSource is not null)
        {
            audioSource.clip = esCorrecte ? audioCorrect : audioIncorrect;
            audioSource.Play();
        }
        if (!esCorrecte) chosen?.setINCorrect();
        getButton(correctAnswer)?.setCorrect();
        timer?.pause();
        int points = esCorrecte && timer is not null ? 1000 - 20 * timer.getSecondsToFinish() : 0;
        puntuation += points;
        GamePref.savePoints(puntuation);
        setPoints();
        showOutcome(timedOut, points);
        Logs.info($"Level {GamePref.getNivell()}: {(esCorrecte ? "right" : "wrong")}, {points} points, {puntuation} in all");
        yield return new WaitForSeconds(1.0f);

        isGameOver = true;
        bool last = nivellMax == GamePref.getNivell();
        recordAndAdvance(asked);
        if (last)
        {
            FullBanner.showInterstitial();
            SceneManagerVelto.openSceneStatic(SceneManagerVelto.FinishGameScene);
        }
        else SceneManagerVelto.openSceneStatic(SceneManagerVelto.GameScene);
    }

    /// <summary>
    /// Adds the question to the game's record and, before the last, moves to the next level: one write, so
    /// the record never holds a question the level has not passed, nor the reverse.
    /// </summary>
    private void recordAndAdvance(AskedQuestion asked)
    {
        int level = GamePref.getNivell();
        // The first question starts a fresh record, whatever an unfinished game left behind.
        var record = (level <= 1 ? new GameRecord() : GamePref.getRecord()).With(asked);
        Prefs.WriteTogether(() =>
        {
            GamePref.saveRecord(record);
            if (level != nivellMax) GamePref.saveNivell(level + 1);
        });
    }

    /// <summary>The outcome in words, shown under the question and read aloud when speech is on.</summary>
    private void showOutcome(bool timedOut, int points)
    {
        var line = timedOut ? Idioma.getText(TimeUpTag)
            : esCorrecte ? Idioma.getText(RightTag).Replace("{n}", points.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : Idioma.getText(AnswerWasTag).Replace("{answer}", StringUtil.firtsCapital(question!.answers[correctAnswer]), StringComparison.Ordinal);
        if (textOutcome is not null)
        {
            textOutcome.text = line;
            textOutcome.color = timedOut || !esCorrecte ? Palette.WrongInk : Palette.RightInk;
            textOutcome.gameObject.SetActive(true);
        }
        TextToSpeechVelto.instance.read(line);
    }


    /// <summary>The correct answer's sound, or whatever clip is set on this object's audio player.</summary>
    public void correctSound() => GetComponent<AudioSource>()?.Play();

    // ---------------- helps ----------------

    public void buttonClickHelp50()
    {
        // No help is sold without a question on screen.
        if (question is null) return;
        if (!CoinsHelper.haveCoins(priceAjuda))
        {
            Util.showToast(this, Idioma.getText("no_coins"), 1.5f);
            return;
        }
        // Two or fewer left: already used on this question, or an answer is being shown.
        if (getNumRespostesVisibles() > 2)
        {
            CoinsHelper.downCoins(priceAjuda);
            treureRepostesIncorrectes();
            treureRepostesIncorrectes();
        }
        else Util.showToast(this, Idioma.getText("nomes_pots_utilizar_un_cop_aquest_comodi"), 1.5f);
    }

    public void buttonClickNewPregunta()
    {
        // Not while an answer is being shown: the routine would score a question the child never saw.
        if (_answering || question is null) return;
        if (!CoinsHelper.haveCoins(priceAjuda))
        {
            Util.showToast(this, Idioma.getText("no_coins"), 1.5f);
            return;
        }
        CoinsHelper.downCoins(priceAjuda);
        getNewPregunta();
        for (int i = 0; i < 4; i++) getButton(i)?.setNormal();
    }

    public int getNumRespostesVisibles()
    {
        int n = 0;
        for (int i = 0; i < 4; i++)
            if (getButton(i) is { interactable: true }) n++;
        return n;
    }

    public void treureRepostesIncorrectes()
    {
        var candidates = new List<int>();
        for (int i = 0; i < 4; i++)
            if (i != correctAnswer && getButton(i) is { interactable: true }) candidates.Add(i);
        if (candidates.Count == 0) return;
        int picked = candidates[runtime.Random.Range(0, candidates.Count)];
        Logs.warn("la resposta correcte " + correctAnswer + " trec la resposta " + picked);
        getButton(picked)?.setColorInteractable();
    }

    // ---------------- report ----------------

    public void buttonClickReportQuestion()
    {
        var text = "2- " + QuestionLine.QuestionOf(DataBaseAccess.getPreguntaActual2()) + "\r\n\r\n1- " +
                   QuestionLine.QuestionOf(DataBaseAccess.getPreguntaActual()) + "\r\n";
        ParentalGate.Ask(() => Util.SendEmail(text));
    }

    // ---------------- tables ----------------

    public ButtonAnswer? getButton(int pos) => pos switch
    {
        0 => buttonAnswer1,
        1 => buttonAnswer2,
        2 => buttonAnswer3,
        _ => buttonAnswer4,
    };

    public Color getColor(int mode) => mode switch
    {
        1 => colorCiencia,
        2 => colorLiteratura,
        3 => colorHistoria,
        4 => colorEntretenimiento,
        5 => colorGeografia,
        6 => colorEsports,
        _ => colorTot,
    };

    public Sprite? getSpriteTema(int mode) => mode switch
    {
        1 => temaCiencia,
        2 => temaLiteratura,
        3 => temaHistoria,
        4 => temaEntreteniment,
        5 => temaGeografia,
        6 => temaEsports,
        _ => temaTot,
    };
}
