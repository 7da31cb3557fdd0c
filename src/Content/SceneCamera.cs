using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>
/// Where the main camera stands: looking down at <see cref="Pitch"/> degrees onto a point just below the
/// platform's centre, far enough back that the track with its boomerangs spans most of the portrait width.
/// The picture's height then leaves bands above and below the platform for the UI.
/// </summary>
public static class SceneCamera
{
    public const float Pitch = 40f;

    /// <summary>Half the width that must fit: the track, its largest boomerang, and most of a throw past the far edge.</summary>
    public const float HalfWidth = WorldLayout.TrackRadius + 0.9f;

    /// <summary>Share of the screen width the track spans.</summary>
    public const float WidthFill = 0.94f;

    public static readonly Vector3 Target = new(0f, -0.35f, 0.2f);

    public static float Distance
    {
        get
        {
            var tanHalf = MathF.Tan(WorldLayout.FieldOfView * MathF.PI / 360f) * VirtualScreen.Width / VirtualScreen.Height;
            return HalfWidth / (tanHalf * WidthFill);
        }
    }

    public static Quaternion Rotation => EulerAngles.ToQuaternion(new Vector3(Pitch, 0f, 0f));

    public static Vector3 Position => Target - Vector3.Transform(Vector3.UnitZ, Rotation) * Distance;
}
