namespace Ringthrow.Desktop.Tests.Builds;

/// <summary>
/// A test of the natively compiled Linux player build: skipped, with the reason, off Linux or where the C toolchain
/// it links with is missing; a windowed one also where no display can be had.
/// </summary>
public sealed class NativeBuildFactAttribute : FactAttribute
{
    public NativeBuildFactAttribute(bool windowed = false)
    {
        if (!OperatingSystem.IsLinux()) Skip = "The natively compiled build is made and run here only on Linux";
        else if (Clang == null) Skip = "clang is not on the PATH, so the native build cannot link (Debian: clang and zlib1g-dev)";
        else if (windowed) Skip = new DisplayFactAttribute().Skip;
    }

    private static string? Clang =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "clang")).FirstOrDefault(File.Exists);
}
