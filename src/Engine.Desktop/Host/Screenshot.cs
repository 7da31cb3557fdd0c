/*
 * Reads a render target's pixels back into a CPU image, encodes that as PNG in native memory and
 * writes the bytes with .NET file calls, so a failed write surfaces as an exception whose message
 * reaches the log.
 */
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>Saves the virtual-screen target as an opaque PNG, the right way up.</summary>
internal static unsafe class Screenshot
{
    /// <summary>
    /// Returns false, with the reason logged, when encoding fails or the write throws an I/O or
    /// access error; other exceptions reach the caller after both native buffers are released.
    /// </summary>
    public static bool Save(RenderTexture2D target, string file, LogBook log)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // GL targets are stored bottom row first; alpha is dropped so translucent drawing stays visible.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null)
            {
                log.Error("Screenshot: could not encode the frame as PNG");
                return false;
            }
            // The encoded bytes belong to the native allocator, which the garbage collector does
            // not track, so they are freed even when the write throws.
            try
            {
                File.WriteAllBytes(file, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            log.Info("Screenshot saved to " + Path.GetFullPath(file));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Screenshot: could not write " + file + ": " + e.Message);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
