using System.Globalization;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Progress;

/// <summary>One theme tile of the results screen: the theme's picture on its colour, and its best score.</summary>
public sealed class FinishPointsTemes : Component
{
    public CanvasFinish? canvasGame;
    public Image? imageFons;
    public Image? imageTema;
    public Text? t;
    public int tema;

    protected override void Start()
    {
        if (canvasGame is not null)
        {
            if (imageTema is not null) imageTema.sprite = canvasGame.getSpriteTema(tema);
            if (imageFons is not null) imageFons.color = canvasGame.getColor(tema);
        }
        if (t is not null) t.text = GamePref.getBestScore(tema).ToString(CultureInfo.InvariantCulture);
    }
}
