using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Desktop;

/// <summary>
/// The start's work that needs no window, done on other threads while the main thread opens the window
/// (which takes most of a bare window's start), each part beside the others: the configuration read and the
/// fonts opened with a first text shaped and rasterised (the text libraries' own set-up); the menu's
/// pictures decoded with their texels made (premultiplied, with mipmaps, several pictures at a time); the
/// stored settings opened; the game services' file opened; the first frame's code compiled. The main thread
/// takes the results once the window is open; nothing here touches the engine's objects.
/// </summary>
internal sealed class StartUpWork
{
    /// <summary>
    /// The pictures the menu draws at once (decoded, with their texels made); a name missing here is only
    /// decoded later, when the menu asks for it. The gift's two are drawn on the first start of a day.
    /// </summary>
    public static readonly string[] MenuPictures =
    [
        "ic_launcher", "coin", "theme1", "theme2", "theme3", "theme4", "theme5", "theme6", "theme7",
        "icon_menu", "icon_language", "icon_games", "icon_about", "icon_mail", "icon_rate", "icon_share", "coin_bag", "icon_gift",
    ];

    /// <summary>Pictures the menu loads when it is built but keeps hidden: decoded only. The language button shows one of the flags.</summary>
    public static readonly string[] HiddenMenuPictures =
    [
        "icon_achievements", "icon_leaderboard", "icon_close",
        .. Game.Language.LanguageCodes.All.Select(code => "flag_" + code),
    ];

    public const string TraceVariable = "CQ_TRACE_STARTUP";
    public const string DrainedLine = "start-up work drained";

    private Task<SqliteSettingsStore>? _settings;
    private Task<GameServicesStore>? _gameServices;
    private bool _gameServicesTaken;
    private Task? _compiled;
    private readonly Task<List<(string name, ImageData image, PictureTexels? texels)>> _pictures;
    private readonly Task _text;

    /// <summary>Starts the work that needs nothing from the command line: the text libraries, then the pictures.</summary>
    public StartUpWork(string spritesFolder)
    {
        _text = Task.Run(() =>
        {
            _ = GameConfig.Current;
            var fonts = FontSet.Shared;
            TextRasterizer.Render(fonts, "Curious Quiz 250", new TextStyle(29f, bold: true, outlinePx: 2f), 400, 60);
            TextRasterizer.Render(fonts, "Pick a theme", new TextStyle(24f), 400, 60);
        });
        _pictures = Task.Run(() =>
        {
            // Each picture is its own work (a file read, a decode, maybe texels), so they are made side by side;
            // the list keeps the order of the names whatever order they finish in.
            string[] names = [.. MenuPictures, .. HiddenMenuPictures];
            var made = new (string, ImageData, PictureTexels?)?[names.Length];
            Parallel.For(0, names.Length, i =>
            {
                try
                {
                    var file = File.ReadAllBytes(Path.Combine(spritesFolder, names[i] + ".png"));
                    // A picture drawn at once goes straight to its texels; a hidden one is only decoded.
                    if (MenuPictures.Contains(names[i]))
                    {
                        var (image, texels) = TextureCache.DecodeTexels(file);
                        made[i] = (names[i], image, texels);
                    }
                    else made[i] = (names[i], ImageData.Decode(file), null);
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { }   // the menu's own load says why
            });
            return made.Where(m => m is not null).Select(m => m!.Value).ToList();
        });
    }

    /// <summary>
    /// Whether the first frame's code is compiled ahead: only where code is compiled at run time at all. A native
    /// build has it all compiled already, and its build turns this off (so that the reflection below is left out).
    /// </summary>
    [FeatureSwitchDefinition(CompileAheadSwitch)]
    private static bool CompileAhead => !AppContext.TryGetSwitch(CompileAheadSwitch, out bool on) || on;

    private const string CompileAheadSwitch = "CuriousQuiz.Desktop.CompileFirstFrameCode";

    /// <summary>
    /// Compiles, ahead of their first call, the methods that the first frame runs most: the game's screen kit,
    /// shell, scenes, language, services and progress code, the engine, the platform services, the renderer
    /// and the text code. The main thread would otherwise compile them one by one while it builds and draws
    /// the menu.
    /// </summary>
    [RequiresUnreferencedCode("finds the types to compile by their namespace")]
    [RequiresDynamicCode("compiles at run time")]
    private static void CompileFirstFrameCode()
    {
        // The menu's scene builds its side menu, dialogs, language chooser and the services' panels too, so the
        // game's shell, language, services and scenes code runs in the first frame as much as the kit does.
        // The engine's code and the platform services' are all small enough to be taken whole.
        string[] gameNamespaces = ["CuriousQuiz.Game.Kit", "CuriousQuiz.Game.Language", "CuriousQuiz.Game.Services",
            "CuriousQuiz.Game.Scenes", "CuriousQuiz.Game.Progress", "CuriousQuiz.Game.Ads"];
        string[] desktopNamespaces = ["CuriousQuiz.Desktop.Rendering", "CuriousQuiz.Desktop.Text"];
        var types = new List<Type>();
        types.AddRange(typeof(Game.Kit.CandyButton).Assembly.GetTypes().Where(t =>
            gameNamespaces.Contains(t.Namespace) || t.Namespace?.StartsWith("CuriousQuiz.Game.Shell.", StringComparison.Ordinal) == true));
        types.AddRange(typeof(GameObject).Assembly.GetTypes());
        types.AddRange(typeof(PlatformServices.ServiceRegistry).Assembly.GetTypes());
        types.AddRange(typeof(StartUpWork).Assembly.GetTypes().Where(t => desktopNamespaces.Contains(t.Namespace)));
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        // One thread is enough (it is done well before the window opens); more of them slowed the window's opening.
        foreach (var t in types.Where(t => !t.IsGenericTypeDefinition && !t.IsInterface))
            foreach (var m in t.GetMethods(declared).Where(m => !m.IsAbstract && !m.ContainsGenericParameters).Concat<MethodBase>(t.GetConstructors(declared)))
            {
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception) { }   // compiled at its first call instead, as any other method
            }
    }

