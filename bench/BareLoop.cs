using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Ringthrow.Bench;

/// <summary>
/// The yardstick for the game's windowed frame: a bare Raylib-cs program that opens a window of the game's size
/// and, every frame, clears it and draws the next of the captured frames straight to it: its meshes with the
/// library's own shader, uploaded once and drawn one per renderer at its world matrix as the game does, then its
/// UI's rectangles and texts with the library's own shapes and a font at the size they are shown, vsync off and
/// no frame-rate cap; after its warm-up it takes turns with the game at blocks of <c>block</c> frames. Also times
/// its own start-up to the first frame.
/// </summary>
public static class BareLoop
{
    public static void Run(string captureFile, int warmUp, int measured, int block, int width, int height)
    {
        var sinceStart = StartupClock.Elapsed();
        HeapTrimOff.Apply();
        if (OpenWindow(width, height) is not { } firstFrame) return;

        var capture = SceneCapture.Load(captureFile);
        var meshes = capture.Meshes.Select(Upload).ToArray();
        var material = Raylib.LoadMaterialDefault();
        var uiScale = Math.Min(width / (float)Ringthrow.Engine.VirtualScreen.Width, height / (float)Ringthrow.Engine.VirtualScreen.Height);
        var frames = capture.Frames.Select(f => Prepare(f, uiScale)).ToArray();
        var font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 24, null, 0);
        var ui = Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, width, height, 0, -1, 1));
        var times = new double[measured];
        var last = Stopwatch.GetTimestamp();
        for (var frame = 0; frame < warmUp + measured && !Raylib.WindowShouldClose(); frame++)
        {
            if (frame >= warmUp && (frame - warmUp) % block == 0)
            {
                ChildTurn.Wait();
                last = Stopwatch.GetTimestamp();
            }
            var shown = frames[frame % frames.Length];
            Raylib.BeginDrawing();
            Raylib.ClearBackground(shown.Background);
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(shown.Projection);
            Rlgl.SetMatrixModelView(Matrix4x4.Identity);
            Rlgl.EnableDepthTest();
            Rlgl.DisableBackfaceCulling();
            foreach (var (mesh, world) in shown.Draws) Raylib.DrawMesh(meshes[mesh], material, world);
            Rlgl.EnableBackfaceCulling();
            Rlgl.DisableDepthTest();
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(ui);
            foreach (var w in shown.Widgets)
            {
                if (w.Text != null) Raylib.DrawTextEx(font, w.Text, new Vector2(w.Rect.X, w.Rect.Y), w.Size, 0, w.Color);
                else if (w.Roundness > 0) Raylib.DrawRectangleRounded(w.Rect, w.Roundness, 8, w.Color);
                else Raylib.DrawRectangleRec(w.Rect, w.Color);
            }
            Raylib.EndDrawing();
            var now = Stopwatch.GetTimestamp();
            if (frame >= warmUp) times[frame - warmUp] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        ChildTurn.Wait();
        var resident = Result.ResidentMb();
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();

        var mean = times.Average();
        Array.Sort(times);
        Console.WriteLine($"bare loop: {frames.Length} frames of the game over {meshes.Length} meshes, {capture.VertexCount:F0} vertices and " +
                          $"{frames.Average(f => f.Widgets.Length):F0} UI widgets a frame; mean {mean:F2} ms, " +
                          $"95th percentile {times[measured * 95 / 100]:F2} ms over {measured} frames; {resident:F0} MB resident; " +
                          $"window asked for {sinceStart * 1000:F0} ms after process start, first frame at {firstFrame * 1000:F0} ms");
        Result.Print(("mean_ms", mean), ("rss_mb", resident), ("first_frame_s", firstFrame));
    }

    /// <summary>A bare window's start: opens, draws its first frame and closes; prints the seconds from process start to that frame's end.</summary>
    public static void FirstFrame(int width, int height)
    {
        if (OpenWindow(width, height) is not { } firstFrame) return;
        Raylib.CloseWindow();
        Result.Print(("first_frame_s", firstFrame));
    }

    /// <summary>Opens the window and draws one cleared frame; the seconds from process start to its end, or null when no window opened.</summary>
    private static double? OpenWindow(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's window, open beside it, keeps the focus; unfocused, the game would draw at its slow rate.
        Raylib.SetConfigFlags(ConfigFlags.UnfocusedWindow);
        Raylib.InitWindow(width, height, "bare loop");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("bare loop: no window could be opened");
            return null;
        }
        Raylib.SetTargetFPS(0);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        return StartupClock.Elapsed();
    }

    /// <summary>A captured frame in the library's terms: its matrices transposed, its widgets in window pixels.</summary>
    private static Shown Prepare(SceneCapture.Frame frame, float uiScale) => new(
        new Color((byte)(frame.Background.R * 255), (byte)(frame.Background.G * 255), (byte)(frame.Background.B * 255), (byte)255),
        // Raylib keeps its matrices transposed from System.Numerics' row-vector order.
        Matrix4x4.Transpose(frame.ViewProjection),
        frame.Draws.Select(d => (d.Mesh, Matrix4x4.Transpose(d.World))).ToArray(),
        frame.Widgets.Select(w => new ShownWidget(new Rectangle(w.Rect.X * uiScale, w.Rect.Y * uiScale, w.Rect.Z * uiScale, w.Rect.W * uiScale),
            ToColor(w.Color), w.Text, w.Detail * uiScale,
            w.Text == null && w.Detail > 0 ? Math.Min(1f, 2 * w.Detail / Math.Min(w.Rect.Z, w.Rect.W)) : 0)).ToArray());

    private readonly record struct Shown(Color Background, Matrix4x4 Projection, (int Mesh, Matrix4x4 World)[] Draws, ShownWidget[] Widgets);

    private readonly record struct ShownWidget(Rectangle Rect, Color Color, string? Text, float Size, float Roundness);

    private static Color ToColor(Ringthrow.Engine.Color c) =>
        new((byte)(Math.Clamp(c.R, 0, 1) * 255), (byte)(Math.Clamp(c.G, 0, 1) * 255), (byte)(Math.Clamp(c.B, 0, 1) * 255), (byte)(Math.Clamp(c.A, 0, 1) * 255));

    private static Mesh Upload((Vector3[] Positions, Ringthrow.Engine.Color[] Colors) source)
    {
        var count = source.Positions.Length;
        var mesh = new Mesh(count, count / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        var vertices = mesh.VerticesAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        for (var i = 0; i < count; i++)
        {
            vertices[i] = source.Positions[i];
            colors[i] = ToColor(source.Colors[i] with { A = 1 });
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
