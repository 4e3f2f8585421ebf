using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>
/// Drives the engine without a window, for tests: make a runtime, build or load a scene, advance frames
/// with a chosen frame time, click elements by path, and read texts, colours, logs, opened addresses and played clips.
/// </summary>
public sealed class HeadlessHost
{
    public Runtime runtime { get; }

    public HeadlessHost(RuntimeOptions? options = null)
    {
        runtime = new Runtime(options ?? new RuntimeOptions { EchoLogToStandardError = false, RandomSeed = 1 });
    }

    /// <summary>Registers a scene layout and loads it in the next frame (which this runs).</summary>
    public HeadlessHost LoadScene(string name, Action<Scene>? layout = null)
    {
        if (layout is not null) runtime.Scenes.Register(name, layout);
        runtime.Scenes.LoadScene(name);
        Frame();
        return this;
    }

    /// <summary>Builds objects into the current scene, with the creation steps after the whole tree is built.</summary>
    public void Build(Action build) => runtime.Build(build);

    public void Frame(float seconds = 1f / 60f) => runtime.Frame(seconds);

    /// <summary>Runs frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(float seconds, float frameTime = 1f / 60f)
    {
        int n = Math.Max(1, (int)MathF.Round(seconds / frameTime));
        for (int i = 0; i < n; i++) Frame(frameTime);
    }

    public GameObject Object(string path) =>
        runtime.FindPath(path) ?? throw new InvalidOperationException($"No object at '{path}' in {runtime.Scenes.activeSceneName}");

    /// <summary>Presses and releases the pointer at the centre of the object at <paramref name="path"/>, then runs a frame.</summary>
    public void Click(string path)
    {
        var pos = Object(path).worldPosition;
        ClickAt(pos);
    }

    public void ClickAt(Vector2 canvasPos)
    {
        runtime.Input.QueuePointerDown(canvasPos);
        runtime.Input.QueuePointerUp(canvasPos);
        Frame();
    }

    public void PressKey(KeyCode key)
    {
        runtime.Input.QueueKeyDown(key);
        runtime.Input.QueueKeyUp(key);
        Frame();
    }

    public string Text(string path) => Object(path).GetComponent<Text>()?.text
        ?? throw new InvalidOperationException($"No text at '{path}'");

    public Color ColorOf(string path) => Object(path).GetComponent<Graphic>()?.drawColor
        ?? throw new InvalidOperationException($"No graphic at '{path}'");

    public IEnumerable<string> Logs => runtime.Log.messages;
    public IReadOnlyList<string> OpenedUrls => runtime.Platform.openedUrls;
    public IReadOnlyList<string> PlayedClips => runtime.Audio.playedClips;
}
