using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using CuriousQuiz.Desktop.Platform;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using CuriousQuiz.Game;
using CuriousQuiz.Game.Language;
using Raylib_cs;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Desktop;

/// <summary>
/// The desktop player: the engine with a window attached. It opens the profile (stored settings and log
/// in the data folder), sets up the game, then runs one engine frame per window frame, drawing through
/// the renderer, until the window is closed or the game quits.
/// </summary>
internal sealed class Player : IDisposable
{
    public const float ScriptedFrameTime = 1f / 60f;

    private readonly PlayerOptions _options;
    private readonly Runtime _runtime;
    private readonly SqliteSettingsStore _settings;
    private readonly UiRenderer _renderer;
    private readonly DesktopAudio _audio;
    private readonly DesktopInput _input = new();
    private readonly AutoPlayer? _autoPlayer;
    private bool _windowOpen;
    private readonly StartUpWork _work;
    private readonly ProfileLock _profileLock;
    private readonly List<PosixSignalRegistration> _signals = new();

    public Runtime runtime => _runtime;

    public Player(PlayerOptions options, StartUpWork? work = null)
    {
        _options = options;
        var dataDir = Path.GetFullPath(options.dataDir ?? ResourceStore.DefaultDataFolder());
        // A name that is not UTF-8 reaches us with its bad bytes replaced: that would be another folder.
        if (dataDir.Contains('\uFFFD'))
            throw new StorageLocationException(dataDir, "the folder's name is not valid UTF-8 text; rename it, or give another with --data-dir");
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StorageLocationException(dataDir, $"the data folder cannot be made ({e.Message})");
        }
        _profileLock = ProfileLock.Take(dataDir);
        _runtime = new Runtime(new RuntimeOptions { DataFolder = dataDir, LogFile = Path.Combine(dataDir, "log.txt") });
        work ??= new StartUpWork(Path.Combine(_runtime.Resources.resourcesFolder, "sprites"));
        _work = work;
        work.OpenSettings(Path.Combine(dataDir, "settings.db"), Path.Combine(_runtime.Resources.dataFolder, ServicesSetup.GameServicesFile), _runtime.Log);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var started = work;
        WindowLibraryLog.OpenWindow(options.width, options.height, _runtime.Platform.productName, () => LeaveWithoutWindow(started));
        _windowOpen = Raylib.IsWindowReady();
        StartUpChecks.ReleaseDisplay();
        _settings = work.Settings();
        _runtime.Settings = _settings;
        _runtime.Platform.platform = options.platform;
        if (!_windowOpen)
        {
            _settings.Dispose();
            throw new NoWindowException();
        }
        if (options.language is { } lang) _settings.SetString(Idioma.IDIOMA, lang);
        X11Errors.Install(() => RequestQuit("the window was closed from outside"), QuitWithoutDisplay);
        // A terminal's Ctrl+C, a hang-up or a polite kill is a quit: its steps run and the progress is closed in order.
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            _signals.Add(PosixSignalRegistration.Create(signal, c =>
            {
                c.Cancel = true;
                RequestQuit($"{c.Signal} received");
            }));
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not a way out
        Raylib.SetTargetFPS(60);

        work.Finish(_runtime.Resources);
        _renderer = new UiRenderer(FontSet.Shared);
        work.AdoptTexels(_renderer.textures);
        _runtime.Resources.spriteDecoder = _renderer.textures.DecodeForUpload;
        _audio = new DesktopAudio(_runtime.Log);
        _audio.Attach(_runtime);
        _runtime.Draw = rt => _frameChanged |= _renderer.Prepare(rt, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _runtime.Screen.CaptureProvider = CaptureWindow;
        _runtime.Screen.CameraRenderProvider = (_, w, h) => RenderOffscreen(w, h);
        UpdateScreen();

        App.debugFromCommandLine = options.debug;
        var config = GameConfig.Current;
        if (options.noticeServer is { } server)
        {
            config.notificationUrl = server + "/notices";
            config.notificationImageBase = config.moreGamesBase = server;
        }
        if (options.noBanners) config.primaryBannerFill = config.secondBannerFill = "noAnswer";
        if (options.adConsent is { } consent) config.adConsent = consent;
        GameSetup.Configure(_runtime);
        ServicesSetup.InstallDesktop(_runtime, work.GameServices());
        if (options.autoplay) _autoPlayer = new AutoPlayer(_runtime, options.autoplayGames);
        _runtime.Scenes.LoadScene(GameSetup.FirstScene);
    }

    /// <summary>
    /// The window library's start failed and it would crash on return: the start-up threads are waited for,
    /// the settings closed, and the process ends as it does without a display. Nothing of the library's is called.
    /// </summary>
    private static void LeaveWithoutWindow(StartUpWork work)
    {
        Console.Error.WriteLine(StartUpChecks.DisplayDoesNotAnswer());
        work.Drain();
        try { work.Settings().Dispose(); }
        catch (Exception) { }   // what opening them threw is of no use now
        Console.Error.Flush();
        Environment.Exit(StartUpChecks.NoDisplayExitCode);
    }

