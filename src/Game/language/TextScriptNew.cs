/*
 * Each time the component is enabled or setLenguage is called, translates the tags in array order
 * and overwrites the text that LabelTarget finds.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Language;

/// <summary>A label that joins the translations of several tags into one caption.</summary>
public sealed class TextScriptNew : Component
{
    public string[] tagsName = [];
    public bool mayusculas;
    public bool espacios = true;

    protected override void OnEnable() => setLenguage();

    public void setLenguage()
    {
        if (tagsName.Length == 0)
        {
            runtime.Log.Warning("idioma tagName == \"\" " + gameObject.name);
            return;
        }
        var t = LabelTarget.Find(gameObject);
        if (t is not null) setText(t);
    }

    private void setText(Text t)
    {
        var caption = new System.Text.StringBuilder();
        for (int i = 0; i < tagsName.Length; i++)
        {
            var part = getText(tagsName[i]);
            // Only the first part keeps its own casing, so "New" and "Game" give "New game"; with
            // mayusculas on, Translate has already upper-cased the parts.
            if (i > 0 && !mayusculas) part = part.ToLowerInvariant();
            caption.Append(part);
            if (espacios) caption.Append(' ');
        }
        // Trim drops the space the loop appends after the last part.
        t.text = caption.ToString().Trim();
    }

    private string getText(string tag) => LabelTarget.Translate(tag, mayusculas);
}
