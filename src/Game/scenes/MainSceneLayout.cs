using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Game.Scenes;

/// <summary>The menu: start-up, translations, the coin counter and the seven theme buttons.</summary>
public static class MainSceneLayout
{
    public static void Build(Scene scene)
    {
        var system = new GameObject("App");
        system.AddComponent<App>();
        system.AddComponent<Idioma>();
        system.AddComponent<AttPermissionRequest>();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = new Color(0.36f, 0.25f, 0.7f);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.size = Canvas.ReferenceResolution;

        var top = new GameObject("Top", canvas) { localPosition = new Vector2(0, 860), size = new Vector2(1080, 160) };
        var coins = new GameObject("TextCoins", top) { size = new Vector2(300, 100) };
        var coinText = coins.AddComponent<Text>();
        coinText.fontSize = 64;
        var helper = top.AddComponent<CoinsHelper>();
        helper.TextCoins = coinText;

        var menu = new GameObject("Menu", canvas) { size = new Vector2(900, 1500), localPosition = new Vector2(0, -100) };
        var layout = menu.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 30;
        for (int i = 1; i <= 7; i++)
        {
            int theme = i;
            var b = new GameObject("ButtonTema" + i, menu) { size = new Vector2(900, 170) };
            b.AddComponent<Image>().cornerRadius = 40;
            b.AddComponent<Button>().onClick.AddListener(() => Runtime.Current.Log.Info("theme " + theme));
            var label = new GameObject("Text", b) { size = new Vector2(860, 150) };
            label.AddComponent<Text>().color = Color.white;
            b.AddComponent<TextScript>().tagName = "tema" + i;
        }
    }
}
