namespace CuriousQuiz.Engine;

/// <summary>A view: the part of the screen it draws into (0..1 viewport rectangle), its depth and clear colour.</summary>
public sealed class Camera : Component
{
    public Rect rect = new(0, 0, 1, 1);
    public float depth;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Whether the camera clears its viewport to <see cref="backgroundColor"/>.</summary>
    public bool clearColor = true;

    /// <summary>The first active camera tagged "MainCamera", or the first active camera.</summary>
    public static Camera? main =>
        Runtime.Current.FindObjectsOfType<Camera>().FirstOrDefault(c => c.tag == "MainCamera" && c.isActiveAndEnabled)
        ?? Runtime.Current.FindObjectsOfType<Camera>().FirstOrDefault(c => c.isActiveAndEnabled);

    public static Camera[] allCameras => Runtime.Current.FindObjectsOfType<Camera>().Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).ToArray();
}
