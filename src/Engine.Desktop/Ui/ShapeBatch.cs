using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// How the UI's next shapes are drawn. The window library draws every shape through its texturing shader,
/// sampling a white texel for each pixel; a large shape is drawn through a shader that only writes its colour
/// instead, and without blending when it is opaque (the same picture either way, without the texture fetch or
/// the read of what lies beneath, which software GL pays per pixel). Changing the mode sends the shapes batched
/// so far first, under the mode they were made for, so small shapes and texts stay in the textured mode.
/// </summary>
internal sealed class ShapeBatch : IDisposable
{
    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Shader? flat;
    private ShapeMode mode;

    /// <summary>Call as the UI pass begins, under the library's textured, blended drawing.</summary>
    public void Begin() => mode = ShapeMode.Textured;

    public void Use(ShapeMode next)
    {
        if (next == mode) return;
        Rlgl.DrawRenderBatchActive();
        if (next == ShapeMode.Textured) Raylib.EndShaderMode();
        else if (mode == ShapeMode.Textured) Raylib.BeginShaderMode(flat ??= Raylib.LoadShaderFromMemory(null, FlatFragment));
        if (next == ShapeMode.FlatOpaque) Rlgl.DisableColorBlend();
        else if (mode == ShapeMode.FlatOpaque) Rlgl.EnableColorBlend();
        mode = next;
    }

    public void Dispose()
    {
        if (flat is { } shader) Raylib.UnloadShader(shader);
        flat = null;
    }
}

internal enum ShapeMode
{
    Textured,
    Flat,
    FlatOpaque,
}
