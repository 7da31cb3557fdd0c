using System.Numerics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The window's remembered geometry: applied once the window is open (a stored position off every monitor is
/// replaced by the centre; with nothing remembered, or a size too large for the screen, the window is fitted to
/// the screen, see <see cref="WindowFit"/>), and read back at quit. While fullscreen the window covers the monitor, so the
/// windowed size and position are taken just before going fullscreen and kept for the next run. The position
/// is also kept as last read (<see cref="ReadPosition"/>), for a capture once the display is gone: reading
/// it asks the display server, while the size and fullscreen state are the window library's own.
/// </summary>
internal sealed class WindowState(UserSettings settings, bool fitToScreen)
{
    private UserSettings windowed = settings;
    private readonly bool startFullscreen = settings.Fullscreen;
    private Vector2 position;

    /// <summary>What the log should say of how the window was placed, once the engine's log is there; null for nothing.</summary>
    public string? Notice { get; private set; }

    public void Apply()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var screen = new MonitorArea((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (workArea, frame) = screen.Width > 0 && screen.Height > 0 ? DesktopArea.Read(screen) : (screen, FrameExtents.Allowance);
        // A remembered size that does not fit the screen with its frame would put the title bar out of reach.
        if (screen.Width > 0 && screen.Height > 0 && (fitToScreen || !WindowFit.Fits(windowed.Width, windowed.Height, workArea, frame)))
        {
            var (x, y, width, height) = WindowFit.FirstStart(workArea, frame);
            windowed = windowed with { Width = width, Height = height, X = x, Y = y };
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(x, y);
        }
        else if (WindowPlacement.Resolve(windowed, Monitors()) is { } p) Raylib.SetWindowPosition(p.X, p.Y);
        else
        {
            if (windowed.X is { } x && windowed.Y is { } y)
                Notice = FormattableString.Invariant($"Settings: the remembered position {x}, {y} is off every monitor; the window opens centred");
            Raylib.SetWindowPosition(screen.X + (screen.Width - windowed.Width) / 2, screen.Y + (screen.Height - windowed.Height) / 2);
        }
        ReadPosition();
        if (startFullscreen) ToggleFullscreen();
    }

    /// <summary>Reads the window's position from the display server, for a capture that cannot ask it.</summary>
    public void ReadPosition() => position = Raylib.GetWindowPosition();

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) windowed = Read(windowed, fresh: true);
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// The settings with the window's current geometry; the windowed one while fullscreen. Without
    /// <paramref name="fresh"/> the position is the one last read, and the display server is not asked.
    /// </summary>
    public UserSettings Capture(UserSettings basis, bool fresh)
    {
        var fullscreen = IsFullscreen;
        var geometry = fullscreen ? windowed : Read(windowed, fresh);
        return basis with { Width = geometry.Width, Height = geometry.Height, X = geometry.X, Y = geometry.Y, Fullscreen = fullscreen };
    }

    private UserSettings Read(UserSettings basis, bool fresh)
    {
        if (fresh) ReadPosition();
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
