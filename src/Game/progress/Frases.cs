using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Progress;

/// <summary>The praise phrases of the results screen by score band, built from the translation table once per language.</summary>
public static class Frases
{
    public static readonly List<string> fraseMuyBien = new();
    public static readonly List<string> fraseRegular = new();
    public static readonly List<string> fraseMal = new();
    public static int nMuyBien = 7;
    public static int nRegular = 4;
    public static int nMal = 5;
    public static string idiomaGuardat = "";

    /// <summary>(Re)builds the three lists when the language differs from the one they were built for.</summary>
    public static void carregarFrasesIdioma()
    {
        if (idiomaGuardat == Idioma.getIdioma()) return;
        idiomaGuardat = Idioma.getIdioma();
        Fill(fraseMuyBien, "muyBien", nMuyBien);
        Fill(fraseRegular, "regular", nRegular);
        Fill(fraseMal, "mal", nMal);
    }

    public static string getStringMuyBien() => Pick(fraseMuyBien);
    public static string getStringRegular() => Pick(fraseRegular);
    public static string getStringMal() => Pick(fraseMal);

    /// <summary>Resets the lists to their first state (a new run).</summary>
    public static void Reset()
    {
        fraseMuyBien.Clear();
        fraseRegular.Clear();
        fraseMal.Clear();
        (nMuyBien, nRegular, nMal, idiomaGuardat) = (7, 4, 5, "");
    }

    private static void Fill(List<string> list, string tag, int count)
    {
        list.Clear();
        for (int n = 1; n <= count; n++) list.Add(Idioma.getText(tag + n));
    }

    private static string Pick(List<string> list)
    {
        carregarFrasesIdioma();
        return list.Count == 0 ? "" : list[Runtime.Current.Random.Range(0, list.Count)];
    }
}
