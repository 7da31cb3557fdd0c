using Raylib_cs;
using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;
using RColor = Raylib_cs.Color;
using RImage = Raylib_cs.Image;
using EColor = Ringthrow.Engine.Color;

namespace Ringthrow.Desktop.Tests.Ui;

/// <summary>
/// One hidden window with a 1080 × 1920 render target, a UI renderer and a scene renderer, opened on first use. Use it from one
/// thread only: the window's graphics context belongs to the thread that opened it.
/// </summary>
public sealed class UiWindowFixture : IDisposable
{
    private RenderTexture2D target;
    private UiRenderer? renderer;
    private SceneRenderer? scene;

    public UiRenderer Renderer
    {
        get
        {
            Open();
            return renderer!;
        }
    }

    /// <summary>
    /// Draws the engine's UI (over its 3D scene when <paramref name="withScene"/>, without the UI when not
    /// <paramref name="withUi"/>), saves it as a PNG beside the test assembly, and returns the image top row first;
    /// the caller unloads it. With <paramref name="foldVeil"/> a full-screen mask of the UI is folded into what lies
    /// beneath it, as the host does; without, it is blended over it. <paramref name="ui"/> draws instead of the
    /// fixture's own renderer when given.
    /// </summary>
    public RImage Render(GameEngine engine, string file, bool withScene = false, bool withUi = true, bool foldVeil = false, UiRenderer? ui = null)
    {
        Open();
        ui ??= renderer!;
        Raylib.BeginDrawing();
        Raylib.BeginTextureMode(target);
        if (withScene) scene ??= new SceneRenderer();
        if (foldVeil) FrameView.BeginVeil(withUi ? [ui] : [], engine);
        // The host clears to the scene's background, which the scene does not paint itself.
        Raylib.ClearBackground(FrameView.UnderVeil(withScene ? scene!.Background(engine) ?? new RColor(0, 0, 0, 255) : new RColor(0, 0, 0, 255)));
        FrameView.BeginTarget();
        if (withScene) scene!.Draw(engine);
        if (withUi) ui.Draw(engine);
        FrameView.SetVeil(EColor.Clear);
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
        scene?.Dispose();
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
