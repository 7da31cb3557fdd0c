using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>A window's settings, authored with its template: layer, animations, mask, close area and group.</summary>
public sealed class WindowInfo : Component
{
    public WindowType windowType = WindowType.Normal;
    public OpenAnimType openAnimType = OpenAnimType.None;
    public OpenAnimType closeAnimType = OpenAnimType.None;

    /// <summary>Seconds of the opening and of the closing animation.</summary>
    public float animTime = 0.3f;

    /// <summary>Create a full-window button beneath the content that closes the window.</summary>
    public bool closeOnEmpty;

    /// <summary>Place a mask beneath the window while it is open.</summary>
    public bool mask;

    /// <summary>Local position a <see cref="OpenAnimType.Position"/> opening comes from and a closing goes to.</summary>
    public Vector3 defaultPos;

    /// <summary>Local position of the window when open with <see cref="OpenAnimType.Position"/>.</summary>
    public Vector3 openPos;

    /// <summary>Windows of one group (other than 0) close each other when opened.</summary>
    public int group;
}
