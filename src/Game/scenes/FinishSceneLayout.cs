using System.Globalization;
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// The end of a game: the theme, the final score and the theme's best, and the buttons to play the same
/// theme again or go back to the menu.
/// </summary>
public static class FinishSceneLayout
{
    public static void Build(Scene scene)
    {
        var canvas = SceneFrame.Create();
        var system = new GameObject("FinishController");
        var navigation = system.AddComponent<SceneManagerVelto>();
        system.AddComponent<BackButton>();
        system.AddComponent<KeyboardFocus>();

        int mode = GamePref.getGameMode();
        var theme = Palette.Theme(mode);
        int points = GamePref.getPoints();
        GamePref.saveBestScore(points);

        var top = new GameObject("Top", canvas) { localPosition = new Vector2(0, 866), size = new Vector2(1080, 140) };
        var coins = Pill.Create(top, "CoinPill", new Vector2(352, 0), new Vector2(300, 96), "coin", "TextCoins", Palette.CoinInk);
        top.AddComponent(new CoinsHelper { TextCoins = coins.text });

        var card = Card.WithShadow(canvas, "ResultCard", new Vector2(0, 230), new Vector2(940, 1040), Color.white, 64).gameObject;
        Card.Disc(card, "ThemeCircle", new Vector2(0, 340), 240, theme);
        Card.Disc(card, "ThemeInner", new Vector2(0, 340), 196, Color.white with { a = 0.9f });
        Card.Picture(card, "ThemePicture", "theme" + Math.Clamp(mode, 1, 7), new Vector2(0, 340), new Vector2(160, 160));
        Label.Add(card, "ThemeName", new Vector2(0, 165), new Vector2(860, 90), LabelStyle.Title(60), "tema" + Math.Clamp(mode, 1, 7));
        Label.Add(card, "ScoreCaption", new Vector2(0, 50), new Vector2(860, 80), LabelStyle.Body(54), "score");
        Label.Add(card, "TextPoints", new Vector2(0, -70), new Vector2(860, 170), LabelStyle.Title(150) with { color = theme })
            .text = points.ToString(CultureInfo.InvariantCulture);
        Label.Add(card, "BestCaption", new Vector2(0, -210), new Vector2(860, 70), LabelStyle.Body(48), "score_best");
        Label.Add(card, "TextBest", new Vector2(0, -290), new Vector2(860, 90), LabelStyle.Title(72))
            .text = GamePref.getBestScore().ToString(CultureInfo.InvariantCulture);

        var buttons = new GameObject("Buttons", canvas) { localPosition = new Vector2(0, -560), size = new Vector2(940, 360) };
        buttons.AddComponent(new VerticalLayoutGroup { spacing = 30 });
        CandyButton.Create(buttons, "ButtonNext", new Vector2(940, 160), theme)
            .WithLabel(LabelStyle.OnFace(theme, 62), "next")
            .OnClick(() => SceneManagerVelto.goToScene(GamePref.getGameMode()));
        CandyButton.Create(buttons, "ButtonMenu", new Vector2(940, 150), Palette.Ink)
            .WithLabel(LabelStyle.OnFace(Palette.Ink, 58), "menu")
            .OnClick(() => navigation.openScene(SceneManagerVelto.MainScene));
    }
}
