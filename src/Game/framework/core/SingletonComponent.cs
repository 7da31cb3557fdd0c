using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// A singleton that is a behaviour on a scene object. <see cref="Instance"/> returns the live component in the
/// slot; else the first active one in the scene; else a new one on a new object named after the class.
/// A component whose object was destroyed counts as missing. The creation step removes later duplicates.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (IsAlive(instance) && instance!.Engine == GameEngine.Current) return instance;
            instance = GameEngine.Current.Scene.FindObjectOfType<T>();
            instance ??= new GameObject(typeof(T).Name).AddComponent<T>();
            return instance;
        }
    }

    /// <summary>Whether the slot holds a live component, without searching or creating one.</summary>
    public static bool HasInstance => IsAlive(instance) && instance!.Engine == GameEngine.Current;

    /// <summary>The duplicate check: the first component of this kind wins, later ones destroy themselves.</summary>
    protected override void Awake()
    {
        if (Instance == this) return;
        Engine.Scene.Destroy(this);
        Engine.Scene.Destroy(GameObject);
        Log.Warning("has instance destory " + typeof(T).Name);
    }

    internal static void ResetForTests() => instance = null;
}