    private bool _quitLogged;

    private void RequestQuit(string why)
    {
        if (!_quitLogged) _runtime.Log.Info($"Quitting: {why}");
        _quitLogged = true;
        _runtime.Platform.Quit();
    }

    /// <summary>
    /// The X server went away under the window: the X library ends the process as soon as this returns, so
    /// the quit is run here, without the window library, and the process ends as after a normal quit.
    /// </summary>
    private void QuitWithoutDisplay()
    {
        _runtime.Log.Info("Quitting: the display went away");
        _windowOpen = false;
        try
        {
            _runtime.Quit();
            _settings.Dispose();
            (PlatformServices.ServiceRegistry.gameServices as IDisposable)?.Dispose();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, null);
        }
        _work.Drain();
        _runtime.Log.Flush();
        Environment.Exit(0);
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        if (_options.measureReloads is { } reloads) return MeasureReloads(reloads);
        if (_options.survey is { } report)
            return new LayoutSurvey(_runtime, () =>
            {
                UpdateScreen();
                _runtime.Frame(ScriptedFrameTime);
            }).Run(report, _options.language is { } one ? [one] : LanguageCodes.All);
        int exitCode = 0;
        int? counted = _options.dumpFrame is not null ? WarmUpFrames : _options.countedFrames;
        string? startScene = _options.screenshotScene;
        var measure = _options.measureFrames is not null ? new FrameTimer() : null;
        var idle = _options.measureIdle is { } seconds ? new IdleMeter(seconds) : null;
        var pacer = new FramePacer();
        // The first counted frame: after the warm-up when measuring, or the frame in which the named scene opens.
        int? countFrom = startScene is not null ? null : measure is not null ? WarmUpFrames + 1 : 1;
        // The way to a named scene runs on the fixed frame time anyway: no need to wait for the display.
        if (measure is not null && startScene is not null) Raylib.SetTargetFPS(0);
        for (int frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose() || _runtime.quitRequested) break;
            long rasterised = _renderer.texts.rasterised;
            if (measure is not null && startScene is null && frame == countFrom)
            {
                Raylib.SetTargetFPS(0);
                measure.rasterisedBefore = rasterised;
            }
            if (idle is not null && frame == WarmUpFrames + 1) idle.Begin();
            long t0 = Stopwatch.GetTimestamp(), cpu = measure is not null ? ThreadCpu.Nanoseconds() : 0;

