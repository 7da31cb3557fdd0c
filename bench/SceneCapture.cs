using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Bench;

/// <summary>
/// The geometry of one frame of the game, for the bare loop to draw the same: each renderer's triangles in world
/// space with their final colours, the camera's view-projection and its background colour, and every visible UI
/// widget as a (rounded) rectangle or a text in virtual pixels (y down) with its colour.
/// </summary>
public sealed class SceneCapture
{
    public Matrix4x4 ViewProjection;
    public Color Background;
    public readonly List<(Vector3[] Positions, Color[] Colors)> Meshes = [];
    public readonly List<Widget> Widgets = [];

    /// <summary>A UI widget: a rectangle (with a corner radius) when <see cref="Text"/> is null, else a text of that size.</summary>
    public readonly record struct Widget(Vector4 Rect, Color Color, float Detail, string? Text);

    public int VertexCount => Meshes.Sum(m => m.Positions.Length);

    public static SceneCapture Take(GameEngine engine, Matrix4x4 viewProjection)
    {
        var world = engine.FindSystem<RenderWorld>()!;
        var capture = new SceneCapture { ViewProjection = viewProjection, Background = world.MainCamera!.BackgroundColor };
        foreach (var renderer in world.Renderers)
        {
            if (renderer.Mesh is not { VertexCount: > 0 } mesh) continue;
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var material = renderer.Material;
            var positions = new Vector3[mesh.VertexCount];
            var colors = new Color[mesh.VertexCount];
            for (var i = 0; i < positions.Length; i++)
            {
                positions[i] = Vector3.Transform(mesh.Positions[i], matrix);
                colors[i] = material == null ? mesh.Colors[i] : material.UseVertexColors ? mesh.Colors[i] * material.Color : material.Color;
            }
            capture.Meshes.Add((positions, colors));
        }
        if (engine.FindSystem<EventSystem>() is { } events)
            foreach (var canvas in events.Canvases)
                if (canvas.IsRootCanvas) capture.AddWidgets(canvas.Transform, 1f);
        return capture;
    }

    private void AddWidgets(Transform node, float alpha)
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
                    Widgets.Add(new Widget(rect, color, text.FontSize * rt.LossyScale.Y, text.Content));
                    break;
                case Image image:
                    Widgets.Add(new Widget(rect, color, image.CornerRadius, null));
                    break;
            }
        }
        for (var i = 0; i < node.ChildCount; i++) AddWidgets(node.GetChild(i), alpha);
    }

    public void Save(string file)
    {
        using var writer = new BinaryWriter(File.Create(file));
        for (var i = 0; i < 16; i++) writer.Write(ViewProjection[i / 4, i % 4]);
        Write(writer, Background);
        writer.Write(Meshes.Count);
        foreach (var (positions, colors) in Meshes)
        {
            writer.Write(positions.Length);
            for (var i = 0; i < positions.Length; i++)
            {
                writer.Write(positions[i].X);
                writer.Write(positions[i].Y);
                writer.Write(positions[i].Z);
                Write(writer, colors[i]);
            }
        }
        writer.Write(Widgets.Count);
        foreach (var w in Widgets)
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

    public static SceneCapture Load(string file)
    {
        using var reader = new BinaryReader(File.OpenRead(file));
        var capture = new SceneCapture();
        for (var i = 0; i < 16; i++) capture.ViewProjection[i / 4, i % 4] = reader.ReadSingle();
        capture.Background = Read(reader);
        var count = reader.ReadInt32();
        for (var m = 0; m < count; m++)
        {
            var length = reader.ReadInt32();
            var positions = new Vector3[length];
            var colors = new Color[length];
            for (var i = 0; i < length; i++)
            {
                positions[i] = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                colors[i] = Read(reader);
            }
            capture.Meshes.Add((positions, colors));
        }
        var widgets = reader.ReadInt32();
        for (var i = 0; i < widgets; i++)
        {
            var rect = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var color = Read(reader);
            var detail = reader.ReadSingle();
            var text = reader.ReadString();
            capture.Widgets.Add(new Widget(rect, color, detail, reader.ReadBoolean() ? text : null));
        }
        return capture;
    }


    private static void Write(BinaryWriter writer, Color c)
    {
        writer.Write(c.R);
        writer.Write(c.G);
        writer.Write(c.B);
        writer.Write(c.A);
    }

    private static Color Read(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
