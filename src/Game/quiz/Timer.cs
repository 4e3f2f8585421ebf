using System.Collections;
using System.Globalization;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Quiz;

/// <summary>
/// The countdown of one question: whole seconds in a label and a bar that empties a hundredth of a second
/// at a time. Created paused; <see cref="startTime"/> runs it 0.1 s later, <see cref="pause"/> stops it.
/// </summary>
public sealed class Timer : Component
{
    public int timeSeconds = 200;
    public float seconds;
    public float miliseconds;
    public bool isTimeFinish;
    public bool isPauseTime;
    public Text? textTime;
    public Image? timeBar;

    protected override void Awake()
    {
        isTimeFinish = false;
        isPauseTime = true;
    }

    protected override void Update()
    {
        if (!isPauseTime)
        {
            if (miliseconds <= 0)
            {
                if (seconds >= 0) seconds--;
                miliseconds = 100;
            }
            miliseconds -= 100 * runtime.Time.deltaTime;
            setTimetoText();
        }
        if (seconds < 0 && !isTimeFinish)
        {
            isTimeFinish = true;
            if (textTime is not null) textTime.text = "00";
        }
    }

    public void startTime()
    {
        resetTime();
        StartCoroutine(quitPause());
    }

    private IEnumerator quitPause()
    {
        yield return new WaitForSeconds(0.1f);
        isPauseTime = false;
    }

    public void resetTime()
    {
        isTimeFinish = false;
        seconds = timeSeconds;
        miliseconds = 0;
        setTimetoText();
    }

    public void pause() => isPauseTime = true;

    /// <summary>The whole seconds elapsed since the start (the name notwithstanding).</summary>
    public int getSecondsToFinish() => (int)(timeSeconds - seconds);

    /// <summary>Gives the question <paramref name="secondsUp"/> more whole seconds.</summary>
    public void upTime(int secondsUp) => seconds += secondsUp;

    private void setTimetoText()
    {
        if (textTime is not null) textTime.text = string.Format(CultureInfo.InvariantCulture, "{0:00}", seconds);
        if (timeBar is not null) timeBar.fillAmount = (seconds + Math.Abs((int)miliseconds) / 100f) / timeSeconds;
    }
}
