/*
 * Tags publisher messages and hands them to the engine's log, checked against one static level
 * that all callers share.
 */
namespace Ringthrow.Game;

/// <summary>The publisher services' log: every line is " SDKBundle/" + tag + ": " + message, filtered by level.</summary>
public static class OvikLog
{
    public const string TAG = "SDKBundle";

    /// <summary>
    /// Lets everything through until Initialize runs; settings warnings are logged before that.
    /// </summary>
    private static OvikLogLevel _logLevel = OvikLogLevel.DEBUG;

    public static void Initialize(OvikLogLevel level) => _logLevel = level;

    public static void Log(string tag, string message)
    {
        // Higher levels are more verbose: at WARNING, 1 >= 2 fails and the line is dropped.
        if (_logLevel >= OvikLogLevel.DEBUG) Engine.Log.Info(Format(tag, message));
    }

    public static void LogW(string tag, string message)
    {
        if (_logLevel >= OvikLogLevel.WARNING) Engine.Log.Warning(Format(tag, message));
    }

    /// <summary>
    /// No level check: ERROR is the lowest level, so errors pass at each one.
    /// </summary>
    public static void LogE(string tag, string message) => Engine.Log.Error(Format(tag, message));

    public static string Format(string tag, string message) => " " + TAG + "/" + tag + ": " + message;
}
