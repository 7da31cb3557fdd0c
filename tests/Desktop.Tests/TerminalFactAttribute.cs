namespace Ringthrow.Desktop.Tests;

/// <summary>A test that runs the game on a pseudo-terminal with script(1): skipped, with the reason, where it is missing.</summary>
public sealed class TerminalFactAttribute : FactAttribute
{
    public const string Script = "/usr/bin/script";

    public TerminalFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The pseudo-terminal is made with script(1), run here only on Linux";
        else if (!File.Exists(Script)) Skip = "script(1) is not installed at " + Script + " (Debian's bsdutils), so no pseudo-terminal can be made";
    }
}
