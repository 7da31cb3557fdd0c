using System.ComponentModel;
using System.Diagnostics;
using Ringthrow.Engine;

namespace Ringthrow.App;

/// <summary>Starts the executable again with the same arguments: the fresh start the game asks for after a reset.</summary>
internal static class Relaunch
{
    public static void Start(string[] args, LogBook log)
    {
        var self = Environment.ProcessPath;
        if (self == null)
        {
            log.Warning("Not started again: the executable's path is unknown; start the game again by hand");
            return;
        }
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        // Run through the dotnet host ("dotnet Ringthrow.dll"), the host needs the program first; the runtime gives
        // its path as the command line's first word.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            Process.Start(start)?.Dispose();
            log.Info("Ringthrow starting again");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning("Not started again (" + e.Message + "); start the game again by hand");
        }
    }
}
