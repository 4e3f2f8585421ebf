namespace CuriousQuiz.Engine;

/// <summary>
/// Resources by name: text resources, sprites, sound clips and templates (object trees built by code).
/// Files come from the package folder's resources/ (texts as NAME.tsv or NAME.txt, sprites as
/// sprites/NAME.png, clips as sounds/NAME.wav or .ogg); code may register further ones by name.
/// </summary>
public sealed class ResourceStore
{
    public const string AppFolderName = "curious-quiz";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<GameObject>> _templates = new(StringComparer.Ordinal);

    internal ResourceStore(Runtime runtime, string? packageFolder, string? dataFolder)
    {
        _runtime = runtime;
        this.packageFolder = Path.GetFullPath(packageFolder ?? Path.Combine(AppContext.BaseDirectory, "data"));
        this.dataFolder = Path.GetFullPath(dataFolder ?? DefaultDataFolder());
    }

    /// <summary>The package: what ships with the game, read-only.</summary>
    public string packageFolder { get; }
    /// <summary>The writable data folder of the game.</summary>
    public string dataFolder { get; }
    public string resourcesFolder => Path.Combine(packageFolder, "resources");
    public string assetsFolder => Path.Combine(packageFolder, "assets");

    /// <summary>
    /// $XDG_DATA_HOME/curious-quiz, or ~/.local/share/curious-quiz. Without a home folder that exists, there is
    /// no default: <see cref="StorageLocationException"/> says so, rather than a profile made in whatever the
    /// current folder happens to be.
    /// </summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!Path.IsPathRooted(home) || !Directory.Exists(home))
            throw new StorageLocationException(Path.Combine("~", ".local", "share", AppFolderName),
                $"there is no home folder (HOME is '{Environment.GetEnvironmentVariable("HOME")}'); set HOME or XDG_DATA_HOME, or give --data-dir");
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    // ---- texts ----

    public void RegisterText(string name, string content) => _texts[name] = content;

    public void UnregisterText(string name) => _texts.Remove(name);

    /// <summary>The text resource <paramref name="name"/>, or null when there is none.</summary>
    public string? LoadText(string name)
    {
        if (_texts.TryGetValue(name, out var t)) return t;
        if (!IsPlainName(name)) return null;
        foreach (var ext in new[] { ".tsv", ".txt" })
        {
            var file = Path.Combine(resourcesFolder, name + ext);
            if (!File.Exists(file)) continue;
            try { return File.ReadAllText(file); }
            catch (IOException e) { _runtime.Log.Error($"Text resource {name} cannot be read: {e.Message}"); return null; }
        }
        return null;
    }

    // ---- sprites ----

    public void RegisterSprite(string name, Sprite sprite) => _sprites[name] = sprite;

    /// <summary>
    /// Turns a picture file's bytes into the sprite's image; throws <see cref="InvalidDataException"/> for a file
    /// that is no picture. A renderer may put its own here (one that makes the picture's texture data at once).
    /// </summary>
    public Func<byte[], ImageData> spriteDecoder { get; set; } = ImageData.Decode;

    public Sprite? LoadSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var s)) return s;
        if (!IsPlainName(name)) return null;
        var file = Path.Combine(resourcesFolder, "sprites", name + ".png");
        if (!File.Exists(file)) return null;
        try
        {
            s = Sprite.FromImage(name, spriteDecoder(File.ReadAllBytes(file)));
            _sprites[name] = s;
            return s;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            _runtime.Log.Error($"Sprite {name} cannot be read: {e.Message}");
            return null;
        }
    }

    // ---- sound clips ----

    public void RegisterClip(AudioClip clip) => _clips[clip.name] = clip;

    public AudioClip? LoadClip(string name)
    {
        if (_clips.TryGetValue(name, out var c)) return c;
        if (!IsPlainName(name)) return null;
        foreach (var ext in new[] { ".wav", ".ogg", ".mp3" })
        {
            var file = Path.Combine(resourcesFolder, "sounds", name + ext);
            if (!File.Exists(file)) continue;
            c = new AudioClip(name, file);
            _clips[name] = c;
            return c;
        }
        return null;
    }

    // ---- templates ----

    /// <summary>Registers a template: code that fills a fresh root object with children and components.</summary>
    public void RegisterTemplate(string name, Action<GameObject> build) => _templates[name] = build;

    public bool HasTemplate(string name) => _templates.ContainsKey(name);

    /// <summary>
    /// Builds a template under <paramref name="parent"/> (or as a root of the active scene): the whole tree
    /// first, then the creation steps in tree order. Null when no template has that name.
    /// </summary>
    public GameObject? Instantiate(string name, GameObject? parent = null)
    {
        if (!_templates.TryGetValue(name, out var build)) return null;
        GameObject? root = null;
        _runtime.Build(() =>
        {
            root = new GameObject(_runtime, name, parent);
            build(root);
        });
        return root;
    }

    /// <summary>A resource name is a plain name or a relative path of plain names: no rooted paths, no "..".</summary>
    public static bool IsPlainName(string name) =>
        name.Length > 0 && !Path.IsPathRooted(name) && !name.Contains('\\') &&
        name.Split('/').All(p => p.Length > 0 && p != "." && p != "..");
}
