using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;

namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>
/// One hidden window with a 1080 × 1920 render target and a UI renderer, opened on first use. Use it from one
/// thread only: the window's graphics context belongs to the thread that opened it.
/// </summary>
public sealed class UiWindowFixture : IDisposable
{
    private RenderTexture2D target;
    private UiRenderer? renderer;

    public UiRenderer Renderer
    {
        get
        {
            Open();
            return renderer!;
        }
    }

    /// <summary>Draws the engine's UI, saves it as a PNG beside the test assembly, and returns the image top row first; the caller unloads it.</summary>
    public RImage Render(GameEngine engine, string file)
    {
        Open();
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        FrameView.BeginTarget();
        renderer!.Draw(engine);
        FrameView.End();
        Raylib.EndTextureMode();
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image); // render targets read back bottom row first
        var path = Path.Combine(AppContext.BaseDirectory, file);
        Assert.True(Raylib.ExportImage(image, path), "screenshot not written");
        return image;
    }

    public void Dispose()
    {
        if (renderer == null) return;
        renderer.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        renderer = null;
    }

    private void Open()
    {
        if (renderer != null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(360, 640, "ui test");
        Assert.True(Raylib.IsWindowReady(), "no window could be opened");
        target = Raylib.LoadRenderTexture(VirtualScreen.Width, VirtualScreen.Height);
        renderer = new UiRenderer();
    }
}
