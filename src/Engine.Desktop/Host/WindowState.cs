using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The window's remembered geometry: applied once the window is open (a stored position off every monitor is
/// replaced by the centre), and read back at quit. While fullscreen the window covers the monitor, so the
/// windowed size and position are taken just before going fullscreen and kept for the next run.
/// </summary>
internal sealed class WindowState(UserSettings settings, LogBook log)
{
    private UserSettings windowed = settings;
    private readonly bool startFullscreen = settings.Fullscreen;

    public void Apply()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // A size larger than the monitor would put the title bar out of reach.
        if (mw > 0 && mh > 0 && (windowed.Width > mw || windowed.Height > mh))
        {
            windowed = windowed with { Width = Math.Min(windowed.Width, mw), Height = Math.Min(windowed.Height, mh) };
            Raylib.SetWindowSize(windowed.Width, windowed.Height);
        }
        var place = WindowPlacement.Resolve(windowed, Monitors());
        if (place is { } p) Raylib.SetWindowPosition(p.X, p.Y);
        else
        {
            if (windowed.X is { } x && windowed.Y is { } y) log.Info(FormattableString.Invariant($"Settings: the remembered position {x}, {y} is off every monitor; the window opens centred"));
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - windowed.Width) / 2, (int)origin.Y + (mh - windowed.Height) / 2);
        }
        if (startFullscreen) ToggleFullscreen();
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = Read(windowed);
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The settings with the window's current geometry; the windowed one while fullscreen.</summary>
    public UserSettings Capture(UserSettings basis)
    {
        var fullscreen = IsFullscreen;
        var geometry = fullscreen ? windowed : Read(windowed);
        return basis with { Width = geometry.Width, Height = geometry.Height, X = geometry.X, Y = geometry.Y, Fullscreen = fullscreen };
    }

    private static UserSettings Read(UserSettings basis)
    {
        var position = Raylib.GetWindowPosition();
        return basis with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight(), X = (int)position.X, Y = (int)position.Y };
    }

    private static MonitorArea[] Monitors()
    {
        var list = new MonitorArea[Raylib.GetMonitorCount()];
        for (var i = 0; i < list.Length; i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            list[i] = new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return list;
    }
}
