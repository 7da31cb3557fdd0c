namespace Ringthrow.Game;

/// <summary>
/// A plain singleton made with its parameterless constructor on first read and kept for the whole run.
/// The constructor only gives fields their first values; real set-up happens in the class's own Init.
/// </summary>
public abstract class Singleton<T> : ISingleton where T : Singleton<T>, new()
{
    private static T? instance;

    public static T Instance => instance ??= new T();

    /// <summary>Empties the slot so the next read makes a fresh instance (a new world in tests).</summary>
    internal static void ResetForTests() => instance = null;
}
