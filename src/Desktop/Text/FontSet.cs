namespace CuriousQuiz.Desktop.Text;

/// <summary>
/// The shipped fonts: Noto Sans for Latin and Cyrillic and Noto Sans Thai, regular and bold, from the
/// package's resources/fonts (falling back to the system's Noto folder when the package has none).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string SystemNotoFolder = "/usr/share/fonts/truetype/noto";

    public FontFace latin { get; }
    public FontFace latinBold { get; }
    public FontFace thai { get; }
    public FontFace thaiBold { get; }

    public FontSet(string? packageFontsFolder)
    {
        latin = Open(packageFontsFolder, "NotoSans-Regular.ttf");
        latinBold = Open(packageFontsFolder, "NotoSans-Bold.ttf");
        thai = Open(packageFontsFolder, "NotoSansThai-Regular.ttf");
        thaiBold = Open(packageFontsFolder, "NotoSansThai-Bold.ttf");
    }

    private static FontSet? _shared;

    /// <summary>The fonts beside the executable, opened once per process.</summary>
    public static FontSet Shared => _shared ??= new FontSet(Path.Combine(AppContext.BaseDirectory, "data", "resources", "fonts"));

    public FontFace Face(TextScriptKind script, bool bold) => script == TextScriptKind.Thai
        ? bold ? thaiBold : thai
        : bold ? latinBold : latin;

    private static FontFace Open(string? folder, string file)
    {
        foreach (var dir in new[] { folder, SystemNotoFolder })
        {
            if (dir is null) continue;
            var path = Path.Combine(dir, file);
            if (File.Exists(path)) return new FontFace(path);
        }
        throw new FileNotFoundException($"font {file} is neither in {folder} nor in {SystemNotoFolder}");
    }

    public void Dispose()
    {
        latin.Dispose();
        latinBold.Dispose();
        thai.Dispose();
        thaiBold.Dispose();
    }
}
