using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Dialogs;

/// <summary>
/// Closes a standard dialog the three ways a child expects: its close control ("ImageBackground/ButtonClose"),
/// a tap on the dim backdrop outside the card, and the back key (Escape), which closes the top dialog first.
/// It sits on the dialog's "Body", the part that is shown and hidden.
/// </summary>
public sealed class DialogDismiss : Component, IPointerClickHandler, IBackLayer
{
    public const string ClosePath = DialogDefault.CardName + "/ButtonClose";

    private GameObject? card;

    protected override void Awake()
    {
        card = gameObject.FindChild(DialogDefault.CardName);
        gameObject.FindChild(ClosePath)?.GetComponent<Button>()?.onClick.AddListener(close);
    }

    public void close() => gameObject.SetActive(false);

    /// <summary>Open whenever its body shows: the component lives on the part that is shown and hidden.</summary>
    public bool backOpen => true;

    public void closeByBack() => close();

    /// <summary>A click that lands on the backdrop rather than on the card.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (card is null || !card.activeInHierarchy || !card.worldRect.Contains(e.position)) close();
    }

    /// <summary>The open dialog drawn on top, if any.</summary>
    public static DialogDismiss? top(Runtime runtime) =>
        UiOrder.Graphics(runtime).Select(g => g.GetComponent<DialogDismiss>()).LastOrDefault(d => d is { isActiveAndEnabled: true });

    /// <summary>Closes the top dialog; false when none is open.</summary>
    public static bool closeTop(Runtime runtime)
    {
        if (top(runtime) is not { } dialog) return false;
        dialog.close();
        return true;
    }
}
