namespace Ringthrow.Bench;

/// <summary>The check the window benchmarks make before opening a window: on Linux one needs an X or Wayland display.</summary>
public static class NoDisplay
{
    /// <summary>True, with a line saying <paramref name="what"/> is skipped, when there is no display to open a window on.</summary>
    public static bool Skip(string what)
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Console.WriteLine(what + ": skipped, no display (DISPLAY is unset); run it under `xvfb-run -a -s -noreset` (the server must not reset between its windows) or on a desktop");
        return true;
    }
}
