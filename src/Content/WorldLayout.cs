namespace Ringthrow.Content;

/// <summary>
/// The measures the scene is built to. The walkable top of a resting platform is at world height 0 with its
/// root <see cref="PlatformRestHeight"/> below; zombies stand within a unit or so of the centre, props further
/// out, the rim at the island's edge, the track just beyond it and the far edge just beyond the track.
/// </summary>
public static class WorldLayout
{
    /// <summary>World height of a platform's root once it has landed.</summary>
    public const float PlatformRestHeight = -3.1564f;

    /// <summary>Local height of the walkable top above the platform's root.</summary>
    public const float TopHeight = -PlatformRestHeight;

    public const float IslandRadius = 2.75f;

    /// <summary>Where the rim's colliders stand (layer 7).</summary>
    public const float RimRadius = 2.8f;

    /// <summary>Radius of the walkable area.</summary>
    public const float WalkRadius = 2.3f;

    public const float TrackRadius = 3.6f;
    public const float TrackHeight = 0.45f;

    /// <summary>Inner face of the far edge's colliders (layer 8), clear of boomerangs riding the track.</summary>
    public const float EdgeRadius = 4.15f;

    /// <summary>The camera's vertical field of view in degrees.</summary>
    public const float FieldOfView = 25f;
}
