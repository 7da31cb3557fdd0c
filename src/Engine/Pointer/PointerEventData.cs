using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>A tap as handlers see it. One instance is reused for every tap: read it during the call only.</summary>
public sealed class PointerEventData
{
    /// <summary>Virtual-screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the camera's ray met the tapped collider.</summary>
    public Vector3 WorldPosition { get; internal set; }

    public Collider? Collider { get; internal set; }

    public GameObject? Target { get; internal set; }
}
