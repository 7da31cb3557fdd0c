/*
 * Builds a small scene in its constructor and then steps the engine 20 times, so that the trail
 * and sparks hold something to draw. The engine field is initialised before the constructor body,
 * which lets objects created there without naming an engine join it. Tests draw the scene through
 * Camera and look for colours at the projections of the public points. They also rely on its
 * counts: five models with a mesh each, and 60 live sparks.
 */
using System.Numerics;
using Ringthrow.Engine;
using Color = Ringthrow.Engine.Color;

namespace Ringthrow.Desktop.Tests.Scene;

/// <summary>A lit little scene: a platform, a boxy figure, a V-shaped boomerang with a trail, a burst of sparks and two side markers.</summary>
internal sealed class SceneFixture
{
    /// <summary>
    /// Red and blue stand 0.5 and 0.4 above green, a gap wide enough to recognise the figure after
    /// shading darkens it.
    /// </summary>
    public static readonly Color FigureColor = new(0.7f, 0.2f, 0.6f);
    /// <summary>
    /// Centre of the torso box and on the figure's turning axis, so the 25 degree turn leaves it in
    /// place.
    /// </summary>
    public static readonly Vector3 FigureChest = new(0f, 1.1f, 0f);
    /// <summary>
    /// The two markers differ only in the sign of X, so a mirrored picture swaps their colours.
    /// </summary>
    public static readonly Vector3 RightMarker = new(1.3f, 0.45f, -1.8f);
    public static readonly Vector3 LeftMarker = new(-1.3f, 0.45f, -1.8f);

    public readonly GameEngine Engine = new();
    public readonly Camera Camera;
    public readonly Transform Boomerang;

    public SceneFixture()
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        cam.Transform.Position = new Vector3(0f, 9f, -14f);
        cam.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        Camera = cam.AddComponent<Camera>();
        Camera.FieldOfView = 25f;

        var sun = new GameObject("Light");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<DirectionalLight>();

        Model("Platform", MeshShapes.Cylinder(4f, 1f, 9, new Color(0.55f, 0.38f, 0.22f), new Color(0.45f, 0.78f, 0.35f)), new Vector3(0, -0.5f, 0));

        // The parts share one builder and become one mesh. Legs span heights 0 to 0.7, the torso
        // 0.7 to 1.5 and the head 1.55 to 2.05.
        var figure = new MeshBuilder();
        MeshShapes.Box(figure, new Vector3(0.7f, 0.8f, 0.4f), new Vector3(0, 1.1f, 0), FigureColor);
        MeshShapes.Box(figure, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 1.8f, 0), new Color(0.6f, 0.8f, 0.5f));
        MeshShapes.Box(figure, new Vector3(0.25f, 0.7f, 0.25f), new Vector3(-0.2f, 0.35f, 0), new Color(0.3f, 0.3f, 0.6f));
        MeshShapes.Box(figure, new Vector3(0.25f, 0.7f, 0.25f), new Vector3(0.2f, 0.35f, 0), new Color(0.3f, 0.3f, 0.6f));
        var zombie = Model("Zombie", figure.Build("Figure"), Vector3.Zero, skinned: true);
        zombie.Transform.LocalEulerAngles = new Vector3(0, 25f, 0);

        // Swaps in a flat material, while the blue marker keeps the vertex-coloured one, so both
        // kinds get drawn.
        Model("Red", MeshShapes.Box(new Vector3(0.6f), new Color(0.9f, 0.15f, 0.1f)), RightMarker)
            .GetComponent<MeshRenderer>()!.Material = Material.Flat("Red", new Color(0.9f, 0.15f, 0.1f));
        Model("Blue", MeshShapes.Box(new Vector3(0.6f), new Color(0.1f, 0.2f, 0.9f)), LeftMarker);

        var boomerang = Model("Boomerang_3", MeshShapes.Chevron(0.9f, 0.28f, 100f, 0.12f, new Color(1f, 0.6f, 0.1f), new Color(0.7f, 0.35f, 0.05f)),
            new Vector3(-2.5f, 1.2f, 1.8f));
        Boomerang = boomerang.Transform;
        Boomerang.LocalEulerAngles = new Vector3(-20f, 0, 0);
        var trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.Transform.SetParent(Boomerang, false);
        trail.Time = 0.6f;
        trail.StartWidth = 0.35f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.9f);

        var sparks = new GameObject("HitFx").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vector3(1.6f, 1.5f, 0.5f);
        sparks.Loop = false;
        sparks.RateOverTime = 0f;
        sparks.AddBurst(0f, 60);
        // Two seconds outlast the 20 / 60 ≈ 0.33 s stepped below, so the burst's 60 sparks are
        // still alive when a test looks.
        sparks.MinLifetime = sparks.MaxLifetime = 2f;
        sparks.MinSpeed = 0.5f;
        sparks.MaxSpeed = 1.5f;
        sparks.Spread = 1f;
        sparks.StartSize = 0.18f;
        sparks.EndSize = 0.08f;
        sparks.StartColor = new Color(1f, 0.9f, 0.2f);
        sparks.EndColor = new Color(1f, 0.4f, 0.1f, 0.6f);
        sparks.Play();

        // Fly the boomerang across so the trail has a ribbon to show.
        for (var i = 0; i < 20; i++)
        {
            // Twenty moves add (2.4, 0.2, -1), ending at about (-0.1, 1.4, 0.8).
            Boomerang.Position += new Vector3(0.12f, 0.01f, -0.05f);
            // Multiplying on the right spins the boomerang about its own Y axis and keeps its
            // tilt.
            Boomerang.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
            Engine.Step(1 / 60f);
        }
    }

    private static GameObject Model(string name, Mesh mesh, Vector3 position, bool skinned = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        Renderer renderer = skinned ? go.AddComponent<SkinnedMeshRenderer>() : go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        // Takes colours from the mesh's vertices; a caller may replace the material afterwards.
        renderer.Material = Material.VertexColored("Atlas/Materials/Role");
        return go;
    }
}
