/*
 * Runs the whole check of the question bank as one pass that gathers problems instead of stopping
 * at the first. Sources and allow-lists are read first, then each language is checked alone,
 * against the reference language and, on request, against its committed archive. The checks share
 * one problem list, which alone decides the exit code, and two allow-lists, which record the lines
 * that matched. The reports therefore come after the checks.
 */
namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// <c>check</c>: reads every language's source, prints the counts and the list to review, and fails
/// (exit code 1) on any problem, listed on the error output.
/// </summary>
internal static class CheckCommand
{
    public static int Run(string root, CheckOptions options, TextWriter output, TextWriter errors)
    {
        var problems = new List<string>();
        var files = new Dictionary<string, SourceFile>();
        foreach (var code in BankChecker.Languages)
        {
            var source = RepoPaths.Source(root, code);
            // A missing language counts as a problem but stays out of files, so the later steps
            // work only on sources that were read.
            if (!File.Exists(source)) { problems.Add($"{code}.tsv: missing (questions/{code}.tsv does not exist)"); continue; }
            files[code] = SourceFile.Read(code, source);
        }
        var allowedGiveaways = AllowList.Read(RepoPaths.GiveawayAllowList(root), AllowList.GiveawayHeader);
        var allowedNumbers = AllowList.Read(RepoPaths.NumberAllowList(root), AllowList.NumberHeader);
        problems.AddRange(allowedGiveaways.problems);
        problems.AddRange(allowedNumbers.problems);

        // CheckLanguage begins its result with the file's own reading problems, so they are not
        // added separately here.
        foreach (var file in files.Values) problems.AddRange(BankChecker.CheckLanguage(file, options.minimum, allowedGiveaways));
        // Without the reference source, the comparisons between languages and the topic report are
        // skipped; its absence is already a problem.
        if (files.TryGetValue(BankChecker.ReferenceLanguage, out var reference))
        {
            foreach (var file in files.Values.Where(f => f != reference))
            {
                problems.AddRange(BankChecker.CheckAgainst(file, reference));
                problems.AddRange(NumberCheck.Check(file, reference, allowedNumbers));
            }
        }

        if (options.archives) problems.AddRange(CompareArchives(root, files.Keys));

        output.WriteLine($"questions per language (theme: difficulty 1/2/3; at least {options.minimum} a cell)");
        foreach (var file in files.Values) output.WriteLine("  " + BankChecker.Counts(file));
        foreach (var code in BankChecker.Languages.Where(c => !files.ContainsKey(c))) output.WriteLine($"  {code}  missing");

        if (reference is not null)
        {
            var (shared, topics) = BankChecker.Topics(reference);
            output.WriteLine($"topics: {topics} in {reference.questions.Count} questions; asked more than once (never twice in one game):");
            // Six topics go on a line: 13 shared topics print as lines of 6, 6 and 1.
            foreach (var line in shared.Chunk(6)) output.WriteLine("  " + string.Join("  ", line.Select(s => $"{s.topic} {s.count}")));
        }

        // These warnings are only printed; they never enter problems, so they cannot fail the
        // check.
        var review = RepeatedAnswers.Warnings(files.Values, BankChecker.ReferenceLanguage);
        if (review.Count > 0)
        {
            output.WriteLine("to review: questions of one theme with the same correct answer");
            foreach (var line in review) output.WriteLine("  " + line);
        }
        // This must follow the checks, because a line becomes used only when Allows matches it. If
        // the reference was missing, NumberCheck never ran and every number line is listed.
        var unused = allowedGiveaways.Unused().Concat(allowedNumbers.Unused()).ToList();
        if (unused.Count > 0)
        {
            output.WriteLine("to review: allow-list lines that match no finding");
            foreach (var line in unused) output.WriteLine("  " + line);
        }

        if (problems.Count == 0)
        {
            output.WriteLine($"check passed: {files.Count} languages{(options.archives ? ", archives match the source" : "")}");
            return 0;
        }
        foreach (var p in problems) errors.WriteLine(p);
        errors.WriteLine($"check failed: {problems.Count} problem(s)");
        return 1;
    }

    /// <summary>
    /// Rebuilds each zip from its source and compares bytes, which works because ArchiveBuilder
    /// fixes the row order, timestamp and attributes.
    /// </summary>
    private static IEnumerable<string> CompareArchives(string root, IEnumerable<string> codes)
    {
        foreach (var code in codes)
        {
            var (zip, _) = ArchiveBuilder.FromSource(root, code);
            if (zip is null) continue;   // its source problems are listed already
            var name = code.ToUpperInvariant() + ".zip";
            var committed = Path.Combine(RepoPaths.Assets(root), name);
            if (!File.Exists(committed))
                yield return $"data/assets/{name}: missing; run: dotnet run --project tools/QuestionBank -- build";
            else if (!File.ReadAllBytes(committed).AsSpan().SequenceEqual(zip))
                yield return $"data/assets/{name}: differs from what build makes from questions/{code}.tsv; run: dotnet run --project tools/QuestionBank -- build";
        }
    }
}
