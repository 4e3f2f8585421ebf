using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Game.Shell.Navigation;

/// <summary>
/// The platform's back key (Escape on the desktop), and an optional on-screen back button: open a scene, or
/// quit. The key first closes the topmost layer open over the screen (<see cref="BackLayers"/>: an advert,
/// a services screen, a dialog, the side menu), one a press. With <see cref="confirmFirst"/> leaving asks
/// first ("Leave this game?"); the question's time runs on behind the question, as behind any dialog.
/// </summary>
public sealed class BackButton : Component
{
    public const string LeaveTitleTag = "leave_game";
    public const string StayTag = "keep_playing";
    public const string LeaveTag = "leave";

    public bool isQuitOnBack;
    public string scene = SceneManagerVelto.MainScene;
    public Button? ButtonBack;
    /// <summary>Ask before leaving: a game under way, or the game itself from the menu.</summary>
    public bool confirmFirst;

    protected override void Start() => ButtonBack?.onClick.AddListener(back);

    protected override void Update()
    {
        if (!runtime.Input.GetKeyDown(KeyCode.Escape)) return;
        if (BackLayers.closeTop(runtime)) return;
        back();
    }

    /// <summary>Leaves, or with <see cref="confirmFirst"/> asks first.</summary>
    public void back()
    {
        if (confirmFirst) ConfirmDialog.Ask(LeaveTitleTag, StayTag, LeaveTag, leave);
        else leave();
    }

    private void leave()
    {
        if (!isQuitOnBack) SceneManagerVelto.openSceneStatic(scene);
        else if (!runtime.Platform.isEditor) runtime.Platform.Quit();
    }
}
