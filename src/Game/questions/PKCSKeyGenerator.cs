using System.Security.Cryptography;
using System.Text;

namespace CuriousQuiz.Game.Questions;

/// <summary>
/// Key derivation of the question-text cipher: MD5 applied a number of times to the pass phrase's UTF-8
/// bytes followed by the salt (PBKDF1 with MD5 for one segment), giving an 8-byte DES key and IV.
/// </summary>
public sealed class PKCSKeyGenerator
{
    private const int SegmentLength = 16;

    private byte[] key = new byte[8];
    private byte[] iv = new byte[8];
    private readonly DES des;

    public PKCSKeyGenerator()
    {
        des = DES.Create();
        des.Mode = CipherMode.CBC;
        des.Padding = PaddingMode.PKCS7;
    }

    public PKCSKeyGenerator(string keystring, byte[] salt, int iterationsMd5, int segments) : this()
    {
        Generate(keystring, salt, iterationsMd5, segments).Dispose();
    }

    public byte[] Key => key;
    public byte[] IV => iv;

    public ICryptoTransform Encryptor => des.CreateEncryptor(key, iv);
    public ICryptoTransform Decryptor => des.CreateDecryptor(key, iv);

    /// <summary>Derives <see cref="Key"/> and <see cref="IV"/> and returns a DES encryptor over them.</summary>
    public ICryptoTransform Generate(string keystring, byte[] salt, int iterationsMd5, int segments)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterationsMd5, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 1);

        var password = Encoding.UTF8.GetBytes(keystring);
        var data = new byte[password.Length + salt.Length];
        password.CopyTo(data, 0);
        salt.CopyTo(data, password.Length);

        var material = new byte[SegmentLength * segments];
        byte[] previous = [];
        for (int j = 0; j < segments; j++)
        {
            var input = j == 0 ? data : [.. previous, .. data];
            var hash = MD5.HashData(input);
            for (int i = 1; i < iterationsMd5; i++) hash = MD5.HashData(hash);
            hash.CopyTo(material, SegmentLength * j);
            previous = hash;
        }

        key = material[..8];
        iv = material[8..16];
        return Encryptor;
    }
}
