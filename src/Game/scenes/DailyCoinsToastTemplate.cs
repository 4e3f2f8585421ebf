using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "CanvasToastDailyCoins": an overlay with a cheerful card under the coin counter: the gift, the message
/// ("Toast/TextToast") and a coin bag whose coins fly up to the counter. Every object carries the tag
/// "Toast", like the ordinary toasts, and nothing takes clicks, so the menu stays usable beneath it.
/// </summary>
public static class DailyCoinsToastTemplate
{
    public const string Name = DailyCoinsManager.TEMPLATE;
    public static readonly Vector2 CardSize = new(940, 250);
    public static readonly Vector2 Position = new(0, 672);

    public static void Build(GameObject root)
    {
        root.size = Canvas.ReferenceResolution;
        root.AddComponent(new Canvas { sortingOrder = ToastTemplate.SortingOrder });
        Card.Add(root, "ToastShadow", Position + new Vector2(0, -12), CardSize, Palette.Shadow, 64);
        var toast = Card.Add(root, "Toast", Position, CardSize, Palette.Hex(0xFFF8E1), 64).gameObject;
        Card.Add(toast, "Band", new Vector2(0, 0), CardSize - new Vector2(24, 24), Color.white, 54)
            .Gradient(false, Palette.Hex(0xFFFDF5), Palette.Hex(0xFFECB3));

        Card.Disc(toast, "GiftDisc", new Vector2(-350, 0), 180, Palette.Hex(0xFFD54F));
        Card.Picture(toast, "Gift", "icon_gift", new Vector2(-350, 4), new Vector2(150, 150));
        // Two lines at most: a longer message shrinks rather than stand three lines tall.
        Label.Add(toast, "TextToast", new Vector2(-5, 0), new Vector2(470, 200), new LabelStyle(58, Palette.Ink, bold: true) { minScale = 0.5f, maxLines = 2 });

        var bag = Card.Picture(toast, "PaquetCoin", "coin_bag", new Vector2(340, 20), new Vector2(170, 170)).gameObject;
        var countdown = Label.Add(bag, "TextCoinDown", new Vector2(0, -78), new Vector2(170, 64),
            new LabelStyle(54, Palette.Hex(0xF57F17), bold: true) { outlineColor = Color.white, outlineWidth = 5 });
        var spawn = new GameObject("CoinsNewCoins", toast) { localPosition = bag.localPosition, size = Vector2.One };

        toast.AddComponent(new CoinsEffect
        {
            coinEffectPref = CoinTemplate.Name,
            coinsNewCoins = spawn,
            paquetCoin = bag,
            textCoinDown = countdown,
        });
        foreach (var o in root.SelfAndDescendants()) o.tag = ToastTemplate.Tag;
    }
}
