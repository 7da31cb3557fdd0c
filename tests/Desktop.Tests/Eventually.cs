using System.Diagnostics;

namespace Ringthrow.Desktop.Tests;

/// <summary>
/// Waits on something another process makes happen in a folder (a log line, a file, a socket): the condition is
/// checked again each time something in the folder changes, or the process watched ends, until it holds or the
/// generous timeout passes. Nothing polls, so a slow machine only waits longer, never fails sooner.
/// </summary>
public static class Eventually
{
    /// <summary>
    /// True as soon as <paramref name="condition"/> holds; false when <paramref name="timeout"/> passed first.
    /// <paramref name="folder"/> is where the awaited change happens; <paramref name="process"/>, when given, wakes
    /// the wait by ending too.
    /// </summary>
    public static bool Holds(string folder, Func<bool> condition, TimeSpan timeout, Process? process = null)
    {
        using var changed = new SemaphoreSlim(0);
        void Wake() => changed.Release();
        // Watching starts before the first check, so a change between the check and the wait is not missed.
        using var watcher = new FileSystemWatcher(folder)
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        watcher.Created += (_, _) => Wake();
        watcher.Changed += (_, _) => Wake();
        watcher.Renamed += (_, _) => Wake();
        watcher.EnableRaisingEvents = true;
        EventHandler ended = (_, _) => Wake();
        if (process != null)
        {
            process.Exited += ended;
            process.EnableRaisingEvents = true;
        }
        try
        {
            var waited = Stopwatch.StartNew();
            while (!condition())
            {
                var left = timeout - waited.Elapsed;
                if (left <= TimeSpan.Zero || !changed.Wait(left)) return condition();
            }
            return true;
        }
        finally
        {
            if (process != null) process.Exited -= ended;
        }
    }
}
