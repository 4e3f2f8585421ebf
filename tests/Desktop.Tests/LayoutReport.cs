using System.Globalization;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>A line of the player's layout survey: a visible text (with how it was set) or a button a tap reaches.</summary>
/// <param name="scale">The size the text was drawn at over the size its label asks for: below 1 when best fit shrank it.</param>
public sealed record SurveyItem(string lang, string screen, string kind, string path, Rect box, bool fits, int lines, float blockW, float blockH, TextAnchor align, string text,
    float scale)
{
    public bool isText => kind == "text";
    public string name => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>Where the text's lines stand in its box, by its alignment (canvas units, y up), a hair smaller so touching is not overlapping.</summary>
    public Rect ink
    {
        get
        {
            if (!isText) return box;
            float w = Math.Min(blockW, box.width), h = blockH;
            string a = align.ToString();
            float x = a.EndsWith("Left", StringComparison.Ordinal) ? box.x : a.EndsWith("Right", StringComparison.Ordinal) ? box.xMax - w : box.x + (box.width - w) / 2f;
            float y = a.StartsWith("Upper", StringComparison.Ordinal) ? box.yMax - h : a.StartsWith("Lower", StringComparison.Ordinal) ? box.y : box.y + (box.height - h) / 2f;
            const float hair = 3;
            return new Rect(x + hair, y + hair, Math.Max(0, w - 2 * hair), Math.Max(0, h - 2 * hair));
        }
    }

    public override string ToString() => $"{lang} {screen}: {path} '{text}'";
}

/// <summary>
/// The faults a survey shows: a text that does not fit its box, two texts whose lines overlap, and a text
/// over a button it does not belong to. A toast may lie over texts (it goes away) but never over a button;
/// a text's shadow copy lies under it by design.
/// </summary>
public static class LayoutReport
{
    public static List<SurveyItem> Parse(string tsv)
    {
        var c = CultureInfo.InvariantCulture;
        return tsv.Split('\n').Skip(1).Where(l => l.Length > 0).Select(l =>
        {
            var f = l.TrimEnd('\r').Split('\t');
            return new SurveyItem(f[0], f[1], f[2], f[3],
                new Rect(float.Parse(f[4], c), float.Parse(f[5], c), float.Parse(f[6], c), float.Parse(f[7], c)),
                f[8] == "1", int.Parse(f[9], c), float.Parse(f[10], c), float.Parse(f[11], c),
                f[12].Length > 0 ? Enum.Parse<TextAnchor>(f[12]) : TextAnchor.MiddleCenter, f[13], float.Parse(f[14], c));
        }).ToList();
    }

    public static List<string> Faults(IEnumerable<SurveyItem> items)
    {
        var faults = new List<string>();
        foreach (var screen in items.GroupBy(i => (i.lang, i.screen)))
        {
            var texts = screen.Where(i => i.isText && !i.name.EndsWith("Shadow", StringComparison.Ordinal)).ToList();
            var buttons = screen.Where(i => !i.isText).ToList();
            foreach (var t in texts.Where(t => !t.fits)) faults.Add($"{t} overflows its box ({t.lines} lines)");
            for (int i = 0; i < texts.Count; i++)
            {
                for (int j = i + 1; j < texts.Count; j++)
                {
                    var (a, b) = (texts[i], texts[j]);
                    if (IsToast(a) || IsToast(b) || Related(a.path, b.path)) continue;
                    if (Overlap(a.ink, b.ink)) faults.Add($"{a} overlaps {b.path} '{b.text}'");
                }
                foreach (var button in buttons)
                    if (!Related(button.path, texts[i].path) && Overlap(texts[i].ink, button.box))
                        faults.Add($"{texts[i]} lies over the button {button.path}");
            }
        }
        return faults;
    }

    private static bool IsToast(SurveyItem i) => i.path.StartsWith("CanvasToast", StringComparison.Ordinal);

    /// <summary>One holds the other: a button's own label, or a text inside another's object.</summary>
    private static bool Related(string a, string b) => a.StartsWith(b + "/", StringComparison.Ordinal) || b.StartsWith(a + "/", StringComparison.Ordinal);

    private static bool Overlap(Rect a, Rect b) =>
        a.width > 0 && a.height > 0 && b.width > 0 && b.height > 0 && a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
