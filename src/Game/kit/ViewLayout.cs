using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// Arranges a screen's parts for the view's shape: runs its arrangement when created and again whenever the
/// view changes (a window turned wide, or tall again), before the layout groups place their children. The
/// arrangement sets group directions, sizes and positions of the same objects; nothing is built twice, so
/// a question keeps its text, its countdown and its answers' colours across a change.
/// </summary>
public sealed class ViewLayout : Component
{
    public Action<ViewShape>? arrange;
    private ViewShape? _applied;

    /// <summary>The view the screen is arranged for now.</summary>
    public ViewShape view => _applied ?? runtime.Screen.view;

    /// <summary>Adds an arrangement to <paramref name="host"/> (a screen's canvas) and runs it now.</summary>
    public static ViewLayout On(GameObject host, Action<ViewShape> arrange) => host.AddComponent(new ViewLayout { arrange = arrange });

    protected override void Awake() => Apply();
    protected override void Update() => Apply();

    private void Apply()
    {
        var now = runtime.Screen.view;
        if (_applied == now) return;
        _applied = now;
        arrange?.Invoke(now);
    }
}
