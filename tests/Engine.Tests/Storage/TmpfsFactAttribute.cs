using System.ComponentModel;

namespace Ringthrow.Engine.Tests.Storage;

/// <summary>A test that needs a small file system of its own to fill: skipped, with the reason, where none can be mounted.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Unavailable = new(Probe);

    public TmpfsFactAttribute()
    {
        if (Unavailable.Value is { } reason) Skip = reason;
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "A small tmpfs to fill can only be mounted on Linux";
        try
        {
            using var probe = SmallDisk.Mount(64);
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or Win32Exception)
        {
            return "Cannot mount a tmpfs here (" + e.Message + ")";
        }
    }
}
