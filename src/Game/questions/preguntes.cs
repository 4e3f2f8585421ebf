
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Questions;

// The record keeps the table's own name, which the rest of the game uses.
#pragma warning disable CS8981

/// <summary>
/// One row of the question table. <see cref="shufleQuestion"/> makes the current-question line:
/// difficulty;question;answer;answer;answer;answer;position of the correct answer (0..3).
/// </summary>
public sealed class preguntes
#pragma warning restore CS8981
{
    public string tema { get; set; } = "";
    public int dificultat { get; set; }
    /// <summary>Enciphered.</summary>
    public string pregunta { get; set; } = "";
    /// <summary>Enciphered.</summary>
    public string solucio { get; set; } = "";
    public string resposta1 { get; set; } = "";
    public string resposta2 { get; set; } = "";
    public string resposta3 { get; set; } = "";
    public int tematrivial { get; set; }
    public int mida { get; set; }
    public string shufledQuestion { get; set; } = "";

    public preguntes() { }

    public preguntes(int d, string p, string s, string r1, string r2, string r3)
    {
        dificultat = d;
        pregunta = p;
        solucio = s;
        resposta1 = r1;
        resposta2 = r2;
        resposta3 = r3;
    }

    /// <summary>difficulty;question;solution;wrong1;wrong2;wrong3 with question and solution deciphered.</summary>
    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0};{1};{2};{3};{4};{5}",
            dificultat, decodeOnce(pregunta.Trim(), ref _plainPregunta), decodeOnce(solucio.Trim(), ref _plainSolucio), resposta1, resposta2, resposta3);

    // The line is made from ToString, which a draw reads more than once: each text is deciphered once
    // and kept with the enciphered text it came from, so a field set again is deciphered again.
    private (string cipher, string plain)? _plainPregunta, _plainSolucio;

    private string decodeOnce(string cipher, ref (string cipher, string plain)? memo)
    {
        if (memo is { } m && m.cipher == cipher) return m.plain;
        var plain = getDecode(cipher);
        memo = (cipher, plain);
        return plain;
    }

    public void shufleQuestion()
    {
        var plain = ToString();
        Logs.debug("question : " + plain);
        var fields = plain.Split(';');
        var solution = fields[2].Trim();
        var answers = new List<string> { solution, fields[3].Trim(), fields[4].Trim(), fields[5].Trim() };
        StringUtil.shuffleList(answers);
        int position = answers.IndexOf(solution);
        Logs.debug("Correct : " + fields[2] + " " + position);
        // Field 0 is the difficulty as ToString wrote it; the line keeps exactly that text.
        shufledQuestion = new QuestionLine(dificultat, fields[1], answers, position).Format();
    }

    public string getDecode(string txt) => StringUtil.DecryptUsernamePassword(txt);
}
