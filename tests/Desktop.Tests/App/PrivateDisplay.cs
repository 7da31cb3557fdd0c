using System.Diagnostics;

namespace Ringthrow.Desktop.Tests.App;

/// <summary>
/// An Xvfb server of the test's own on a display number no other server holds, for a test that ends it.
/// Numbers are tried from 300 up, clear of the low ones people and xvfb-run pick.
/// </summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name, as DISPLAY takes it.</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        for (var n = 300; n < 400; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var server = Process.Start(new ProcessStartInfo(PrivateDisplayFactAttribute.Xvfb!, [$":{n}", "-screen", "0", "800x1024x24", "-nolisten", "tcp", "-noreset"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            server.StandardError.ReadToEndAsync();
            server.StandardOutput.ReadToEndAsync();
            // Up once its socket is there; gone at once when another server took the number first.
            Eventually.Holds("/tmp/.X11-unix", () => server.HasExited || File.Exists($"/tmp/.X11-unix/X{n}"), TimeSpan.FromSeconds(30), server);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new PrivateDisplay(server, $":{n}");
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
        throw new InvalidOperationException("no free display number from :300 to :399");
    }

    /// <summary>Ends the server, as a desktop's ends when it logs out; SIGTERM, so it takes its lock file with it.</summary>
    public void End()
    {
        if (server.HasExited) return;
        using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString()])) kill.WaitForExit();
        if (!server.WaitForExit(TimeSpan.FromSeconds(30))) server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        End();
        server.Dispose();
    }
}
