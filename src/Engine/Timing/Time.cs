/*
 * Forwards every access to the clock of GameEngine.Current, looked up anew each time, so no value
 * is cached here.
 */
namespace Ringthrow.Engine;

/// <summary>The current engine's clock, the way scripts read it.</summary>
public static class Time
{
    public static float DeltaTime => GameEngine.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => GameEngine.Current.Clock.UnscaledDeltaTime;
    /// <summary>
    /// Scaled game time, so it stands still at a time scale of 0, unlike RealtimeSinceStartup.
    /// </summary>
    public static float TimeSinceStartup => (float)GameEngine.Current.Clock.Time;
    public static float RealtimeSinceStartup => GameEngine.Current.Clock.RealtimeSinceStartup;
    public static int FrameCount => GameEngine.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => GameEngine.Current.Clock.TimeScale;
        set => GameEngine.Current.Clock.TimeScale = value;
    }
}
