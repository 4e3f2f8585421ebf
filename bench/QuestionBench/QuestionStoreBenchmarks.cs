using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Bench.Questions;

/// <summary>
/// The question store on the shipped ES archive: one draw as the quiz controller asks for it (open,
/// query, decipher, shuffle, store), and the installation of the archive into the data folder.
/// </summary>
[Config(typeof(Columns))]
[MemoryDiagnoser]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]   // the tail is what P99 is for
public class QuestionStoreBenchmarks
{
    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(StatisticColumn.Median);
            AddColumn(new PercentileColumn(99));
        }
    }

    private Runtime _runtime = null!;
    private string _dataFolder = null!;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        var package = Path.Combine(AppContext.BaseDirectory, "data");
        if (!File.Exists(Path.Combine(package, "assets", "ES.zip")))
            throw new FileNotFoundException("data/assets/ES.zip is missing: run the question bank tool's build first");
        _dataFolder = Directory.CreateTempSubdirectory("cq-bench-").FullName;
        _runtime = new Runtime(new RuntimeOptions
        {
            PackageFolder = package,
            DataFolder = _dataFolder,
            Settings = new MemorySettingsStore(),
            EchoLogToStandardError = false,
        });
        Logs.isDebug = false;   // as a release build runs; the statement log would otherwise grow without end
        Prefs.SetString(Idioma.IDIOMA, Idioma.SPANISH);
        Prefs.SetInt(AppParams.deleteDBB, 1);
        GamePref.saveGameMode(GamePref.TEMA_ALL);
        DataBaseAccess.GetQuestion(1);
        if (DataBaseAccess.getPreguntaActual().Split(';').Length != 7)
            throw new InvalidOperationException("The ES archive gave no question: " + string.Join(" | ", _runtime.Log.messages));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataFolder, recursive: true);

    /// <summary>Levels 1 to 10 in turn, as in a game; level 1 starts a new list of asked solutions.</summary>
    [Benchmark]
    public string GetQuestion()
    {
        _level = _level % 10 + 1;
        DataBaseAccess.GetQuestion(_level);
        return DataBaseAccess.getPreguntaActual();
    }

    /// <summary>Package read, copy, extraction and rename of ES.zip, as on the first draw in Spanish.</summary>
    [Benchmark]
    public long InstallArchive()
    {
        File.Delete(DataBaseAccess.getDBInstallPath());
        DataBaseAccess.getConnection().Dispose();
        _runtime.Log.Clear();
        return new FileInfo(DataBaseAccess.getDBInstallPath()).Length;
    }
}
