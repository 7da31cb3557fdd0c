namespace Ringthrow.Desktop.Tests;

/// <summary>A window test that moves the system pointer with xdotool: skipped, with the reason, without a display or the tool.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        Skip = new DisplayFactAttribute().Skip;
        if (Skip == null && OperatingSystem.IsLinux() && Xdotool == null) Skip = "xdotool is not on the PATH, so the pointer cannot be moved";
        if (Skip == null && !OperatingSystem.IsLinux()) Skip = "The pointer is moved with xdotool, which needs X11";
    }

    /// <summary>The xdotool executable on the PATH, or null.</summary>
    public static string? Xdotool =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists);
}
