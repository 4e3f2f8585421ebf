namespace CuriousQuiz.Tools.QuestionBank.Tests;

/// <summary>A throw-away repository folder with questions/ and the tool's allow-lists, as the checks read them.</summary>
internal sealed class FixtureRepo : IDisposable
{
    public string root { get; } = Directory.CreateTempSubdirectory("cq-bank-test-").FullName;

    public FixtureRepo()
    {
        Directory.CreateDirectory(RepoPaths.Questions(root));
        Directory.CreateDirectory(RepoPaths.Tool(root));
    }

    /// <summary>Writes questions/XX.tsv with the header and <paramref name="rows"/>, and reads it back.</summary>
    public SourceFile Source(string code, params string[] rows)
    {
        var path = RepoPaths.Source(root, code);
        File.WriteAllText(path, SourceFile.Header + "\n" + string.Concat(rows.Select(r => r + "\n")));
        return SourceFile.Read(code, path);
    }

    public void Write(string path, string text) => File.WriteAllText(path, text);

    public void Dispose() => Directory.Delete(root, recursive: true);
}
