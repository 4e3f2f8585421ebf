using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Game.Scenes;

/// <summary>"CoinEffect": one flying coin, the picture and its <see cref="CoinEffect"/>; it takes no clicks.</summary>
public static class CoinTemplate
{
    public const string Name = "CoinEffect";
    public const float Side = 84;

    public static void Build(GameObject root)
    {
        root.size = new Vector2(Side, Side);
        root.AddComponent(new Image { sprite = Runtime.Current.Resources.LoadSprite("coin"), preserveAspect = true, raycastTarget = false });
        root.AddComponent<CoinEffect>();
    }
}
