using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Shell.Navigation;

/// <summary>
/// The platform's back key (Escape on the desktop), and an optional on-screen back button: open a scene, or
/// quit. The key first closes what is open over the screen: the top dialog, else the dropped side menu.
/// </summary>
public sealed class BackButton : Component
{
    public bool isQuitOnBack;
    public string scene = SceneManagerVelto.MainScene;
    public Button? ButtonBack;

    protected override void Start() => ButtonBack?.onClick.AddListener(back);

    protected override void Update()
    {
        if (!runtime.Input.GetKeyDown(KeyCode.Escape)) return;
        if (DialogDismiss.closeTop(runtime)) return;
        if (runtime.FindObjectOfType<ButtonDropdown>() is { isUp: false } sideMenu)
        {
            sideMenu.MovePanel();
            return;
        }
        back();
    }

    private void back()
    {
        if (!isQuitOnBack) SceneManagerVelto.openSceneStatic(scene);
        else if (!runtime.Platform.isEditor) runtime.Platform.Quit();
    }
}
