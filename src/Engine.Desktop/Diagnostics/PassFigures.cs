namespace Ringthrow.Engine.Desktop;

/// <summary>One pass's totals in a <see cref="PassProfile"/>: GL time, shapes and meshes drawn, pixels written.</summary>
public sealed class PassFigures(string kind, string name)
{
    public string Kind { get; } = kind;

    /// <summary>Which canvas of the UI, empty for the other passes.</summary>
    public string Name { get; } = name;

    public double Milliseconds { get; private set; }
    public long Draws { get; private set; }
    public double Pixels { get; private set; }

    internal void Add(double milliseconds, int draws, ulong pixels)
    {
        Milliseconds += milliseconds;
        Draws += draws;
        Pixels += pixels;
    }
}
