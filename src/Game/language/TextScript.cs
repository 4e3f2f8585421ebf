using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Language;

/// <summary>A label that shows the translation of one tag in the text on its object (or the first one below it).</summary>
public sealed class TextScript : Component
{
    public string tagName = "";
    public bool mayusculas;

    protected override void OnEnable() => setLenguage();

    public void setLenguage()
    {
        if (string.IsNullOrEmpty(tagName)) return;
        var t = LabelTarget.Find(gameObject);
        if (t is not null) setText(t);
    }

    public void setTagName(string tagN)
    {
        tagName = tagN;
        setLenguage();
    }

    private void setText(Text t) => t.text = getText(tagName);

    private string getText(string tag) => LabelTarget.Translate(tag, mayusculas);
}
