using System.Security.Cryptography;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Questions;

/// <summary>
/// The question-text cipher against vectors made outside .NET: keys and IVs with Python's hashlib
/// (MD5 iterated over pass phrase + salt; the one-iteration case also agrees with openssl's own MD5
/// key derivation), cipher texts with `openssl enc -des-cbc -K key -iv iv -base64`.
/// </summary>
public class CipherTests
{
    private const string ShippedSalt = "5a17c3e2904bd6f1";

    [Theory]
    [InlineData("TorvenPlax_u", ShippedSalt, 20, "bbea996e262d963e", "479246ffbd1e18dc")]
    [InlineData("TorvenPlax_u", ShippedSalt, 1, "f26ae2c978be6edf", "a999338312667176")]
    [InlineData("pässwörd ключ", "0001020304050607", 20, "14fa636526a18389", "1d3c21e18e2fb78f")]
    public void KeyAndIvFollowTheIteratedMd5Derivation(string pass, string saltHex, int iterations, string keyHex, string ivHex)
    {
        var keys = new PKCSKeyGenerator(pass, Convert.FromHexString(saltHex), iterations, 1);
        Assert.Equal(keyHex, Convert.ToHexStringLower(keys.Key));
        Assert.Equal(ivHex, Convert.ToHexStringLower(keys.IV));
    }

    [Fact]
    public void KeyAndIvAreZeroUntilGenerated()
    {
        var keys = new PKCSKeyGenerator();
        Assert.Equal(new byte[8], keys.Key);
        Assert.Equal(new byte[8], keys.IV);
    }

    [Fact]
    public void ShippedConfigurationHoldsTheCipherValuesTheVectorsUse()
    {
        Assert.Equal("TorvenPlax_u", StringUtil.userNou);
        Assert.Equal(ShippedSalt, Convert.ToHexStringLower(StringUtil.salt));
        Assert.Null(GameConfig.Current.loadProblem);
    }

    [Theory]
    [InlineData("What do bees make?", "oo/GATR0h/YoVGa97k7V8Y34BbuA7Ioi")]
    [InlineData("Honey", "0H+03IR/7jY=")]
    [InlineData("ABCDEFGH", "4YcGvOqs9THMB1+1o0LBHQ==")]   // a whole block: a full block of padding follows
    [InlineData("Ελλάδα – Москва – ประเทศไทย", "Bp+j0Sz6+jIagMSQtZx3JCpI4RF/azm6+GxkuUGChW3F01wBpSbd3XMJc0KTJ2NPq8eI4wdbUuhFx/tALAHqjA==")]
    [InlineData("Ça coûte 8 €", "UGTFdsMKx/rt9NX7wkkIj6eyueKLeHMb")]
    public void DeciphersAndEnciphersLikeOpenSsl(string plain, string cipher)
    {
        Assert.Equal(plain, StringUtil.DecryptUsernamePassword(cipher));
        Assert.Equal(cipher, StringUtil.EncryptUsernamePassword(plain));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EmptyTextIsNotDeciphered(string? text)
    {
        Assert.Equal(text, StringUtil.DecryptUsernamePassword(text!));
        Assert.Equal(text, StringUtil.EncryptUsernamePassword(text!));
    }

    [Fact]
    public void TextThatIsNotBase64OrBadlyPaddedThrows()
    {
        Assert.Throws<FormatException>(() => StringUtil.DecryptUsernamePassword("Honey"));
        // openssl -nopad of "ABCDEFG\0": deciphers to a last byte of 0, which is no PKCS #7 padding.
        Assert.ThrowsAny<CryptographicException>(() => StringUtil.DecryptUsernamePassword("M/XgU529wrc="));
    }
}
