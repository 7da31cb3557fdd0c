using System.Numerics;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Draws the 3D scene seen by the main camera into the frame's view, which the host has cleared to the
/// camera's background (see <see cref="Background"/>), drawing every active renderer lit by the ambient and the directional light, then trails and particles
/// (blended, without writing depth). Opaque meshes are drawn unblended: the same picture, without reading back
/// what lies beneath, which software GL pays per pixel; and the inward faces of their closed surfaces are culled
/// when seen from outside (see <see cref="BackFaces"/>), which saves software GL setting up about half their
/// triangles for pixels their outward faces cover anyway. Meshes are uploaded on first use and kept until this renderer is
/// disposed; particles and trails go through one reused dynamic buffer. Renderers and particle systems on the
/// "UI" layer belong to the UI drawing and are skipped here. Without a main camera the frame stays black. Needs a GL context: make it after the window opens.
/// </summary>
public sealed class SceneRenderer : IRenderLayer
{
    // Vertices of particles and trails: what a busy frame of the game draws to start with, and at most.
    private const int EffectVertexStart = 3_072;
    private const int EffectVertexCapacity = 24_576;
    private const int CullFront = 0, CullBack = 1;

    private readonly SceneShader shader = new();
    private readonly MeshCache meshes = MeshCache.Acquire();
    private readonly EffectGeometry effects = new(EffectVertexStart, EffectVertexCapacity);
    private VertexArray effectBuffer;
    private bool blending = true;
    private bool culling;
    private readonly Material fallback = Material.VertexColored("Default");

    public SceneRenderer()
    {
        effectBuffer = new VertexArray(effects.Data, effects.Capacity, dynamic: true);
    }

    /// <summary>Meshes uploaded so far.</summary>
    public int CachedMeshCount => meshes.Count;

    /// <summary>Meshes uploaded with closed surfaces to cull; for tests.</summary>
    internal int ClosedMeshCount => meshes.ClosedCount;

    /// <summary>Waits until the meshes uploaded so far have had their closed surfaces found; for tests.</summary>
    internal void AwaitClosedSurfaces() => meshes.AwaitSurfaces();

    public Raylib_cs.Color? Background(GameEngine engine) =>
        engine.FindSystem<RenderWorld>()?.MainCamera is { } camera ? ToRaylib(camera.BackgroundColor) : Raylib_cs.Color.Black;

    public void Draw(GameEngine engine)
    {
        var world = engine.FindSystem<RenderWorld>();
        var camera = world?.MainCamera;
        if (world == null || camera == null) return;

        PassProfile.Begin("scene");
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // The view mirrors Z, so a surface wound counter-clockwise seen from outside turns clockwise on the
        // screen: its inward faces are the ones GL takes for front faces.
        Rlgl.SetCullFace(CullFront);
        culling = false;

        var viewProjection = SceneMatrices.View(camera) * SceneMatrices.Projection(camera);
        var light = world.Light;
        var lightColor = light == null ? new Vector3(0.7f) : Rgb(light.Color) * light.Intensity;
        shader.Begin(viewProjection, world.LightDirection, lightColor, Rgb(world.AmbientColor));

        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++) DrawRenderer(renderers[i], viewProjection, camera.NearClip);
        Blend(true);
        Cull(false);
        Rlgl.SetCullFace(CullBack);

        DrawEffects(world, camera);

        SceneShader.End();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private void DrawRenderer(Renderer renderer, Matrix4x4 viewProjection, float nearClip)
    {
        var mesh = renderer.Mesh;
        if (mesh == null || mesh.VertexCount == 0 || renderer.GameObject.Layer == Layers.UI) return;
        var material = renderer.Material ?? fallback;
        var uploaded = meshes.Upload(mesh);
        var translucent = material.Color.A < 1f || (material.UseVertexColors && !uploaded.IsOpaque);
        Blend(translucent);
        var world = renderer.Transform.LocalToWorldMatrix;
        shader.SetModel(world);
        shader.SetMaterial(material.Color, material.UseVertexColors, material.Unlit, material.Emission);
        PassProfile.CountDraw();
        var closed = translucent || uploaded.ClosedVertices == 0 || !BackFaces.SeenFromOutside(mesh.BoundsMin, mesh.BoundsMax, world, viewProjection, nearClip)
            ? 0 : uploaded.ClosedVertices;
        if (closed > 0)
        {
            Cull(true);
            uploaded.Draw(0, closed);
        }
        if (closed == uploaded.Count) return;
        Cull(false);
        uploaded.Draw(closed, uploaded.Count - closed);
    }

    private void Cull(bool on)
    {
        if (on == culling) return;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
        culling = on;
    }

    /// <summary>The window library keeps blending on; it is turned off only between opaque meshes of this pass.</summary>
    private void Blend(bool on)
    {
        if (on == blending) return;
        if (on) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        blending = on;
    }

    private void DrawEffects(RenderWorld world, Camera camera)
    {
        effects.Clear();
        var t = camera.Transform;
        var normal = -t.Forward;
        var trails = world.Trails;
        for (var i = 0; i < trails.Count; i++) effects.AddTrail(trails[i], t.Position, normal);
        var systems = world.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i].GameObject.Layer != Layers.UI) effects.AddParticles(systems[i], t.Right, t.Up, normal);
        if (effects.Count == 0) return;
        PassProfile.Begin("effects");

        if (effectBuffer.Capacity < effects.Capacity)
        {
            effectBuffer.Dispose();
            effectBuffer = new VertexArray(effects.Data, effects.Capacity, dynamic: true);
        }
        effectBuffer.Update(effects.Data, effects.Count);
        shader.SetModel(Matrix4x4.Identity);
        shader.SetMaterial(Color.White, vertexColors: true, isUnlit: true, Color.Black);
        Rlgl.DisableDepthMask();
        effectBuffer.Draw();
        PassProfile.CountDraw();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        meshes.Release();
        effectBuffer.Dispose();
        shader.Dispose();
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));
}
