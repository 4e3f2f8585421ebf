using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Language;

/// <summary>
/// Base of a component of which one instance is wanted. The instance is the stored one while it lives;
/// otherwise the only one in the loaded scenes; otherwise (none, or several, which are destroyed with an
/// error) a new object named after the type.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _mInstance;

    protected static T mInstance
    {
        get
        {
            if (_mInstance is not null && _mInstance.IsAlive) return _mInstance;
            var runtime = Runtime.Current;
            var found = runtime.FindObjectsOfType<T>();
            if (found.Length == 1) return _mInstance = found[0];
            if (found.Length > 1)
            {
                // Always written, whatever the debug switch says.
                runtime.Log.Error("You have more than one " + typeof(T).Name + " in the scene. You only need 1, it's a singleton!");
                foreach (var t in found) runtime.Destroy(t.gameObject);
            }
            return _mInstance = new GameObject(runtime, typeof(T).Name).AddComponent<T>();
        }
        set => _mInstance = value;
    }

    /// <summary>Forgets the stored instance (tests, between runs of the game).</summary>
    public static void ResetInstance() => _mInstance = null;
}
