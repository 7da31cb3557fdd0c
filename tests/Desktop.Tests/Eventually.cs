namespace Ringthrow.Desktop.Tests;

/// <summary>
/// Waits on something another process makes happen (a log line, a file, a socket): the condition is checked every
/// 20 ms until it holds or the generous timeout passes, so a slow machine only waits longer, never fails sooner.
/// </summary>
public static class Eventually
{
    /// <summary>True as soon as <paramref name="condition"/> holds; false when <paramref name="timeout"/> passed first.</summary>
    public static bool Holds(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(20);
        }
        return true;
    }
}
