/*
 * Decodes the source once, then resizes and saves it for each size in argument order; the first
 * bad size ends the run with exit code 2, leaving earlier sizes' files written.
 */
using SkiaSharp;

// Usage: CuriousQuiz.Icons SOURCE.png OUTPUT-FOLDER SIZE...
// Writes OUTPUT-FOLDER/SIZExSIZE.png for each size: the source picture scaled down with a cubic filter.
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: CuriousQuiz.Icons SOURCE.png OUTPUT-FOLDER SIZE...");
    return 2;
}
using var source = SKBitmap.Decode(args[0]);
if (source is null)
{
    Console.Error.WriteLine($"{args[0]} is not a picture");
    return 2;
}
Directory.CreateDirectory(args[1]);
foreach (var arg in args.Skip(2))
{
    // The bound is inclusive: a source 512 pixels wide accepts 512 and refuses 513.
    if (!int.TryParse(arg, out int size) || size <= 0 || size > source.Width)
    {
        Console.Error.WriteLine($"{arg} is not a size between 1 and {source.Width}");
        return 2;
    }
    using var scaled = source.Resize(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), new SKSamplingOptions(SKCubicResampler.Mitchell));
    using var png = scaled.Encode(SKEncodedImageFormat.Png, 100);
    // Create truncates an existing file, so a repeated size or a rerun replaces it.
    using var file = File.Create(Path.Combine(args[1], $"{size}x{size}.png"));
    png.SaveTo(file);
}
return 0;
