namespace Ringthrow.Engine;

/// <summary>
/// What the player's machine remembers between runs, apart from progress: the window's size, position and
/// fullscreen state, and the sound's volume and mute. A null position means centred on the main monitor.
/// </summary>
public sealed record UserSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = DefaultWidth / 4;
    public const int MinHeight = DefaultHeight / 4;
    /// <summary>Larger than any monitor; a bigger stored size is taken as damage, not a wish.</summary>
    public const int MaxSide = 16384;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public int? X { get; init; }
    public int? Y { get; init; }
    public bool Fullscreen { get; init; }
    public float Volume { get; init; } = SoundPlayer.DefaultVolume;
    public bool Muted { get; init; }
}
