using CuriousQuiz.Tools.QuestionBank;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Startup;

// Usage (from the repository root):
//   dotnet run --project tools/QuestionBank -- build [--out DIR]   writes DIR (data/assets) /XX.zip from questions/XX.tsv
//   dotnet run --project tools/QuestionBank -- check [--archives] [--min N]
//       validates the bank, with at least N questions for each theme and difficulty (default
//       BankChecker.MIN_PER_THEME_AND_DIFFICULTY); --archives also compares the committed archives
//       with a fresh build
var root = RepoPaths.FindRoot();
var config = GameConfig.Load(RepoPaths.Config(root));
if (config.loadProblem is not null)
{
    Console.Error.WriteLine(config.loadProblem);
    return 2;
}
GameConfig.Use(config);

return args switch
{
    ["build"] => Build(RepoPaths.Assets(root)),
    ["build", "--out", var dir] => Build(Path.GetFullPath(dir)),
    ["check", .. var rest] when CheckOptions.Parse(rest) is { } options => CheckCommand.Run(root, options, Console.Out, Console.Error),
    _ => Usage(),
};

int Usage()
{
    Console.Error.WriteLine("usage: QuestionBank build [--out DIR] | check [--archives] [--min N]");
    return 2;
}

int Build(string outDir)
{
    Directory.CreateDirectory(outDir);
    int failures = 0;
    foreach (var code in BankChecker.Languages)
    {
        var (zip, problems) = ArchiveBuilder.FromSource(root, code);
        if (zip is null && problems.Count == 0)
        {
            Console.Error.WriteLine($"warning: questions/{code}.tsv does not exist yet; {code.ToUpperInvariant()}.zip not built");
            continue;
        }
        if (zip is null)
        {
            foreach (var p in problems) Console.Error.WriteLine(p);
            Console.Error.WriteLine($"{code.ToUpperInvariant()}.zip not built: fix the lines above");
            failures++;
            continue;
        }
        var path = Path.Combine(outDir, code.ToUpperInvariant() + ".zip");
        if (File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(zip))
        {
            Console.WriteLine($"{Path.GetFileName(path)} unchanged");
            continue;
        }
        QuestionArchive.WriteAllBytesAtomically(path, zip);
        Console.WriteLine($"wrote {Path.GetFileName(path)} ({zip.Length} bytes)");
    }
    return failures == 0 ? 0 : 1;
}
