/*
 * Finds the repository root by climbing the folder tree, then names the places below it where the
 * question sources, archives, configuration and allow lists belong. FindRoot comes first; the
 * other methods only join names to the root they are given and do not check that the result
 * exists.
 */
namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>Locates the repository: the folder holding questions/ and data/config.json.</summary>
internal static class RepoPaths
{
    public static string FindRoot()
    {
        // The working directory is tried before the program's own folder, so a run started inside
        // one checkout uses that checkout even if the program was built in another.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, "questions"))
                    && File.Exists(Path.Combine(dir.FullName, "data", "config.json")))
                    return dir.FullName;
            }
        }
        // Reached only after both climbs have passed the top folder, whose Parent is null.
        throw new DirectoryNotFoundException("Cannot find the repository root (a folder with questions/ and data/config.json).");
    }

    public static string Questions(string root) => Path.Combine(root, "questions");
    public static string Source(string root, string code) => Path.Combine(Questions(root), code + ".tsv");
    public static string Assets(string root) => Path.Combine(root, "data", "assets");
    public static string Config(string root) => Path.Combine(root, "data", "config.json");
    public static string Tool(string root) => Path.Combine(root, "tools", "QuestionBank");
    public static string GiveawayAllowList(string root) => Path.Combine(Tool(root), "giveaway-allow.tsv");
    public static string NumberAllowList(string root) => Path.Combine(Tool(root), "number-allow.tsv");
}
