using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>Sets the window's icon from a square RGBA picture; the window library copies the pixels.</summary>
internal static class WindowIcon
{
    public static unsafe void Set(byte[] rgba, int size)
    {
        if (rgba.Length != size * size * 4) throw new ArgumentException("The icon must be size × size RGBA pixels.", nameof(rgba));
        fixed (byte* pixels = rgba)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
