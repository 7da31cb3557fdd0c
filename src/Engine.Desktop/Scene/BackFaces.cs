using System.Numerics;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// When a mesh's inward faces can be culled with the same picture: it is opaque, it is not mirrored (a mirror
/// turns every winding), and its bounds lie wholly beyond the camera's near plane, so the camera is outside all
/// of its closed surfaces and none of them is cut open by that plane. Its outward faces then cover its inward
/// ones wherever those would show.
/// </summary>
internal static class BackFaces
{
    /// <summary>Whether a mesh with these local bounds, drawn at <paramref name="world"/>, is seen from outside.</summary>
    public static bool SeenFromOutside(Vector3 min, Vector3 max, Matrix4x4 world, Matrix4x4 viewProjection, float nearClip)
    {
        if (world.GetDeterminant() <= 0f) return false;
        var toClip = world * viewProjection;
        for (var corner = 0; corner < 8; corner++)
        {
            var x = (corner & 1) == 0 ? min.X : max.X;
            var y = (corner & 2) == 0 ? min.Y : max.Y;
            var z = (corner & 4) == 0 ? min.Z : max.Z;
            // The projection's w is the depth along the camera's view.
            if (x * toClip.M14 + y * toClip.M24 + z * toClip.M34 + toClip.M44 <= nearClip) return false;
        }
        return true;
    }
}
