using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests;

/// <summary>A fresh headless runtime with in-memory settings and the game's static state reset.</summary>
public static class GameHost
{
    /// <param name="settings">Stored settings to open again, as a restart of the game does; fresh ones when null.</param>
    public static HeadlessHost Make(string? table = null, SystemLanguage language = SystemLanguage.English, string? packageFolder = null,
        ISettingsStore? settings = null)
    {
        var host = new HeadlessHost(new RuntimeOptions
        {
            PackageFolder = packageFolder,
            Settings = settings ?? new MemorySettingsStore(),
            EchoLogToStandardError = false,
            RandomSeed = 7,
            DataFolder = Directory.CreateTempSubdirectory("cq-data-").FullName,
        });
        host.runtime.Platform.systemLanguage = language;
        GameStatics.Reset();
        Logs.isDebug = true;
        if (table is not null) host.runtime.Resources.RegisterText("string", table);
        return host;
    }
}
