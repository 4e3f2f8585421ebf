using BenchmarkDotNet.Attributes;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Bench;

/// <summary>What a text costs the first time it is seen (shape and rasterise) and on every later frame (a cache look-up).</summary>
// Runs in the harness's own process: the fonts and the internal text types are right here.
[MemoryDiagnoser]
[InProcess]
public class TextBenchmarks
{
    private static readonly TextStyle Label = new(29, bold: true, alignment: TextAnchor.MiddleLeft, bestFit: true, minSizePx: 16, outlinePx: 1.5f);
    private FrameCache<TextKey, TextBitmap> _cache = null!;
    private TextKey _key;

    [GlobalSetup]
    public void Setup()
    {
        _cache = new FrameCache<TextKey, TextBitmap>(k => TextRasterizer.Render(FontSet.Shared, k.text, k.style, k.boxWidth, k.boxHeight), _ => { });
        _key = new TextKey("Science and nature", Label, 345, 62);
        _cache.Get(_key);
    }

    [Benchmark]
    public int ShapeAndRasteriseLatinLabel() => TextRasterizer.Render(FontSet.Shared, "Science and nature", Label, 345, 62).width;

    [Benchmark]
    public int ShapeAndRasteriseThaiLabel() => TextRasterizer.Render(FontSet.Shared, "วิทยาศาสตร์และธรรมชาติ", Label, 345, 62).width;

    [Benchmark]
    public int CachedLabel() => _cache.Get(_key).width;
}
