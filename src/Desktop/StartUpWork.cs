using System.Reflection;
using System.Runtime.CompilerServices;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Desktop;

/// <summary>
/// The start's work that needs no window, done on one other thread while the main thread opens the
/// window (which takes most of a bare window's start): the configuration read, the fonts opened with a
/// first text shaped and rasterised (the text libraries' own set-up), the menu's pictures decoded with
/// their texels made (premultiplied, with mipmaps) and the stored settings opened, one after the other;
/// then, with the time left, the first frame's code is compiled. The main thread takes the results once
/// the window is open; nothing here touches the engine's objects.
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

    private Task<SqliteSettingsStore>? _settings;
    private Task? _compiled;
    private readonly Task<List<(string name, ImageData image, (byte[], int)? texels)>> _pictures;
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
        _pictures = _text.ContinueWith(_ =>
        {
            var decoded = new List<(string, ImageData, (byte[], int)?)>();
            foreach (var name in MenuPictures.Concat(HiddenMenuPictures))
            {
                try
                {
                    var image = ImageData.Decode(File.ReadAllBytes(Path.Combine(spritesFolder, name + ".png")));
                    decoded.Add((name, image, MenuPictures.Contains(name) ? TextureCache.Texels(image) : null));
                }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { }   // the menu's own load says why
            }
            return decoded;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>
    /// Compiles, ahead of their first call, the methods that the first frame runs most: the screen kit and
    /// the menu's layout, the engine's objects and interface elements, and the renderer. The main thread
    /// would otherwise compile them one by one while it builds and draws the menu.
    /// </summary>
    private static void CompileFirstFrameCode()
    {
        var types = new List<Type>();
        types.AddRange(typeof(Game.Kit.CandyButton).Assembly.GetTypes().Where(t => t.Namespace == "CuriousQuiz.Game.Kit" || t == typeof(Game.Scenes.MainSceneLayout)));
        types.AddRange([typeof(GameObject), typeof(Component), typeof(Runtime), typeof(Scene), typeof(SceneManager), typeof(Image), typeof(Engine.Text),
            typeof(Graphic), typeof(Button), typeof(Canvas), typeof(VerticalLayoutGroup), typeof(LayoutGroup), typeof(UiMesh), typeof(ColorBlock)]);
        types.AddRange(typeof(StartUpWork).Assembly.GetTypes().Where(t => t.Namespace == "CuriousQuiz.Desktop.Rendering"));
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var t in types.Where(t => !t.IsGenericTypeDefinition && !t.IsInterface))
            foreach (var m in t.GetMethods(declared).Where(m => !m.IsAbstract && !m.ContainsGenericParameters).Concat<MethodBase>(t.GetConstructors(declared)))
            {
                try { RuntimeHelpers.PrepareMethod(m.MethodHandle); }
                catch (Exception) { }   // compiled at its first call instead, as any other method
            }
    }

    /// <summary>Opens the stored settings once the pictures are done, on the same thread, then compiles ahead.</summary>
    public void OpenSettings(string settingsPath, LogConsole log)
    {
        _settings = _pictures.ContinueWith(_ => new SqliteSettingsStore(settingsPath, log), TaskContinuationOptions.ExecuteSynchronously);
        // Not waited for: what it has not compiled by the time the menu is built is compiled there.
        _compiled = _settings.ContinueWith(_ => CompileFirstFrameCode(), TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>The opened settings; what opening them threw is thrown here.</summary>
    public SqliteSettingsStore Settings() => (_settings ?? throw new InvalidOperationException("the settings were never asked for")).GetAwaiter().GetResult();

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
        foreach (var task in new Task?[] { _text, _pictures, _settings, _compiled })
        {
            try { task?.Wait(); }
            catch (AggregateException) { }   // already reported where its result was taken, or left to the main thread
        }
    }

    /// <summary>Hands the pictures' texels to the textures, for their first upload.</summary>
    public void AdoptTexels(TextureCache textures)
    {
        foreach (var (_, image, texels) in _pictures.GetAwaiter().GetResult())
            if (texels is { } made) textures.Adopt(image, made);
    }
}
