using CuriousQuiz.Tools.Sprites;

// Renders every picture of the game into data/resources/sprites/.
// Usage: dotnet run --project tools/Sprites [-- <output folder>]
string outDir = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoPaths.FindRoot(), "data", "resources", "sprites");
Directory.CreateDirectory(outDir);

using var emoji = new EmojiSource(RepoPaths.EmojiFont);
using var art = new Artist(emoji, RepoPaths.FontFile("NotoSans-Bold.ttf"));

int written = 0;
foreach (var sprite in Catalogue.All(art))
{
    byte[] png = sprite.Render();
    string path = Path.Combine(outDir, sprite.Name + ".png");
    // Leave unchanged files alone so their timestamps do not churn.
    if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(png))
        continue;
    File.WriteAllBytes(path, png);
    written++;
    Console.WriteLine($"wrote {sprite.Name}.png ({sprite.Width}x{sprite.Height})");
}
Console.WriteLine($"{written} picture(s) updated in {outDir}");
