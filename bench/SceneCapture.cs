using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Bench;

/// <summary>
/// The geometry of several frames of the game, for the bare loop to draw the same: each mesh once, in its own
/// space with its material's colours baked in, and for each frame the camera's view-projection and background,
/// every renderer as a mesh and its world matrix, and every visible UI widget as a (rounded) rectangle or a text
/// in virtual pixels (y down) with its colour. What a frame costs to draw depends much on where the camera and
/// the moving models are, so one frame alone is a poor yardstick for many.
/// </summary>
public sealed class SceneCapture
{
    public readonly List<(Vector3[] Positions, Color[] Colors)> Meshes = [];
    public readonly List<Frame> Frames = [];
    private readonly Dictionary<(Mesh, Material?), int> meshIndex = [];

    /// <summary>A UI widget: a rectangle (with a corner radius) when <see cref="Text"/> is null, else a text of that size.</summary>
    public readonly record struct Widget(Vector4 Rect, Color Color, float Detail, string? Text);

    /// <summary>One frame: its camera, and its renderers as (index into <see cref="Meshes"/>, world matrix).</summary>
    public sealed record Frame(Matrix4x4 ViewProjection, Color Background, List<(int Mesh, Matrix4x4 World)> Draws, List<Widget> Widgets);

    /// <summary>Vertices drawn in a frame, averaged over the frames.</summary>
    public double VertexCount => Frames.Average(f => f.Draws.Sum(d => Meshes[d.Mesh].Positions.Length));

    /// <summary>Adds the frame the engine shows now, seen through <paramref name="viewProjection"/>.</summary>
    public void Add(GameEngine engine, Matrix4x4 viewProjection)
    {
        var world = engine.FindSystem<RenderWorld>()!;
        var frame = new Frame(viewProjection, world.MainCamera!.BackgroundColor, [], []);
        foreach (var renderer in world.Renderers)
        {
            if (renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            frame.Draws.Add((MeshOf(mesh, renderer.Material), renderer.Transform.LocalToWorldMatrix));
        }
        if (engine.FindSystem<EventSystem>() is { } events)
            foreach (var canvas in events.Canvases)
                if (canvas.IsRootCanvas) AddWidgets(frame.Widgets, canvas.Transform, 1f);
        Frames.Add(frame);
    }

    private int MeshOf(Mesh mesh, Material? material)
    {
        if (meshIndex.TryGetValue((mesh, material), out var index)) return index;
        var positions = mesh.Positions.ToArray();
        var colors = new Color[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = material == null ? mesh.Colors[i] : material.UseVertexColors ? mesh.Colors[i] * material.Color : material.Color;
        Meshes.Add((positions, colors));
        meshIndex[(mesh, material)] = Meshes.Count - 1;
        return Meshes.Count - 1;
    }

    private static void AddWidgets(List<Widget> widgets, Transform node, float alpha)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group && (alpha *= group.Alpha) <= 0) return;
        if (go.GetComponent<Graphic>() is { Enabled: true, RectTransform: { } rt } graphic && graphic.Color.A * alpha > 0)
        {
            var r = rt.WorldRect;
            var rect = new Vector4(r.X, VirtualScreen.Height - r.YMax, r.Width, r.Height);
            var color = graphic.Color with { A = graphic.Color.A * alpha };
            switch (graphic)
            {
                case Text text when text.Content.Length > 0:
                    widgets.Add(new Widget(rect, color, text.FontSize * rt.LossyScale.Y, text.Content));
                    break;
                case Image image:
                    widgets.Add(new Widget(rect, color, image.CornerRadius, null));
                    break;
            }
        }
        for (var i = 0; i < node.ChildCount; i++) AddWidgets(widgets, node.GetChild(i), alpha);
    }

    public void Save(string file)
    {
        using var writer = new BinaryWriter(File.Create(file));
        writer.Write(Meshes.Count);
        foreach (var (positions, colors) in Meshes)
        {
            writer.Write(positions.Length);
            for (var i = 0; i < positions.Length; i++)
            {
                Write(writer, positions[i]);
                Write(writer, colors[i]);
            }
        }
        writer.Write(Frames.Count);
        foreach (var frame in Frames)
        {
            Write(writer, frame.ViewProjection);
            Write(writer, frame.Background);
            writer.Write(frame.Draws.Count);
            foreach (var (mesh, matrix) in frame.Draws)
            {
                writer.Write(mesh);
                Write(writer, matrix);
            }
            writer.Write(frame.Widgets.Count);
            foreach (var w in frame.Widgets)
            {
                writer.Write(w.Rect.X);
                writer.Write(w.Rect.Y);
                writer.Write(w.Rect.Z);
                writer.Write(w.Rect.W);
                Write(writer, w.Color);
                writer.Write(w.Detail);
                writer.Write(w.Text ?? "");
                writer.Write(w.Text != null);
            }
        }
    }

    public static SceneCapture Load(string file)
    {
        using var reader = new BinaryReader(File.OpenRead(file));
        var capture = new SceneCapture();
        var meshes = reader.ReadInt32();
        for (var m = 0; m < meshes; m++)
        {
            var length = reader.ReadInt32();
            var positions = new Vector3[length];
            var colors = new Color[length];
            for (var i = 0; i < length; i++)
            {
                positions[i] = ReadVector(reader);
                colors[i] = ReadColor(reader);
            }
            capture.Meshes.Add((positions, colors));
        }
        var frames = reader.ReadInt32();
        for (var f = 0; f < frames; f++)
        {
            var frame = new Frame(ReadMatrix(reader), ReadColor(reader), [], []);
            var draws = reader.ReadInt32();
            for (var i = 0; i < draws; i++) frame.Draws.Add((reader.ReadInt32(), ReadMatrix(reader)));
            var widgets = reader.ReadInt32();
            for (var i = 0; i < widgets; i++)
            {
                var rect = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                var color = ReadColor(reader);
                var detail = reader.ReadSingle();
                var text = reader.ReadString();
                frame.Widgets.Add(new Widget(rect, color, detail, reader.ReadBoolean() ? text : null));
            }
            capture.Frames.Add(frame);
        }
        return capture;
    }

    private static void Write(BinaryWriter writer, Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    private static void Write(BinaryWriter writer, Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    private static void Write(BinaryWriter writer, Matrix4x4 m)
    {
        for (var i = 0; i < 16; i++) writer.Write(m[i / 4, i % 4]);
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static Color ReadColor(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (var i = 0; i < 16; i++) m[i / 4, i % 4] = reader.ReadSingle();
        return m;
    }
}
