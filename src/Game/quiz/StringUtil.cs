using System.Text;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Game.Quiz;

/// <summary>
/// The question-text cipher (pbeWithMD5AndDES-CBC, 20 iterations, over Base64 text) and the two text
/// helpers of the quiz: the answer shuffle and the first-letter capital.
/// </summary>
public static class StringUtil
{
    private const int Iterations = 20;

    /// <summary>Shared by every shuffle; seeded by the platform.</summary>
    public static Random rnd = new();

    /// <summary>The cipher's pass phrase, from the shipped configuration.</summary>
    public static string userNou => GameConfig.Current.questionPassPhrase;

    /// <summary>The cipher's fixed 8-byte salt, from the shipped configuration.</summary>
    public static byte[] salt => GameConfig.Current.questionSalt;

    /// <summary>
    /// Deciphers a question text. Empty input comes back unchanged; text that is not Base64 or whose
    /// padding is wrong throws (<see cref="FormatException"/>, <see cref="System.Security.Cryptography.CryptographicException"/>).
    /// </summary>
    public static string DecryptUsernamePassword(string cipherText)
    {
        if (string.IsNullOrEmpty(cipherText)) return cipherText;
        var keys = new PKCSKeyGenerator(userNou, salt, Iterations, 1);
        var bytes = Convert.FromBase64String(cipherText);
        using var decryptor = keys.Decryptor;
        return Encoding.UTF8.GetString(decryptor.TransformFinalBlock(bytes, 0, bytes.Length));
    }

    /// <summary>The inverse of <see cref="DecryptUsernamePassword"/>; the question bank tool enciphers with it.</summary>
    public static string EncryptUsernamePassword(string plainText)
    {
        if (string.IsNullOrEmpty(plainText)) return plainText;
        var keys = new PKCSKeyGenerator(userNou, salt, Iterations, 1);
        var bytes = Encoding.UTF8.GetBytes(plainText);
        using var encryptor = keys.Encryptor;
        return Convert.ToBase64String(encryptor.TransformFinalBlock(bytes, 0, bytes.Length));
    }

    /// <summary>
    /// Swaps every position, in order, with a position drawn from the whole list. Not Fisher-Yates: the
    /// orders are not all equally likely, which is how the game has always dealt its answers.
    /// </summary>
    public static void shuffleList(List<string> answers)
    {
        int n = answers.Count;
        for (int i = 0; i < n; i++)
        {
            int j = rnd.Next(0, n);
            (answers[i], answers[j]) = (answers[j], answers[i]);
        }
    }

    /// <summary>The first character upper-cased (invariant case mapping), the rest unchanged; "" for null or "".</summary>
    public static string firtsCapital(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        return char.ToUpperInvariant(s[0]) + s[1..];
    }
}
