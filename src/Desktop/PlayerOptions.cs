/*
 * Turns the command line into one object that the rest of the player reads. Parse starts from the
 * defaults in the property initialisers, walks the arguments once from left to right and lets
 * small helpers check and convert the values. The setters are private, so after Parse returns only
 * the clicks list can still change. Some properties are worked out from others on each read, such
 * as the frame limit and whether the run is scripted. Bad input ends in an ArgumentException whose
 * message is meant to be printed as it stands.
 */
using System.Globalization;
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Desktop;

/// <summary>A scripted click: window pixels, pressed at a frame and released at the next.</summary>
internal readonly record struct ScriptedClick(Vector2 pixel, int frame);

/// <summary>The player's command line.</summary>
internal sealed class PlayerOptions
{
    /// <summary>
    /// The defaults named in this text are written by hand. The real ones sit in the property
    /// initialisers (540x960, Android), frameLimit (30), ParseClick (frame 10) and Parse (1 game),
    /// so a change there needs the same change here.
    /// </summary>
    public const string Usage = """
        Usage: CuriousQuiz [options]
          --screenshot FILE     draw the frames, save the window as PNG, exit
          --frames N            frames to draw before the screenshot or exit (default 30)
          --screenshot-scene S  count the frames of --frames (or --measure-frames) from the moment scene S opens
          --data-dir DIR        profile folder (stored settings, log); default: the user's data folder
          --platform NAME       android (default), ios or desktop
          --lang CODE           start in this language (en, fr, es, de, ca, it, pt, nl, hu, ru, ro, pl, th, no)
          --size WxH            window size in pixels (default 540x960)
          --click X,Y[@F]       click at window pixel X,Y at frame F (default 10); may be repeated
          --measure-frames N    time N steady frames after a warm-up, print the figures, exit
          --measure-reloads N   time N loads of the question screen (each draws a question), print the figures, exit
          --measure-idle S      after a warm-up, count the process's CPU time over S seconds of the menu, print it, exit
          --dump-frame DIR      after a warm-up, write the frame's draw list and textures for bench/MenuFloor, exit
          --autoplay [N]        a scripted player plays N whole games (default 1), then the player exits
          --paced               run --frames, --click and --autoplay in real time, 60 frames a second as in play
          --survey FILE         lay out every screen in each language (--lang for one), write where each text and button lies, exit
          --notice-server URL   fetch notices, their pictures and the more-games list from the notice service at URL
          --no-banners          show no banner (the view keeps the whole window)
          --ad-consent MODE     the stand-in consent service answers: required, notRequired, obtained or fail
          --debug               write the game's debug log for this run
          --help                this text
        """;

    public string? screenshot { get; private set; }
    /// <summary>
    /// Null means the option was not given, which differs from the default of 30: frameLimit fills
    /// that in only for a screenshot without autoplay. Giving a number here also makes the run
    /// scripted, even with no screenshot.
    /// </summary>
    public int? frames { get; private set; }
    /// <summary>The scene whose opening starts the count of --frames and --measure-frames; null counts from the start.</summary>
    public string? screenshotScene { get; private set; }
    public string? dataDir { get; private set; }
    public RuntimePlatform platform { get; private set; } = RuntimePlatform.Android;
    public string? language { get; private set; }
    public int width { get; private set; } = 540;
    public int height { get; private set; } = 960;
    /// <summary>
    /// Kept in command-line order, not sorted by frame.
    /// </summary>
    public List<ScriptedClick> clicks { get; } = new();
    /// <summary>
    /// Wins over the frame limit in countedFrames: with --measure-frames 200 --frames 50 the count
    /// is 200. On its own it does not make the run scripted.
    /// </summary>
    public int? measureFrames { get; private set; }
    public int? measureReloads { get; private set; }
    public int? measureIdle { get; private set; }
    public string? dumpFrame { get; private set; }
    /// <summary>
    /// Derived from the game count, so the two cannot disagree.
    /// </summary>
    public bool autoplay => autoplayGames > 0;
    /// <summary>Games the scripted player plays; 0 without --autoplay.</summary>
    public int autoplayGames { get; private set; }
    /// <summary>Scripted frames keep to 60 a second (each takes 1/60 s of real time) instead of running as fast as they can.</summary>
    public bool paced { get; private set; }
    public bool debug { get; private set; }
    public string? noticeServer { get; private set; }
    public bool noBanners { get; private set; }
    public string? adConsent { get; private set; }
    /// <summary>Where the layout survey writes its report; null without --survey.</summary>
    public string? survey { get; private set; }
    public bool help { get; private set; }

    /// <summary>Frames to draw before leaving; null runs until the window is closed (or autoplay ends).</summary>
    public int? frameLimit => frames ?? (screenshot is not null && !autoplay ? 30 : null);

    /// <summary>Frames to count once counting starts: the measured ones, else the frame limit.</summary>
    public int? countedFrames => measureFrames ?? frameLimit;

