using System.Security.Cryptography;
using System.Text;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Questions;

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
    /// padding is wrong throws (<see cref="FormatException"/>, <see cref="CryptographicException"/>).
    /// </summary>
    public static string DecryptUsernamePassword(string cipherText)
    {
        if (string.IsNullOrEmpty(cipherText)) return cipherText;
        var bytes = Convert.FromBase64String(cipherText);
        var cipher = CurrentCipher();
        lock (cipher) return Encoding.UTF8.GetString(cipher.des.DecryptCbc(bytes, cipher.iv, PaddingMode.PKCS7));
    }

    /// <summary>The inverse of <see cref="DecryptUsernamePassword"/>; the question bank tool enciphers with it.</summary>
    public static string EncryptUsernamePassword(string plainText)
    {
        if (string.IsNullOrEmpty(plainText)) return plainText;
        var bytes = Encoding.UTF8.GetBytes(plainText);
        var cipher = CurrentCipher();
        lock (cipher) return Convert.ToBase64String(cipher.des.EncryptCbc(bytes, cipher.iv, PaddingMode.PKCS7));
    }

    /// <summary>The DES cipher of one pass phrase and salt, with the key and IV derived from them.</summary>
    private sealed record Cipher(string passPhrase, string saltHex, DES des, byte[] iv);

    private static Cipher? _cipher;

    /// <summary>
    /// Deriving the key takes twenty MD5 rounds and a new DES object; a game deciphers two texts a
    /// question, so the cipher is made once and made again only when the configured pass phrase or salt changes.
    /// </summary>
    private static Cipher CurrentCipher()
    {
        var config = GameConfig.Current;
        var cached = _cipher;
        if (cached is not null && cached.passPhrase == config.questionPassPhrase && cached.saltHex == config.questionSaltHex) return cached;
        var keys = new PKCSKeyGenerator(config.questionPassPhrase, config.questionSalt, Iterations, 1);
        var des = DES.Create();
        des.Key = keys.Key;
        var made = new Cipher(config.questionPassPhrase, config.questionSaltHex, des, keys.IV);
        _cipher = made;
        return made;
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
