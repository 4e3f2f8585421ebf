using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Language;

/// <summary>What the two label kinds share: the text they fill and how a tag becomes its caption.</summary>
internal static class LabelTarget
{
    /// <summary>The text on the object itself, else the first active text below it (depth first).</summary>
    public static Text? Find(GameObject o) =>
        o.GetComponent<Text>() ?? o.SelfAndDescendants().Skip(1).Where(d => d.activeInHierarchy)
            .Select(d => d.GetComponent<Text>()).FirstOrDefault(t => t is not null);

    public static string Translate(string tag, bool upper) =>
        tag.Length == 0 ? "" : upper ? Idioma.getTextUp(tag) : Idioma.getText(tag);
}
