using System.Numerics;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// The camera matrices for drawing, in System.Numerics row-vector order (clip = world · View · Projection).
/// The world's camera space looks along +Z (left-handed) while GL clip space expects a camera looking down −Z;
/// the projection takes +Z depth directly (w = +z), which is the Z mirror, so each world point lands on the
/// pixel that <see cref="Camera.WorldToScreenPoint"/> names and that <see cref="Camera.ScreenPointToRay"/> casts through.
/// </summary>
public static class SceneMatrices
{
    public static Matrix4x4 View(Camera camera) => camera.WorldToCameraMatrix;

    public static Matrix4x4 Projection(Camera camera)
    {
        var f = 1f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var n = camera.NearClip;
        var far = camera.FarClip;
        return new Matrix4x4(
            f / camera.Aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (far - n), 1f,
            0f, 0f, -2f * far * n / (far - n), 0f);
    }

    /// <summary>Virtual-screen pixel (origin bottom left) of a world point under the given view-projection.</summary>
    public static Vector2 ToPixel(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * VirtualScreen.Width, (clip.Y / clip.W + 1f) * 0.5f * VirtualScreen.Height);
    }
}
