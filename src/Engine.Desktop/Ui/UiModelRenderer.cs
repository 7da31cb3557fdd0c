using System.Numerics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Draws the renderers beneath a <see cref="UiModel"/> in the middle of the UI pass. Its camera is a pinhole
/// at the widget's centre whose focal length equals the distance to the widget's plane, so a point at depth 0
/// lands on its own UI pixel; the result goes through the 2D pass's current matrices, so it follows however
/// the host maps the virtual screen into the frame. Depth is tested among the model's own faces but squeezed
/// into the nearest hundredth of the depth range, so the 3D scene drawn earlier never hides it.
/// </summary>
internal sealed class UiModelRenderer : IDisposable
{
    private const float NearFactor = 0.2f;
    private const float FarFactor = 5f;
    private const float DepthShare = 0.01f;

    // A studio light from the upper left, in front of the picture.
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -0.7f, 0.55f));
    private static readonly Vector3 LightColor = new(0.62f);
    private static readonly Vector3 Ambient = new(0.58f);

    private readonly SceneShader shader = new();
    private readonly MeshCache meshes = MeshCache.Acquire();
    private readonly Material fallback = Material.VertexColored("Default");

    /// <summary>Draws the widget's models inside <paramref name="rect"/> (UI space, y up), their colours times <paramref name="tint"/>.</summary>
    public void Draw(UiModel widget, Rect rect, Color tint)
    {
        if (rect.Width < 1 || rect.Height < 1) return;
        Rlgl.DrawRenderBatchActive();
        shader.Begin(ViewProjection(widget, rect), LightDirection, LightColor, Ambient);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DrawTree(widget.Transform, tint);
        SceneShader.End();
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        meshes.Release();
        shader.Dispose();
    }

    private void DrawTree(Transform node, Color tint)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<Renderer>() is { Enabled: true, Mesh: { VertexCount: > 0 } mesh } renderer)
        {
            var material = renderer.Material ?? fallback;
            shader.SetModel(node.LocalToWorldMatrix);
            shader.SetMaterial(material.Color * tint, material.UseVertexColors, material.Unlit, material.Emission);
            meshes.Upload(mesh).Draw();
        }
        for (var i = 0; i < node.ChildCount; i++) DrawTree(node.GetChild(i), tint);
    }

    /// <summary>UI world space to clip space, in System.Numerics (row-vector) order.</summary>
    private static Matrix4x4 ViewProjection(UiModel widget, Rect rect)
    {
        var centre = rect.Center;
        var focal = rect.Height / 2f / MathF.Tan(widget.FieldOfView * MathF.PI / 360f);
        var planeZ = widget.Transform.Position.Z;
        // Camera space: x and y from the centre, z the distance in front of the camera.
        var view = Matrix4x4.CreateTranslation(-centre.X, -centre.Y, focal - planeZ);
        // Pinhole onto target pixels (y down), kept homogeneous (w = camera z) for the divide.
        var pinhole = new Matrix4x4(
            focal, 0, 0, 0,
            0, -focal, 0, 0,
            centre.X, VirtualScreen.Height - centre.Y, 0, 1,
            0, 0, 0, 0);
        // raylib keeps its matrices column-vector style: transposed, they read in row-vector order.
        var pixelsToClip = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        var m = view * pinhole * pixelsToClip;
        // Depth replaces whatever the 2D matrices made of z: perspective depth between the near and far planes,
        // squeezed to the front of the range.
        var near = focal * NearFactor;
        var far = focal * FarFactor;
        var a = DepthShare / 2f * (far + near) / (far - near) + DepthShare / 2f - 1f;
        var b = -DepthShare * far * near / (far - near);
        m.M13 = 0;
        m.M23 = 0;
        m.M33 = a;
        m.M43 = a * (focal - planeZ) + b;
        return m;
    }
}
