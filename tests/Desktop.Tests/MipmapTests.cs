using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>The smaller levels of a picture, made on the CPU as the texture's mipmaps.</summary>
public class MipmapTests
{
    [Fact]
    public void EachLevelHalvesTheOneBeforeAndAveragesWhatItCovers()
    {
        // 4 x 2 pixels, one grey value each (all four channels alike), then room for 2 x 1 and 1 x 1.
        byte[] picture = [0, 40, 80, 120, 200, 240, 255, 255];
        var all = new byte[(8 + 2 + 1) * 4];
        for (int i = 0; i < picture.Length; i++) all.AsSpan(i * 4, 4).Fill(picture[i]);

        TextureCache.MakeMipmaps(all, 4, 2, count: 3);

        var level1 = new[] { all[32], all[36] };
        var level2 = all[40];
        Assert.Equal(new byte[] { (0 + 40 + 200 + 240 + 2) / 4, (80 + 120 + 255 + 255 + 2) / 4 }, level1);
        Assert.Equal((byte)((level1[0] + level1[1] + 1) / 2), level2);   // a 2 x 1 level: its one row counts twice
        Assert.All(Enumerable.Range(32, 12), i => Assert.Equal(all[i - i % 4], all[i]));   // channels stay together
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(1, 7)]
    [InlineData(256, 256)]
    public void OddAndThinPicturesStillEndInOnePixel(int width, int height)
    {
        int count = 1, total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; count++) { w = Math.Max(1, w / 2); h = Math.Max(1, h / 2); total += w * h * 4; }
        var all = new byte[total];
        all.AsSpan(0, width * height * 4).Fill(77);

        TextureCache.MakeMipmaps(all, width, height, count);

        Assert.All(all, b => Assert.Equal(77, b));   // a flat picture stays flat at every level, with nothing left unwritten
    }

    [Theory]
    [InlineData("ic_launcher")]   // 512 x 512, soft edges
    [InlineData("flag_th")]       // 192 x 128, not square
    [InlineData("coin")]
    public void APictureDecodedStraightToItsTexelsMatchesOneDecodedFirstAndKeepsItsPixelsForLater(string name)
    {
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "data", "resources", "sprites", name + ".png"));
        var decoded = ImageData.Decode(file);
        using var expected = TextureCache.Texels(decoded);

        var (image, texels) = TextureCache.DecodeTexels(file);
        using (texels)
        {
            Assert.Equal(expected.count, texels.count);
            Assert.True(expected.bytes.SequenceEqual(texels.bytes), "the texels differ from those of the decoded picture");
        }
        // The image held no pixels until now; asked for them, it decodes the same picture again.
        Assert.Equal((decoded.width, decoded.height), (image.width, image.height));
        Assert.Equal(decoded.pixels, image.pixels);
    }
}
