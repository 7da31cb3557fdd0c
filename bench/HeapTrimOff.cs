using System.Runtime.InteropServices;

namespace Ringthrow.Bench;

/// <summary>
/// Turns glibc's heap trimming off for the bare loop. The software renderer mallocs and frees chunks of tens of
/// KB in each draw; where they come to lie at the top of the heap, glibc gives the pages back after every frame
/// and the next frame faults them in again: in the bare loop's process some seventeen calls into the kernel a
/// frame, about a fifth of its frame time; in the game's, a handful over a whole run. That depends only on how the
/// heap happens to be laid out, and a yardstick should not carry a cost its own drawing does not cause. The game
/// runs as it ships: setting the threshold also stops glibc from adapting when it maps large blocks, which
/// made the game's frame slower.
/// </summary>
public static class HeapTrimOff
{
    private const int TrimThreshold = -1;
    private const int Never = int.MaxValue;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(TrimThreshold, Never);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: its allocator is left as it is.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int parameter, int value);
}
