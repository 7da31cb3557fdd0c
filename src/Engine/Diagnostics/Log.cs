namespace Ringthrow.Engine;

/// <summary>The current engine's log with its three levels, the way scripts write to it.</summary>
public static class Log
{
    public static void Info(string message) => GameEngine.Current.Log.Info(message);
    public static void Warning(string message) => GameEngine.Current.Log.Warning(message);
    public static void Error(string message) => GameEngine.Current.Log.Error(message);
    public static void Error(string message, Exception fault) => GameEngine.Current.Log.Error(message, fault);
}
