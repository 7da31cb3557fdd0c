namespace Ringthrow.Desktop.Tests;

/// <summary>A test that starts an X server of its own with Xvfb: skipped, with the reason, where Xvfb is missing.</summary>
public sealed class PrivateDisplayFactAttribute : FactAttribute
{
    public PrivateDisplayFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "A private display is an Xvfb server, run here only on Linux";
        else if (Xvfb == null) Skip = "Xvfb is not on the PATH, so no private display can be started";
    }

    /// <summary>The Xvfb executable on the PATH, or null.</summary>
    public static string? Xvfb =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
}
