using CuriousQuiz.Engine;
using CuriousQuiz.Game.Questions;

namespace CuriousQuiz.Game.Quiz;

/// <summary>
/// One of the four answer buttons: its label, and its colour states (the button's image as background,
/// the first text below it as label).
/// </summary>
public sealed class ButtonAnswer : Component
{
    public const string LabelNormal = "323232";
    public const string LabelInteractable = "ffffff";

    public Text? text;
    /// <summary>The outcome's mark on the button (a tick or a cross), hidden until the outcome shows.</summary>
    public Image? mark;
    public Sprite? markRight, markWrong;
    public Color colorCorrect;
    public Color colorIncorrect;
    public Color colorValidate;
    public Color colorNormal;
    public Color colorInteractable;

    private Button? _button;

    private Button button => _button ??= GetComponent<Button>() ?? throw new InvalidOperationException($"{name} has no button");

    public bool interactable => button.interactable;

    public void setText(string t)
    {
        if (text is not null) text.text = StringUtil.firtsCapital(t);
    }

    public void setCorrect()
    {
        setBackground(colorCorrect);
        showMark(markRight);
    }

    public void setINCorrect()
    {
        setBackground(colorIncorrect);
        showMark(markWrong);
    }

    /// <summary>Whether the outcome's mark shows, and which: the colour is not the only sign of right and wrong.</summary>
    public bool? markShown => mark is { enabled: true } m ? m.sprite == markRight : null;

    private void showMark(Sprite? sprite)
    {
        if (mark is null || sprite is null) return;
        mark.sprite = sprite;
        mark.enabled = true;
    }
    public void setValidate() => setBackground(colorValidate);

    public void setNormal()
    {
        button.interactable = true;
        setNormalInteractable();
    }

    public void setNormalInteractable()
    {
        if (mark is not null) mark.enabled = false;
        setBackground(colorNormal);
        setLabel(LabelNormal);
    }

    /// <summary>Taken out of play by the help: not interactive, greyed, white label.</summary>
    public void setColorInteractable()
    {
        button.interactable = false;
        setBackground(colorInteractable);
        setLabel(LabelInteractable);
    }

    public void setInteractable(bool value) => button.interactable = value;

    private void setBackground(Color c)
    {
        if (button.image is { } image) image.color = c;
    }

    private void setLabel(string hex)
    {
        var label = gameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (label is not null) label.color = ColorUtil.hexToColor(hex);
    }
}
