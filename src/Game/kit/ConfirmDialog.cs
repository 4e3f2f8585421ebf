using System.Numerics;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// A question put to the child before something that cannot be undone ("Leave this game?"): a standard
/// dialog over everything but adverts and toasts, with a button that stays ("Keep playing", the safe one,
/// on the left) and one that goes ("Leave"). The back key, a tap on the dim backdrop and the stay button
/// all stay. Paths: <see cref="StayPath"/>, <see cref="GoPath"/>. One is open at a time.
/// </summary>
public sealed class ConfirmDialog : Component, IBackLayer, IPointerClickHandler
{
    public const string RootName = "CanvasConfirm";
    public const string BodyPath = RootName + "/Dialog/Body";
    public const string StayPath = BodyPath + "/ImageBackground/Buttons/ButtonStay";
    public const string GoPath = BodyPath + "/ImageBackground/Buttons/ButtonGo";
    /// <summary>Over the scenes' dialogs and the services screens, under toasts and adverts.</summary>
    public const int SortingOrder = 450;
    public static readonly Vector2 CardSize = new(940, 620);
    public const float ButtonWidth = 420;

    private Action? _go, _stay;
    private GameObject? _root, _card;

    /// <summary>Opens the dialog (or keeps the one already open); <paramref name="onGo"/> runs after it closes on the go button.</summary>
    public static ConfirmDialog Ask(string titleTag, string stayTag, string goTag, Action onGo, Action? onStay = null)
    {
        var runtime = Runtime.Current;
        if (runtime.Find(RootName)?.FindChild("Dialog/Body")?.GetComponent<ConfirmDialog>() is { isActiveAndEnabled: true } open) return open;
        ConfirmDialog? dialog = null;
        runtime.Build(() =>
        {
            var root = SceneFrame.Overlay(RootName, SortingOrder);
            var frame = DialogFrame.Create(root, "Dialog", titleTag, CardSize, Palette.Ink, shown: true);
            frame.title.gameObject.size = new Vector2(CardSize.X - 80, 120);
            // The game's face between the question and the answers, so the card reads as the game speaking.
            float side = Math.Min(200, frame.content.size.Y - 20);
            Card.Picture(frame.content, "Picture", "ic_launcher", Vector2.Zero, new Vector2(side, side));
            foreach (var (name, colour, tag, act) in new (string, Color, string, Action)[]
            {
                ("ButtonStay", Palette.Theme(1), stayTag, () => dialog!.stay()),
                ("ButtonGo", Palette.Theme(4), goTag, () => dialog!.go()),
            })
                CandyButton.Create(frame.buttons, name, new Vector2(ButtonWidth, DialogFrame.ButtonRowHeight - 20), colour, radius: 40)
                    .WithLabel(LabelStyle.OnFace(colour, 52) with { maxLines = 1 }, tag, rightInset: 24)
                    .OnClick(act);
            dialog = frame.body.AddComponent(new ConfirmDialog { _go = onGo, _stay = onStay, _root = root, _card = frame.card.gameObject });
        });
        return dialog!;
    }

    public bool backOpen => true;

    public void closeByBack() => stay();

    /// <summary>A tap on the backdrop, outside the card, stays.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (_card is null || !_card.worldRect.Contains(e.position)) stay();
    }

    public void stay()
    {
        Close();
        _stay?.Invoke();
    }

    public void go()
    {
        Close();
        _go?.Invoke();
    }

    private void Close()
    {
        if (_root is { IsAlive: true } root) runtime.Destroy(root);
        _root = null;
    }
}
