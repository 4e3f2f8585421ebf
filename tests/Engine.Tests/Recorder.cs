/*
 * Turns lifecycle calls into text entries such as "a.Awake", so tests can compare order and count
 * as plain strings.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.Engine.Tests;

/// <summary>A component that writes every moment it receives into a shared list.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// While this is null nothing is noted, but the hooks still run.
    /// </summary>
    public List<string>? log;
    public string label = "";
    public Action<Recorder>? onAwake;
    public Action<Recorder>? onStart;

    private void Note(string moment) => log?.Add($"{label}.{moment}");

    /// <summary>
    /// The entry is written before the hook is called, so a hook that throws still leaves its
    /// trace.
    /// </summary>
    protected override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); onStart?.Invoke(this); }
    protected override void Update() => Note("Update");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationQuit() => Note("OnApplicationQuit");
}
