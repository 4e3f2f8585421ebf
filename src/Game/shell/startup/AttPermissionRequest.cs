using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>Placeholder for the tracking-permission request; it does nothing.</summary>
public sealed class AttPermissionRequest : Component
{
    protected override void Awake() { }
}