            UpdateScreen();
            var letterbox = Letterbox.ForView(_runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (!_options.scripted) _input.Poll(_runtime, letterbox);
            ApplyScriptedClicks(frame, letterbox);
            _autoPlayer?.Step();

            _frameChanged = false;
            float frameTime = pacer.FrameTime();
            _runtime.Frame(_options.scripted || measure is not null ? ScriptedFrameTime : frameTime);
            if (countFrom is null && _runtime.Scenes.activeSceneName == startScene)
            {
                countFrom = frame;
                if (measure is not null) measure.rasterisedBefore = rasterised;
                _runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{startScene} opened at frame {frame}"));
            }
            bool last = countFrom is { } from && counted is { } n && frame - from + 1 >= n || _runtime.quitRequested;
            // A frame that shows what the window already shows is not drawn again; the input is still read and
            // the frame still takes its 1/60 s. The menu at rest thus costs the process next to nothing.
            bool draw = _frameChanged || frame == 1 || last || measure is not null || pacer.RedrawDue(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused());
            long t1;
            if (draw)
            {
                Raylib.BeginDrawing();
                _renderer.Submit();
                t1 = Stopwatch.GetTimestamp();
                if (measure is not null) cpu = ThreadCpu.Nanoseconds() - cpu;
                if (last && _options.screenshot is { } file && !SaveScreenshot(file)) exitCode = 2;
                Raylib.EndDrawing();
                pacer.Drawn();
            }
            else
            {
                t1 = Stopwatch.GetTimestamp();
                Raylib.PollInputEvents();
                // Scripted frames that draw nothing run flat out, unless asked to keep to real time.
                if (!_options.scripted || _options.paced) pacer.WaitForNextFrame();
            }
            long t2 = Stopwatch.GetTimestamp();

            if (frame == 1)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                _runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame drawn {sinceStart.TotalMilliseconds:0} ms after start"));
            }
            if (measure is not null && countFrom is { } first && frame >= first) measure.Add(t0, t1, t2, cpu);
            if (idle is not null && idle.Sample(draw)) break;
            if (last) break;
        }
        if (startScene is not null && countFrom is null) _runtime.Log.Warning($"The scene {startScene} never opened");
        if (measure is not null)
        {
            Console.WriteLine(measure.Report(_renderer.texts.rasterised));
            if (startScene is not null) Console.WriteLine(measure.FrameTimes(startScene));
        }
        if (idle is not null) Console.WriteLine(idle.Report());
        if (_options.dumpFrame is { } folder) _renderer.Dump(folder, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Scripted runs advance a fixed 1/60 s a frame: this line lets a test see that they still do.
        _runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{_runtime.Time.frameCount} frames, {_runtime.Time.unscaledTime:0.000} s of game time"));
        return exitCode;
    }

    private bool _frameChanged;

    private const int WarmUpFrames = 60;

    /// <summary>
    /// Times frames that each load the question screen afresh, as the game does between questions: the
    /// old scene torn down, the new one built, a question drawn from the database, the frame drawn.
    /// </summary>
    private int MeasureReloads(int reloads)
    {
        Game.Progress.GamePref.saveGameMode(Game.Progress.GamePref.TEMA_ALL);
        var timer = new FrameTimer();
        Raylib.SetTargetFPS(0);
        for (int i = 0; i < WarmUpFrames + reloads; i++)
        {
            UpdateScreen();
            // Every other frame loads the scene, so a reload frame is never also the frame after one.
            for (int step = 0; step < 2; step++)
            {
                bool reload = step == 0;
                if (reload)
                {
                    // Levels 1 to 10 in turn, as games are played: level 1 starts a new game's list of asked questions.
                    Game.Progress.GamePref.saveNivell(i % 10 + 1);
                    SceneManagerVelto.openSceneStatic(SceneManagerVelto.GameScene);
                }
                long t0 = Stopwatch.GetTimestamp();
                _runtime.Frame(ScriptedFrameTime);
                Raylib.BeginDrawing();
                _renderer.Submit();
                long t1 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                long t2 = Stopwatch.GetTimestamp();
                if (reload && i >= WarmUpFrames) timer.Add(t0, t1, t2);
            }
        }
        Console.WriteLine(timer.ReloadReport());
        return 0;
    }

    private void UpdateScreen()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _runtime.Screen.width = w;
        _runtime.Screen.height = h;
        // A wide window gets a wide view (Screen.view), but it is not a phone held sideways: the orientation
        // stays portrait, so dialogs keep their full size there.
        _runtime.Screen.orientation = ScreenOrientation.Portrait;
        _runtime.Platform.deviceOrientation = DeviceOrientation.Portrait;
    }

    private void ApplyScriptedClicks(int frame, Letterbox letterbox)
    {
        foreach (var c in _options.clicks)
        {
            var pos = letterbox.ToCanvas(c.pixel);
            if (c.frame == frame)
            {
                _runtime.Input.QueuePointerMove(pos);
                _runtime.Input.QueuePointerDown(pos);
            }
            else if (c.frame + 1 == frame) _runtime.Input.QueuePointerUp(pos);
        }
    }

    /// <summary>Saves the window as PNG; false, with a message, when the file cannot be written after all.</summary>
    private bool SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = ReadScreen();
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(file, image.EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--screenshot {file}: the screenshot cannot be written ({e.Message}).");
            return false;
        }
        _runtime.Log.Info($"Screenshot saved to {file}");
        return true;
    }

    /// <summary>The window's back buffer as it stands, top row first.</summary>
    private static unsafe ImageData ReadScreen()
    {
        var img = Raylib.LoadImageFromScreen();
        try
        {
            var data = new ImageData(img.Width, img.Height);
            new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).CopyTo(data.pixels);
            return data;
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>The window's pixels for the game: the current scene drawn off screen at the window's size.</summary>
    private ImageData CaptureWindow() => RenderOffscreen(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private unsafe ImageData RenderOffscreen(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            _renderer.Render(_runtime, width, height);
            Raylib.EndTextureMode();
            var img = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                // Framebuffer rows run bottom to top.
                var data = new ImageData(width, height);
                var src = new ReadOnlySpan<byte>(img.Data, width * height * 4);
                int row = width * 4;
                for (int y = 0; y < height; y++) src.Slice((height - 1 - y) * row, row).CopyTo(data.pixels.AsSpan(y * row, row));
                for (int i = 3; i < data.pixels.Length; i += 4) data.pixels[i] = 255;
                return data;
            }
            finally
            {
                Raylib.UnloadImage(img);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void Dispose()
    {
        foreach (var s in _signals) s.Dispose();
        // Quitting runs every component's quit moment and unloads the scene before anything is closed.
        _runtime.Quit();
        _settings.Dispose();
        (PlatformServices.ServiceRegistry.gameServices as IDisposable)?.Dispose();
        _audio.Dispose();
        _renderer.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
        _profileLock.Dispose();
    }
}
