namespace CuriousQuiz.Tools.Sprites;

/// <summary>Locates the repository and the font files the pictures are drawn with.</summary>
internal static class RepoPaths
{
    /// <summary>Colour emoji font from the system's fonts-noto-color-emoji package.</summary>
    public const string EmojiFont = "/usr/share/fonts/truetype/noto/NotoColorEmoji.ttf";

    /// <summary>Walks up from the working directory (then from the tool's binaries) to the folder holding data/resources.</summary>
    public static string FindRoot()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, "data", "resources"))
                    && Directory.Exists(Path.Combine(dir.FullName, "tools", "Sprites")))
                    return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("Cannot find the repository root (a folder with data/resources and tools/Sprites).");
    }

    public static string FontFile(string name) => Path.Combine(FindRoot(), "data", "resources", "fonts", name);
}
