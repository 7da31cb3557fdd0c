using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Ringthrow.App;

/// <summary>
/// The Windows player build is a GUI program, so it starts with no console. Started from a terminal, it attaches
/// to that terminal's console, so --help, --version, option errors and the log lines still reach it; started from
/// Explorer there is no parent console and nothing changes.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class ParentConsole
{
    private const uint AttachParentProcess = unchecked((uint)-1);

    public static void Attach() => AttachConsole(AttachParentProcess);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
