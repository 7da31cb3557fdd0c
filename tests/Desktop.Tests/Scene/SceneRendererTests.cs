/*
 * Draws a fixture scene into an offscreen target and checks the pixels against where the scene's
 * camera places things. The first test compares matrices alone and opens no window; the other two
 * open one, draw through SceneRenderer, read the target back as an image and close the window
 * last. Render also checks how renderers share uploaded meshes, and turns its image top row first,
 * which Check relies on when it looks up points through Screen and Pixel. Frame returns its image
 * unturned, for comparison with another from the same method. Both hand over images that the
 * caller must unload.
 */
using System.Numerics;
using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using Image = Raylib_cs.Image;

namespace Ringthrow.Desktop.Tests.Scene;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because raylib keeps a
/// single global window per process.
/// </summary>
[Collection("Window")]
public class SceneRendererTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(2.6f, 0.45f, -1f)]
    [InlineData(-3f, 2f, 4f)]
    public void DrawingMatricesPutWorldPointsWhereTheCameraSeesThem(float x, float y, float z)
    {
        var camera = new SceneFixture().Camera;
        var world = new Vector3(x, y, z);
        // System.Numerics multiplies row vectors from the left, so the view comes before the
        // projection; swapping them gives other pixels.
        var pixel = SceneMatrices.ToPixel(world, SceneMatrices.View(camera) * SceneMatrices.Projection(camera));
        var expected = camera.WorldToScreenPoint(world);
        Assert.Equal(expected.X, pixel.X, 1);
        Assert.Equal(expected.Y, pixel.Y, 1);
    }

    [DisplayFact]
    public void DrawsALitSceneWhereTheCameraSaysThingsAre()
    {
        var fixture = new SceneFixture();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window only supplies the graphics context. Its size does not affect the pictures,
        // which take theirs from the render texture.
        Raylib.InitWindow(270, 480, "scene test");
        Assert.True(Raylib.IsWindowReady(), "A display is set but no window could be opened on it.");
        try
        {
            var image = Render(fixture, out var path);
            try
            {
                Check(fixture, image, path);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [DisplayFact]
    public void CullingInwardFacesOfClosedSurfacesKeepsThePicture()
    {
        var fixture = new SceneFixture();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(270, 480, "scene test");
        Assert.True(Raylib.IsWindowReady(), "A display is set but no window could be opened on it.");
        var target = Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        try
        {
            // Declared inside the try, so it is disposed before the finally block closes the
            // window and its graphics context goes.
            using var renderer = new SceneRenderer();
            // This picture is the baseline: the zero count after it shows that no mesh was yet
            // known to be closed. Drawing it after the wait would compare culled with culled.
            var twoSided = Frame(renderer, fixture, target);
            Assert.Equal(0, renderer.ClosedMeshCount);
            renderer.AwaitClosedSurfaces();
            var culled = Frame(renderer, fixture, target);
            // The platform, the figure, the markers and the boomerang are all closed; the trail is not a mesh.
            Assert.Equal(5, renderer.ClosedMeshCount);
            // Counts exact RGB mismatches. For 1080 × 1920 pixels the limit below is 2,073,600 /
            // 10,000, or 207 after integer division.
            var differing = 0;
            for (var y = 0; y < twoSided.Height; y++)
            for (var x = 0; x < twoSided.Width; x++)
                if (!Same(Raylib.GetImageColor(twoSided, x, y), Raylib.GetImageColor(culled, x, y))) differing++;
            // Only where an outward and an inward face tie in depth on an outline may the other one show now.
            Assert.True(differing <= twoSided.Width * twoSided.Height / 10_000, $"{differing} pixels changed when inward faces were culled.");
            Raylib.UnloadImage(twoSided);
            Raylib.UnloadImage(culled);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.CloseWindow();
        }
    }

    private static Image Frame(SceneRenderer renderer, SceneFixture fixture, RenderTexture2D target)
    {
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(fixture.Engine);
        // Ending texture mode flushes the batched drawing into the target, so it must precede the
        // read-back.
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        return Raylib.LoadImageFromTexture(target.Texture);
    }

    private static Image Render(SceneFixture fixture, out string path)
    {
        var target = Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        using (var renderer = new SceneRenderer())
        {
            Raylib.BeginDrawing();
            Raylib.BeginTextureMode(target);
            // Drawn twice to show the meshes are uploaded once; the host clears depth before every frame.
            renderer.Draw(fixture.Engine);
            // Clears depth as well as colour, so the picture read back comes from the second draw
            // alone.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            renderer.Draw(fixture.Engine);
            Raylib.EndTextureMode();
            Raylib.EndDrawing();
            Assert.Equal(5, renderer.CachedMeshCount);
            // The window's renderers share the uploads; one letting go frees nothing the others still draw.
            using (var second = new SceneRenderer())
                Assert.Equal(5, second.CachedMeshCount);
            Assert.Equal(5, renderer.CachedMeshCount);
        }
        // The first renderer has been disposed by now, so a count of zero shows that the last one
        // to let go frees the shared meshes.
        using (var next = new SceneRenderer())
            Assert.Equal(0, next.CachedMeshCount);
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.UnloadRenderTexture(target);
        // A render texture reads back bottom row first; after the flip row 0 is the top, as Pixel
        // expects.
        Raylib.ImageFlipVertical(ref image);
        path = Path.Combine(AppContext.BaseDirectory, "scene-fixture.png");
        // Saved before any pixel is checked, so the path in a failure message leads to the
        // picture.
        Raylib.ExportImage(image, path);
        return image;
    }

    private static void Check(SceneFixture fixture, Image image, string path)
    {
        // The point is 5 pixels in from the bottom left corner, so the fixture must leave that
        // corner empty.
        var background = Pixel(image, new Vector2(5, 5));
        var shades = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
        for (var x = 0; x < image.Width; x += 4)
        {
            var c = Raylib.GetImageColor(image, x, y);
            if (!Same(c, background)) shades.Add(c.R << 16 | c.G << 8 | c.B);
        }
        Assert.True(shades.Count >= 12, $"Only {shades.Count} shades besides the background in {path}: not a lit scene.");

        var red = Pixel(image, Screen(fixture, SceneFixture.RightMarker));
        Assert.True(red.R > 150 && red.B < 80, $"The +X marker should be red on screen at its projected point, found {red} ({path}).");
        var blue = Pixel(image, Screen(fixture, SceneFixture.LeftMarker));
        Assert.True(blue.B > 120 && blue.R < 80, $"The −X marker should be blue, found {blue} ({path}).");
        var chest = Pixel(image, Screen(fixture, SceneFixture.FigureChest));
        Assert.True(IsFigure(chest), $"The figure's chest should show its purple, found {chest} ({path}).");

        // Faces of one colour at different angles to the light: flat shading gives them different shades.
        var figureShades = new HashSet<int>();
        // The box reaches beyond the figure's outline without harm, since IsFigure drops pixels of
        // other colours.
        for (var y = -150; y <= 150; y += 3)
        for (var x = -200; x <= 200; x += 3)
        {
            var c = Pixel(image, Screen(fixture, SceneFixture.FigureChest) + new Vector2(x, y));
            // Groups red levels by eight, so 200 and 207 count as one shade and 208 as the next.
            if (IsFigure(c)) figureShades.Add(c.R / 8);
        }
        Assert.True(figureShades.Count >= 2, $"The figure shows {figureShades.Count} shade(s) of its colour ({path}).");
    }

    /// <summary>
    /// Purple at any brightness that keeps the gap: (120, 60, 140) passes, while a red (200, 30,
    /// 20) fails on blue.
    /// </summary>
    private static bool IsFigure(Raylib_cs.Color c) => c.R > c.G + 40 && c.B > c.G + 40;

    private static Vector2 Screen(SceneFixture fixture, Vector3 world)
    {
        var p = fixture.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The pixel at a virtual-screen point (origin bottom left) of the top-down image.</summary>
    private static Raylib_cs.Color Pixel(Image image, Vector2 screen) =>
        Raylib.GetImageColor(image, Math.Clamp((int)screen.X, 0, image.Width - 1), Math.Clamp(image.Height - 1 - (int)screen.Y, 0, image.Height - 1));

    private static bool Same(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B;
}