    /// <summary>Screenshots, scripted clicks and autoplay ignore the real mouse and run on a fixed frame time, so they repeat exactly.</summary>
    public bool scripted => screenshot is not null || clicks.Count > 0 || frames is not null || autoplay || survey is not null;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad one.</summary>
    public static PlayerOptions Parse(IReadOnlyList<string> args)
    {
        var o = new PlayerOptions();
        // The index is moved inside the body as well, when an option takes a value. A repeated
        // option overwrites its earlier value, except --click, which adds to the list.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Steps i onto the value and returns it, so the loop does not then read that value as
            // an option. Call it once per value, and only for options that need one: a second call
            // would swallow the next argument.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--screenshot": o.screenshot = PathValue(a, Value()); break;
                case "--frames": o.frames = PositiveInt(a, Value()); break;
                case "--screenshot-scene": o.screenshotScene = Value().Trim(); break;
                case "--data-dir": o.dataDir = PathValue(a, Value()); break;
                case "--platform": o.platform = ParsePlatform(Value()); break;
                case "--lang": o.language = ParseLanguage(Value()); break;
                case "--size": (o.width, o.height) = ParseSize(Value()); break;
                case "--click": o.clicks.Add(ParseClick(Value())); break;
                case "--paced": o.paced = true; break;
                case "--measure-frames": o.measureFrames = PositiveInt(a, Value()); break;
                case "--measure-reloads": o.measureReloads = PositiveInt(a, Value()); break;
                case "--measure-idle": o.measureIdle = PositiveInt(a, Value()); break;
                case "--dump-frame": o.dumpFrame = PathValue(a, Value()); break;
                case "--autoplay":
                    // The count is optional, so the next argument is looked at before it is taken.
                    // "--autoplay 3" plays 3 games, while "--autoplay --debug" plays 1 and leaves
                    // --debug for the next turn. "--autoplay 0" does parse as a number, so it
                    // reaches PositiveInt and is refused there.
                    o.autoplayGames = i + 1 < args.Count && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                        ? PositiveInt(a, args[++i]) : 1;
                    break;
                case "--debug": o.debug = true; break;
                case "--notice-server": o.noticeServer = ParseServer(Value()); break;
                case "--no-banners": o.noBanners = true; break;
                case "--ad-consent": o.adConsent = Value(); break;
                case "--survey": o.survey = Value(); break;
                // Only noted here, and parsing goes on: a bad option after --help still throws.
                case "--help" or "-h": o.help = true; break;
                default: throw new ArgumentException($"unknown option {a}");
            }
        }
        return o;
    }

    /// <summary>
    /// Slashes are trimmed twice because Uri writes one back after a bare host name. The result
    /// therefore has no trailing slash, and a path can be joined to it with one.
    /// </summary>
    private static string ParseServer(string s) =>
        Uri.TryCreate(s.Trim().TrimEnd('/'), UriKind.Absolute, out var u) && u.Scheme is "http" or "https" ? u.ToString().TrimEnd('/')
        : throw new ArgumentException($"--notice-server needs an http or https address, not '{s}'");

    /// <summary>
    /// Case and outer spaces do not matter, and the invariant lowering keeps "IOS" matching under
    /// any system language. "linux" is accepted as another word for desktop.
    /// </summary>
    public static RuntimePlatform ParsePlatform(string name) => name.Trim().ToLowerInvariant() switch
    {
        "android" => RuntimePlatform.Android,
        "ios" => RuntimePlatform.IPhonePlayer,
        "desktop" or "linux" => RuntimePlatform.LinuxPlayer,
        _ => throw new ArgumentException($"--platform takes android, ios or desktop, not '{name}'"),
    };

    /// <summary>A code is taken only when it is a language of the game: it is stored, and it names files.</summary>
    private static string ParseLanguage(string s) =>
        LanguageCodes.IsKnown(s.Trim()) ? s.Trim().ToLowerInvariant()
        : throw new ArgumentException($"--lang takes one of {string.Join(", ", LanguageCodes.All)}, not '{s}'");

    /// <summary>A file or folder name: an empty one names nothing, and a NUL cannot stand in a path.</summary>
    private static string PathValue(string flag, string s) =>
        !string.IsNullOrWhiteSpace(s) && !s.Contains('\0') ? s : throw new ArgumentException($"{flag} needs a file or folder name, not '{s}'");

    /// <summary>
    /// Zero, negatives, fractions and numbers too big for an int (3000000000) are refused with the
    /// flag's name in the message. A leading plus sign or outer spaces pass.
    /// </summary>
    private static int PositiveInt(string flag, string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n
        : throw new ArgumentException($"{flag} needs a positive whole number, not '{s}'");

    /// <summary>
    /// Lowering first lets "540X960" split like "540x960". Both sides must lie between 100 and
    /// 8192, limits included; "540" or "540x960x2" fails on the number of parts.
    /// </summary>
    private static (int, int) ParseSize(string s)
    {
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w >= 100 && h >= 100 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new ArgumentException($"--size needs WIDTHxHEIGHT of at least 100x100, not '{s}'");
    }

    /// <summary>
    /// "120,300@25" splits at the @ into the point (120, 300) and frame 25; "120,300" keeps frame
    /// 10.
    /// </summary>
    private static ScriptedClick ParseClick(string s)
    {
        var at = s.Split('@');
        var xy = at[0].Split(',');
        int frame = 10;
        // The invariant culture makes the point the decimal sign on any system, and this number
        // style allows no thousands separators, so a comma can only part X from Y. A failed frame
        // parse sets frame to 0, but that value is never used because the method then throws.
        if (xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) &&
            float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) &&
            (at.Length == 1 || at.Length == 2 && int.TryParse(at[1], CultureInfo.InvariantCulture, out frame) && frame > 0))
            return new ScriptedClick(new Vector2(x, y), frame);
        throw new ArgumentException($"--click needs X,Y or X,Y@FRAME, not '{s}'");
    }
}
