using System.Reflection;
using Ringthrow.Game;

namespace Ringthrow.Desktop.Tests;

/// <summary>
/// Empties every manager singleton of the game, so nothing of a game made earlier in this process (windows,
/// pooled objects, bus handlers, the roster) carries over into the next one.
/// </summary>
internal static class GameSingletons
{
    public static void Reset()
    {
        foreach (var type in typeof(Launch).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.ContainsGenericParameters) continue;
            for (var t = type.BaseType; t != null; t = t.BaseType)
                if (t.IsGenericType && t.GetGenericTypeDefinition() is var d && (d == typeof(Singleton<>) || d == typeof(SingletonComponent<>)))
                    t.GetMethod("ResetForTests", BindingFlags.Static | BindingFlags.NonPublic)!.Invoke(null, null);
        }
    }
}
