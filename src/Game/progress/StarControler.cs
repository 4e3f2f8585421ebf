using System.Collections;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Progress;

/// <summary>
/// The results screen's three stars: E = (log2(points + 1000) - 10) / 3.28 x 3 stars are earned, and
/// after a second the stars fill one after another, each in the same randomly drawn way.
/// </summary>
public sealed class StarControler : Component
{
    public Image? star1;
    public Image? star2;
    public Image? star3;
    public bool isStarsFilling;
    public float estrellesCompletades;
    public float velocitatFill = 1f;
    public float timeDelta;

    protected override void Start()
    {
        var method = getFillMethod(runtime.Random.Range(0, 4));
        foreach (var star in Stars())
        {
            star.fillAmount = 0;
            star.type = ImageType.Filled;
            star.fillMethod = method;
        }
        StartCoroutine(createStarEffect());
    }

    /// <summary>Stars earned by a score, fractional; the sum is an integer made a float, the logarithm rounded to a float.</summary>
    public static float StarsFor(int points)
    {
        float sum = points + 1000;
        float log = (float)Math.Log2(sum);
        return (log - 10f) / 3.28f * 3f;
    }

    public IEnumerator createStarEffect()
    {
        estrellesCompletades = StarsFor(GamePref.getPoints());
        yield return new WaitForSeconds(1f);
        isStarsFilling = true;
    }

    protected override void FixedUpdate()
    {
        if (!isStarsFilling || star1 is null || star2 is null || star3 is null) return;
        timeDelta += runtime.Time.fixedDeltaTime / velocitatFill;
        float e = estrellesCompletades;
        if (star1.fillAmount < 1f) Fill(star1, e);
        else if (star2.fillAmount < 1f) Fill(star2, e - 1f);
        else
        {
            star3.fillAmount = Lerp(0f, e - 2f, timeDelta);
            if (star3.fillAmount == e - 2f || star3.fillAmount == 1f) isStarsFilling = false;
        }
    }

    private void Fill(Image star, float target)
    {
        star.fillAmount = Lerp(0f, target, timeDelta);
        if (star.fillAmount == 1f) timeDelta = 0f;
        if (star.fillAmount == target) isStarsFilling = false;
    }

    public static FillMethod getFillMethod(int rand) => rand switch
    {
        1 => FillMethod.Vertical,
        2 => FillMethod.Radial90,
        3 => FillMethod.Radial180,
        4 => FillMethod.Radial360,
        _ => FillMethod.Horizontal,
    };

    private IEnumerable<Image> Stars() => new[] { star1, star2, star3 }.OfType<Image>();

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
