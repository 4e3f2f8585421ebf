using CuriousQuiz.Game.Quiz;
using CuriousQuiz.Game.Shell;
using CuriousQuiz.Tools.QuestionBank;

// Usage (from the repository root):
//   dotnet run --project tools/QuestionBank -- build [--out DIR]   writes DIR (data/assets) /XX.zip from questions/XX.tsv
//   dotnet run --project tools/QuestionBank -- check [--archives]  validates the bank; --archives also compares
//                                                                  the committed archives with a fresh build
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
    ["check"] => Check(archives: false),
    ["check", "--archives"] => Check(archives: true),
    _ => Usage(),
};

int Usage()
{
    Console.Error.WriteLine("usage: QuestionBank build [--out DIR] | check [--archives]");
    return 2;
}

int Build(string outDir)
{
    Directory.CreateDirectory(outDir);
    int failures = 0;
    foreach (var code in BankChecker.Languages)
    {
        var (zip, problems) = Make(code);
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

// The archive of one language, or the problems that stop it; (null, []) when the source does not exist.
(byte[]? zip, List<string> problems) Make(string code)
{
    var source = RepoPaths.Source(root, code);
    if (!File.Exists(source)) return (null, []);
    var file = SourceFile.Read(code, source);
    if (file.problems.Count > 0) return (null, file.problems);
    return (ArchiveBuilder.BuildZip(code, file.questions), []);
}

int Check(bool archives)
{
    var problems = new List<string>();
    var files = new Dictionary<string, SourceFile>();
    foreach (var code in BankChecker.Languages)
    {
        var source = RepoPaths.Source(root, code);
        if (!File.Exists(source)) { problems.Add($"{code}.tsv: missing (questions/{code}.tsv does not exist)"); continue; }
        files[code] = SourceFile.Read(code, source);
    }

    foreach (var file in files.Values) problems.AddRange(BankChecker.CheckLanguage(file));
    if (files.TryGetValue(BankChecker.ReferenceLanguage, out var reference))
        foreach (var file in files.Values.Where(f => f != reference))
            problems.AddRange(BankChecker.CheckAgainst(file, reference));

    if (archives)
    {
        foreach (var code in files.Keys)
        {
            var (zip, _) = Make(code);
            if (zip is null) continue;   // its source problems are listed already
            var name = code.ToUpperInvariant() + ".zip";
            var committed = Path.Combine(RepoPaths.Assets(root), name);
            if (!File.Exists(committed))
                problems.Add($"data/assets/{name}: missing; run: dotnet run --project tools/QuestionBank -- build");
            else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(zip))
                problems.Add($"data/assets/{name}: differs from what build makes from questions/{code}.tsv; run: dotnet run --project tools/QuestionBank -- build");
        }
    }

    Console.WriteLine("questions per language (theme: difficulty 1/2/3)");
    foreach (var file in files.Values) Console.WriteLine("  " + BankChecker.Counts(file));
    foreach (var code in BankChecker.Languages.Where(c => !files.ContainsKey(c))) Console.WriteLine($"  {code}  missing");

    if (problems.Count == 0)
    {
        Console.WriteLine($"check passed: {files.Count} languages{(archives ? ", archives match the source" : "")}");
        return 0;
    }
    foreach (var p in problems) Console.Error.WriteLine(p);
    Console.Error.WriteLine($"check failed: {problems.Count} problem(s)");
    return 1;
}
