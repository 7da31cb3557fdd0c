namespace Ringthrow.Engine;

/// <summary>Where a remembered window goes: its stored position while enough of it is on a monitor, else centred.</summary>
public static class WindowPlacement
{
    /// <summary>How much of the window, across and down, must lie on one monitor for the player to grab it.</summary>
    public const int MinVisible = 48;

    /// <summary>The stored position when the window at that place shows at least <see cref="MinVisible"/> pixels each way on some monitor; else null (centre it).</summary>
    public static (int X, int Y)? Resolve(UserSettings settings, ReadOnlySpan<MonitorArea> monitors)
    {
        if (settings.X is not { } x || settings.Y is not { } y) return null;
        foreach (var m in monitors)
        {
            var across = Math.Min(x + settings.Width, m.X + m.Width) - Math.Max(x, m.X);
            var down = Math.Min(y + settings.Height, m.Y + m.Height) - Math.Max(y, m.Y);
            if (across >= MinVisible && down >= MinVisible) return (x, y);
        }
        return null;
    }
}