    /// <summary>Opens the stored settings and the game services' file, each on a thread of its own, and compiles ahead beside them.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the native build sets the switch off, so the trimmer removes the call")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "the native build sets the switch off, so the trimmer removes the call")]
    public void OpenSettings(string settingsPath, string gameServicesPath, LogConsole log)
    {
        _settings = Task.Run(() => new SqliteSettingsStore(settingsPath, log));
        _gameServices = Task.Run(() => GameServicesStore.Open(gameServicesPath, log));
        // Not waited for: what it has not compiled by the time the menu is built is compiled there.
        if (CompileAhead) _compiled = Task.Run(CompileFirstFrameCode);
    }

    /// <summary>The opened settings; what opening them threw is thrown here.</summary>
    public SqliteSettingsStore Settings() => (_settings ?? throw new InvalidOperationException("the settings were never asked for")).GetAwaiter().GetResult();

    /// <summary>The opened game services' file, handed over once (its owner disposes it); what opening it threw is thrown here.</summary>
    public GameServicesStore GameServices()
    {
        var store = (_gameServices ?? throw new InvalidOperationException("the game services were never asked for")).GetAwaiter().GetResult();
        _gameServicesTaken = true;
        return store;
    }

    /// <summary>Waits for the text libraries to be ready and hands the decoded pictures to the resources.</summary>
    public void Finish(ResourceStore resources)
    {
        // Only a head start: whatever failed here is done again on the main thread, which reports it as usual.
        try { _text.GetAwaiter().GetResult(); }
        catch (Exception) { }
        foreach (var (name, image, _) in _pictures.GetAwaiter().GetResult()) resources.RegisterSprite(name, Sprite.FromImage(name, image));
    }

    /// <summary>
    /// Waits until the thread has nothing left to do. The player calls it before it returns, however early:
    /// a process that ends while this thread is inside the text or database libraries can crash on the way out.
    /// </summary>
    public void Drain()
    {
        foreach (var task in new Task?[] { _text, _pictures, _settings, _gameServices, _compiled })
        {
            try { task?.Wait(); }
            catch (AggregateException) { }   // already reported where its result was taken, or left to the main thread
        }
        // A start that failed before the game services were set up leaves their file open here.
        if (!_gameServicesTaken && _gameServices is { IsCompletedSuccessfully: true } opened) opened.Result.Dispose();
        // For the tests, which cannot otherwise tell a drained exit from one that left the threads running.
        if (Environment.GetEnvironmentVariable(TraceVariable) == "1") Console.Error.WriteLine(DrainedLine);
    }

    /// <summary>Hands the pictures' texels to the textures, for their first upload.</summary>
    public void AdoptTexels(TextureCache textures)
    {
        foreach (var (_, image, texels) in _pictures.GetAwaiter().GetResult())
            if (texels is not null) textures.Adopt(image, texels);
    }
}
