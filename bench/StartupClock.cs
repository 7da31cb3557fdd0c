using System.Diagnostics;

namespace Ringthrow.Bench;

/// <summary>Seconds since the operating system started this process, so start-up figures include the runtime's own.</summary>
public static class StartupClock
{
    public static double Elapsed()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
