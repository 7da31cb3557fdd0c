namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Whether a Linux machine could have a sound output, asked before the window library's audio probe. The probe
/// loads a sound server's client libraries, which stay mapped even when it finds nothing (about 2 MB), so it
/// is skipped only where nothing could answer it: no sound server socket, no sound device node and no audio
/// configuration of the machine's or user's own. Other systems always probe.
/// </summary>
internal static class SoundOutputs
{
    public static bool MayExist() =>
        !OperatingSystem.IsLinux() || MayExistOnLinux(Environment.GetEnvironmentVariable, Path.Exists, Entries);

    /// <summary>The check itself, over the environment and the file system given.</summary>
    public static bool MayExistOnLinux(Func<string, string?> variable, Func<string, bool> exists, Func<string, IEnumerable<string>> entries)
    {
        if (!string.IsNullOrEmpty(variable("PULSE_SERVER"))) return true;
        if (variable("XDG_RUNTIME_DIR") is { Length: > 0 } runtime &&
            (exists(Path.Join(runtime, "pulse", "native")) || exists(Path.Join(runtime, "pipewire-0")))) return true;
        if (variable("HOME") is { Length: > 0 } home && exists(Path.Join(home, ".asoundrc"))) return true;
        return exists("/run/pulse/native") || exists("/etc/asound.conf") || exists("/dev/dsp")
               || entries("/dev/snd").Any()
               || entries("/dev/shm").Any(name => name.StartsWith("jack", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Entries(string directory)
    {
        try
        {
            return Directory.EnumerateFileSystemEntries(directory).Select(Path.GetFileName).ToArray()!;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
