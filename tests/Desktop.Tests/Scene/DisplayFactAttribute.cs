namespace Ringthrow.Desktop.Tests.Scene;

/// <summary>A test that needs a display; skipped, with the reason, where none is set (run it under xvfb-run -a).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "No display to open a window on (DISPLAY is not set); run the tests under xvfb-run -a.";
    }
}
