using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell;

namespace CuriousQuiz.Desktop;

/// <summary>
/// The start's work that needs no window, done on one other thread while the main thread opens the
/// window (which takes most of a bare window's start): the configuration read, the fonts opened with a
/// first text shaped and rasterised (the text libraries' own set-up), the menu's pictures decoded and the
/// stored settings opened, one after the other. The main thread takes the results once the window is
/// open; nothing here touches the engine's objects.
/// </summary>
internal sealed class StartUpWork
{
    /// <summary>The pictures the menu shows at once. A name missing here is only decoded later, when the menu asks for it.</summary>
    public static readonly string[] MenuPictures = ["ic_launcher", "coin", "theme1", "theme2", "theme3", "theme4", "theme5", "theme6", "theme7"];

    private Task<SqliteSettingsStore>? _settings;
    private readonly Task<List<(string name, ImageData image)>> _pictures;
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
            var decoded = new List<(string, ImageData)>();
            foreach (var name in MenuPictures)
            {
                try { decoded.Add((name, ImageData.Decode(File.ReadAllBytes(Path.Combine(spritesFolder, name + ".png"))))); }
                catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { }   // the menu's own load says why
            }
            return decoded;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Opens the stored settings once the pictures are done, on the same thread.</summary>
    public void OpenSettings(string settingsPath, LogConsole log) =>
        _settings = _pictures.ContinueWith(_ => new SqliteSettingsStore(settingsPath, log), TaskContinuationOptions.ExecuteSynchronously);

    /// <summary>The opened settings; what opening them threw is thrown here.</summary>
    public SqliteSettingsStore Settings() => (_settings ?? throw new InvalidOperationException("the settings were never asked for")).GetAwaiter().GetResult();

    /// <summary>Waits for the text libraries to be ready and hands the decoded pictures to the resources.</summary>
    public void Finish(ResourceStore resources)
    {
        // Only a head start: whatever failed here is done again on the main thread, which reports it as usual.
        try { _text.GetAwaiter().GetResult(); }
        catch (Exception) { }
        foreach (var (name, image) in _pictures.GetAwaiter().GetResult()) resources.RegisterSprite(name, Sprite.FromImage(name, image));
    }
}
