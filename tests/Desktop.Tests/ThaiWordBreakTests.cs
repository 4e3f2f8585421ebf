using CuriousQuiz.Desktop.Text;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>Thai line breaks at word boundaries (ICU's dictionary), and the cluster rule when ICU is missing.</summary>
public class ThaiWordBreakTests
{
    private static readonly FontSet Fonts = FontSet.Shared;

    /// <summary>Loaded through the real probe, from a library that does not exist.</summary>
    private static readonly IcuLineBreaks NoIcu = IcuLineBreaks.Load([("libicuuc-absent.so.72", 72)]);

    private static IcuLineBreaks Icu
    {
        get
        {
            var icu = IcuLineBreaks.Shared;
            Assert.True(icu.IsAvailable, $"the system's ICU should load on Linux: {icu.Source}");
            return icu;
        }
    }

    /// <summary>The text cut at every break opportunity.</summary>
    private static string Pieces(string text, bool[] breaks)
    {
        var pieces = new List<string>();
        int last = 0;
        for (int i = 1; i < text.Length; i++)
            if (breaks[i]) { pieces.Add(text[last..i]); last = i; }
        pieces.Add(text[last..]);
        return string.Join("|", pieces);
    }

    // Text; with ICU, a break only between words; without it, between any two clusters.
    public static TheoryData<string, string, string> Phrases => new()
    {
        { "วิทยาศาสตร์และธรรมชาติ", "วิทยาศาสตร์|และ|ธรรมชาติ", "วิ|ท|ยา|ศา|ส|ต|ร์|และ|ธ|ร|ร|ม|ชา|ติ" },
        { "เลือกหมวดกันเลย", "เลือก|หมวด|กัน|เลย", "เลื|อ|ก|ห|ม|ว|ด|กั|น|เล|ย" },
        { "ผู้ใหญ่ใจดีน้ำใส", "ผู้ใหญ่|ใจดี|น้ำ|ใส", "ผู้|ให|ญ่|ใจ|ดี|น้ำ|ใส" },
        { "ศิลปะและวรรณกรรม ประวัติศาสตร์", "ศิลปะ|และ|วรรณกรรม |ประวัติศาสตร์", "ศิ|ล|ปะ|และ|ว|ร|ร|ณ|ก|ร|ร|ม |ป|ระ|วั|ติ|ศา|ส|ต|ร์" },
        { "Quiz ทุกหมวด 250", "Quiz |ทุก|หมวด |250", "Quiz |ทุ|ก|ห|ม|ว|ด |250" },
        { "Science and nature", "Science |and |nature", "Science |and |nature" },
        { "Sport-és-szabadidő", "Sport-|és-|szabadidő", "Sport-|és-|szabadidő" },
        { "Искусство и литература", "Искусство |и |литература", "Искусство |и |литература" },
    };

    [Theory]
    [MemberData(nameof(Phrases))]
    public void ThaiBreaksFallBetweenWordsWithIcuAndBetweenClustersWithout(string text, string words, string clusters)
    {
        var graphemes = LineBreaker.GraphemeStarts(text);
        var withIcu = LineBreaker.BreakOpportunities(text, null, Icu);
        var without = LineBreaker.BreakOpportunities(text, null, NoIcu);
        Assert.Equal(words, Pieces(text, withIcu));
        Assert.Equal(clusters, Pieces(text, without));
        // The shorthand the layout uses is the ICU path.
        Assert.Equal(withIcu, LineBreaker.BreakOpportunities(text));
        for (int i = 1; i < text.Length; i++)
        {
            foreach (var (breaks, how) in new[] { (withIcu, "with ICU"), (without, "without ICU") })
            {
                if (!breaks[i]) continue;
                Assert.True(graphemes[i], $"{how}: break inside a cluster at {i} in {text}");
                Assert.False(LineBreaker.IsThaiAttached(text[i]), $"{how}: break before the attached sign at {i} in {text}");
                Assert.False(LineBreaker.IsThaiLeadingVowel(text[i - 1]), $"{how}: break after a leading vowel at {i} in {text}");
            }
            // ICU only removes breaks, and only between two Thai characters: spaces, hyphens and Latin are untouched.
            if (withIcu[i]) Assert.True(without[i], $"ICU added a break at {i} in {text}");
            if (!(ScriptRuns.IsThai(text[i - 1]) && ScriptRuns.IsThai(text[i])))
                Assert.True(withIcu[i] == without[i], $"ICU changed a non-Thai break at {i} in {text}");
        }
    }

    [Fact]
    public void AMissingLibraryReportsNotAvailable()
    {
        Assert.False(NoIcu.IsAvailable);
        Assert.Null(NoIcu.Breaks("วิทยาศาสตร์"));
        Assert.Null(IcuLineBreaks.Unavailable.Breaks("วิทยาศาสตร์"));
        // A library that loads but is not ICU is passed over as well.
        Assert.False(IcuLineBreaks.Load([("libc.so.6", 72)]).IsAvailable);
    }

    [Fact]
    public void AWrappedThaiLineEndsAtAWordEvenWhereMoreClustersWouldFit()
    {
        const string text = "วิทยาศาสตร์และธรรมชาติ";
        float Width(string s) => TextLayout.Build(Fonts, s, new TextStyle(36, wrap: false), 10000, 200).lines[0].width;
        // Room for "วิทยาศาสตร์และธรรม" (cutting ธรรมชาติ in two) but not for the whole phrase.
        float box = Width("วิทยาศาสตร์และธรรม") + 2;
        Assert.True(box < Width(text));
        var layout = TextLayout.Build(Fonts, text, new TextStyle(36), box, 400);
        Assert.Equal(new[] { "วิทยาศาสตร์และ", "ธรรมชาติ" }, layout.lines.Select(l => l.text).ToArray());
        Assert.All(layout.lines, l => Assert.True(l.width <= box + 0.5f, $"'{l.text}' is {l.width} wide in {box}"));
    }
}
