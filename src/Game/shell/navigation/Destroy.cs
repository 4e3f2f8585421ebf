using System.Collections;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Navigation;

/// <summary>Removes itself (only this component; its object stays) <see cref="seconds"/> after it starts.</summary>
public sealed class Destroy : Component
{
    public float seconds;

    protected override void Start() => StartCoroutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(seconds);
        runtime.Destroy(this);
    }
}
