using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// A perspective camera looking along its object's +Z with +Y up and +X to the right of the picture. Screen
/// points are virtual-screen pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    public float Aspect => VirtualScreen.Width / (float)VirtualScreen.Height;

    /// <summary>The current engine's main camera, or null.</summary>
    public static Camera? Main => GameEngine.Current.GetSystem<RenderWorld>().MainCamera;

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = (screenPoint.X / VirtualScreen.Width * 2f - 1f) * tan * Aspect;
        var y = (screenPoint.Y / VirtualScreen.Height * 2f - 1f) * tan;
        var direction = Vector3.Transform(new Vector3(x, y, 1f), Transform.Rotation);
        return new Ray(Transform.Position, direction);
    }

    /// <summary>Screen pixels of a world point; Z is its depth along the camera's forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (MathF.Abs(local.Z) < 1e-6f) local.Z = 1e-6f;
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var x = local.X / (local.Z * tan * Aspect);
        var y = local.Y / (local.Z * tan);
        return new Vector3((x + 1f) * 0.5f * VirtualScreen.Width, (y + 1f) * 0.5f * VirtualScreen.Height, local.Z);
    }

    /// <summary>World to camera space: +Z ahead of the camera, +X right, +Y up.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out var inverse);
            return inverse;
        }
    }

    /// <summary>A camera is what taps are cast from, so its arrival starts the scene pointer.</summary>
    protected internal override void OnEnable()
    {
        Engine.GetSystem<RenderWorld>().Add(this);
        Engine.GetSystem<ScenePointer>();
    }
    protected internal override void OnDisable() => Engine.FindSystem<RenderWorld>()?.Remove(this);
}
