using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>
/// A display for window tests: the session's own when DISPLAY is set, else a private Xvfb server started for the
/// test run and stopped with it. The native DISPLAY variable is set through libc, since the window library reads
/// the process environment, which .NET's own environment calls do not change on Unix.
/// </summary>
internal sealed class UiDisplay : IDisposable
{
    private Process? server;

    /// <summary>Why no display can be had, or null when one can.</summary>
    public static string? Unavailable()
    {
        if (!OperatingSystem.IsLinux()) return OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? null : "no supported desktop";
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindXvfb() == null ? "no DISPLAY and no Xvfb to start one (install xvfb)" : null;
    }

    public void Start()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var xvfb = FindXvfb() ?? throw new InvalidOperationException("Xvfb not found");
        for (var number = 90 + Environment.ProcessId % 50; ; number++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock")) continue;
            server = Process.Start(new ProcessStartInfo(xvfb, [$":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            }) ?? throw new InvalidOperationException("Xvfb did not start");
            var socket = $"/tmp/.X11-unix/X{number}";
            var clock = Stopwatch.StartNew();
            while (!File.Exists(socket) && !server.HasExited && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
            if (!File.Exists(socket)) throw new InvalidOperationException("Xvfb gave no display");
            SetNative("DISPLAY", $":{number}");
            Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
            return;
        }
    }

    public void Dispose()
    {
        if (server == null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
        server = null;
    }

    private static string? FindXvfb()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var path = Path.Combine(dir, "Xvfb");
            if (File.Exists(path)) return path;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int NativeSetEnv(string name, string value, int overwrite);

    private static void SetNative(string name, string value) => NativeSetEnv(name, value, 1);
}
