/*
 * Runs the App component through scene loads and checks what it leaves in the settings: the coin
 * gift, its flag and the chosen language. Each of these tests makes a host, sets platform,
 * language or settings on it, and then loads the scene, because the load is what triggers the
 * start-up work. Other tests cover the debug log switch, the platform queries, the iOS store
 * identifier and the loading of the configuration file, which reports trouble in loadProblem and
 * falls back to defaults.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Shell;

public class StartUpTests
{
    /// <summary>
    /// The switch is set inside the build callback, after AddComponent has returned, and the load
    /// must still honour it; the test with debug off depends on that.
    /// </summary>
    private static void LoadAppScene(HeadlessHost host, bool debug = true) =>
        host.LoadScene("Start", _ => new GameObject("App").AddComponent<App>().isDebugVelto = debug);

    [Fact]
    public void FirstLaunchGrantsTwoHundredFiftyCoinsOnceAndPicksTheLanguage()
    {
        var host = GameHost.Make(language: SystemLanguage.Spanish);
        LoadAppScene(host);
        Assert.Equal(250, CoinsHelper.getCoins());
        // The key is matched letter by letter, misspelling included: a flag stored under another
        // key would not be found, and the gift would be paid again.
        Assert.Equal(1, Prefs.GetInt("firts_time_coins_1"));
        Assert.Equal("es", Idioma.getIdioma());

        host.runtime.Platform.systemLanguage = SystemLanguage.French;
        LoadAppScene(host); // the next start grants nothing and keeps the stored language
        Assert.Equal(250, CoinsHelper.getCoins());
        Assert.Equal("es", Idioma.getIdioma());
    }

    /// <summary>Settings whose write of one key fails, the way a process dies between two writes.</summary>
    private sealed class FailingStore(string failingKey) : ISettingsStore
    {
        private readonly MemorySettingsStore _inner = new();
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value)
        {
            // Throws before the inner store is touched, so the failing key never gets a value.
            if (key == failingKey) throw new IOException("the write of " + key + " failed");
            _inner.SetInt(key, value);
        }
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public void DeleteKey(string key) => _inner.DeleteKey(key);
        public void DeleteAll() => _inner.DeleteAll();
        /// <summary>
        /// The inner store runs the group, but the writes inside it still come through SetInt
        /// above. An exception there passes out through the inner store's group, which has to undo
        /// the writes already made.
        /// </summary>
        public void WriteTogether(Action writes) => _inner.WriteTogether(writes);
        public void Flush() { }
    }

    [Fact]
    public void AGiftWhoseCoinsCannotBeStoredLeavesNoFlagSoTheNextStartGivesIt()
    {
        var host = GameHost.Make();
        // The store must be in place before the scene loads, since the gift is granted during the
        // load.
        host.runtime.Settings = new FailingStore(CoinsHelper.gameCoins);
        LoadAppScene(host);
        // The failure ends up in the log as an exception entry and does not escape from LoadScene.
        Assert.Contains(host.runtime.Log.entries, e => e.level == LogLevel.Exception && e.message.Contains("the write of game_coins failed"));
        Assert.True(App.isFirstCoins());   // the flag went back with the coins, so the next start grants the gift
        Assert.Equal(0, CoinsHelper.getCoins());
    }

    [Fact]
    public void CoinsAlreadyGrantedButNoLanguageOnlyChoosesTheLanguage()
    {
        var host = GameHost.Make(language: SystemLanguage.Italian);
        // The flag is set but no coins are stored, so a balance of 0 instead of 250 shows that the
        // gift was skipped.
        App.saveFirstCoins(true);
        LoadAppScene(host);
        Assert.Equal(0, CoinsHelper.getCoins());
        Assert.Equal("it", Idioma.getIdioma());
    }

    [Fact]
    public void DebugSwitchOffSilencesTheDebugLogOnly()
    {
        var host = GameHost.Make();
        LoadAppScene(host, debug: false);
        Assert.False(Logs.isDebug);
        // Cleared so that entries written during the load do not count against the four silent
        // calls below.
        host.runtime.Log.Clear();
        Logs.info("i"); Logs.warn("w"); Logs.error("e"); Logs.logList(new List<int> { 1 });
        Assert.Empty(host.runtime.Log.entries);
        new GameObject("L").AddComponent<TextScriptNew>(); // the empty-label warning always appears
        Assert.Single(host.runtime.Log.entries, e => e.message == "idioma tagName == \"\" L");
    }

    [Fact]
    public void LogLinesCarryTheirColourMarkersAndListDumpsCountTheirItems()
    {
        var host = GameHost.Make();
        Logs.warn("w");
        Logs.error("e");
        Logs.logList(new List<string>());
        Logs.logList(new[] { "a", "b" });
        Assert.Equal(new[]
        {
            "<color=orange>w</color>",
            "<color=red>e</color>",
            "-----------------\nCount items: 0\n-----------------",
            "-----------------\nCount items: 2\na\nb\n-----------------",
        }, host.Logs);
    }

    /// <summary>
    /// macOS answers as an iPhone in both player and editor, so code that branches on isIPhone also
    /// runs there. The editor rows differ: OSXEditor is true for two queries, WindowsEditor for
    /// one.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, true, false, false, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, false, true, false, false)]
    [InlineData(RuntimePlatform.OSXPlayer, false, true, false, false)]
    [InlineData(RuntimePlatform.OSXEditor, false, true, true, false)]
    [InlineData(RuntimePlatform.WindowsEditor, false, false, false, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false, false, false, false)]
    public void PlatformQueries(RuntimePlatform p, bool android, bool iphone, bool osEditor, bool winEditor)
    {
        var host = GameHost.Make();
        host.runtime.Platform.platform = p;
        Assert.Equal((android, iphone, osEditor, winEditor),
            (Platform.isAndroid(), Platform.isIPhone(), Platform.isOSEditor(), Platform.isWINEditor()));
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer, "own", true)]
    [InlineData(RuntimePlatform.IPhonePlayer, "com.other.game", false)]
    [InlineData(RuntimePlatform.Android, "own", false)]
    public void StoreIdentifierOnlyReplacesTheGamesOwnPackageOnIos(RuntimePlatform p, string pkg, bool replaced)
    {
        var host = GameHost.Make();
        host.runtime.Platform.platform = p;
        // "own" is a marker, because the real identifier is known only once a host exists and
        // cannot stand in an attribute.
        var id = pkg == "own" ? host.runtime.Platform.identifier : pkg;
        var result = IphoneId.getIphoneId(id);
        Assert.Equal(replaced ? GameConfig.Current.iphoneStoreId : id, result);
    }

    [Fact]
    public void ConfigurationFallsBackToDefaultsWhenUnreadable()
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory().FullName, "config.json");
        File.WriteAllText(path, "{ not json");
        var cfg = GameConfig.Load(path);
        Assert.NotNull(cfg.loadProblem);
        Assert.Equal("TorvenPlax_u", cfg.questionPassPhrase);
        Assert.Equal(8, cfg.questionSalt.Length);
        Assert.Equal(GameConfig.Current.questionSaltHex, cfg.questionSaltHex); // shipped file and defaults agree
    }

    /// <summary>
    /// The assertions also cover keys that a row leaves out, so null and missing are held to the
    /// same result. A null is not a load problem either: loadProblem stays null.
    /// </summary>
    [Theory]
    [InlineData("""{ "questionSaltHex": null, "gpsid": null, "supportMailAddress": null }""")]
    [InlineData("""{ "questionPassPhrase": null, "appPackage": null }""")]
    public void ANullValueKeepsItsDefaultAsAMissingOneDoes(string json)
    {
        var path = Path.Combine(Directory.CreateTempSubdirectory("cq-config-").FullName, "config.json");
        File.WriteAllText(path, json);
        var cfg = GameConfig.Load(path);
        var defaults = new GameConfig();
        Assert.Null(cfg.loadProblem);
        Assert.Equal(defaults.questionSaltHex, cfg.questionSaltHex);
        Assert.Equal(8, cfg.questionSalt.Length);
        Assert.Equal(defaults.questionPassPhrase, cfg.questionPassPhrase);
        Assert.Equal(defaults.supportMailAddress, cfg.supportMailAddress);
        Assert.Equal(defaults.appPackage, cfg.appPackage);
        Assert.NotNull(cfg.gpsid);
    }

    [Fact]
    public void OnlyAPlainFileOfSensibleSizeIsRead()
    {
        var dir = Directory.CreateTempSubdirectory("cq-config-").FullName;
        var pipe = Path.Combine(dir, "config.json");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])!) mkfifo.WaitForExit();
        // File.Exists is true for a named pipe, so an existence check does not keep it out.
        // Opening a pipe that has no writer blocks, so Load has to recognise the kind of file
        // before it opens it for reading.
        Assert.True(File.Exists(pipe));
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var fromPipe = GameConfig.Load(pipe);
        Assert.InRange(sw.Elapsed.TotalSeconds, 0, 30);
        Assert.Contains("not a plain file", fromPipe.loadProblem);

        var big = Path.Combine(dir, "big.json");
        // The text around the filler adds 20 bytes, so the file is just over the limit. It is
        // valid JSON, which leaves its size as the reason for the refusal.
        File.WriteAllText(big, "{ \"appPackage\": \"" + new string('a', GameConfig.MaxFileBytes) + "\" }");
        Assert.Contains("larger than", GameConfig.Load(big).loadProblem);
        Assert.Equal(new GameConfig().appPackage, GameConfig.Load(big).appPackage);
    }

    [Fact]
    public void MainSceneCarriesStartUpLanguageAndCoinLabel()
    {
        var host = GameHost.Make(language: SystemLanguage.German);
        // Configure comes before the load, as in a real start; FirstScene and one frame then lead
        // to MainScene, with the gift already in the coin label.
        GameSetup.Configure(host.runtime);
        host.LoadScene(GameSetup.FirstScene);
        host.Frame();
        Assert.Equal("MainScene", host.runtime.Scenes.activeSceneName);
        Assert.Equal("de", Idioma.getIdioma());
        Assert.Equal("250", CoinsHelper.textCoinsStatic!.text);
        Assert.NotNull(host.runtime.FindObjectOfType<Idioma>());
    }
}
