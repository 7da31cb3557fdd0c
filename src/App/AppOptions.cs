using Ringthrow.Engine;

namespace Ringthrow.App;

/// <summary>What the executable was asked to do, as read from its command line.</summary>
public sealed record AppOptions
{
    /// <summary>The folder for saves and logs; null uses the platform's data directory.</summary>
    public string? DataDir { get; init; }

    /// <summary>Run without a window, on fixed 1/60 s frames as fast as the machine allows.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes or a signal arrives.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as PNG before quitting (windowed only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>The window's drawing rate when focused, in frames per second; 0 draws uncapped.</summary>
    public int Fps { get; init; } = FramePacer.DefaultFps;

    /// <summary>How the local advertising service loads, runs and fills its adverts.</summary>
    public AdvertOptions Adverts { get; init; } = new();

    /// <summary>Forget the remembered window and sound settings before starting.</summary>
    public bool ResetSettings { get; init; }

    public bool Help { get; init; }

    /// <summary>A scripted player plays through the main window's buttons.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Whether the scripted player takes the advert bubble and watches its advert.</summary>
    public bool AutoplayAds { get; init; } = true;

    /// <summary>The folder for the balance report of an autoplay run; null writes none.</summary>
    public string? Report { get; init; }
    public bool Version { get; init; }
}
