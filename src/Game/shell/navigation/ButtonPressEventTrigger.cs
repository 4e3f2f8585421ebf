using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Navigation;

/// <summary>Opens <see cref="SceneName"/> when a pointer pressed on this element is released.</summary>
public sealed class ButtonPressEventTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public string SceneName = "";

    public void OnPointerDown(PointerEvent e) { }

    public void OnPointerUp(PointerEvent e) => SceneManagerVelto.openSceneStatic(SceneName);
}
