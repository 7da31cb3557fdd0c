using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Left-button presses and releases on Windows, from a subclass of the game window's procedure that sees each
/// button message before the window library does and then passes it on. The messages carry their place in
/// the window. They arrive while the library polls, on the thread that runs the host, and wait here for the
/// next drain. The window library captures the pointer while a button is down, so the release comes too.
/// </summary>
internal sealed unsafe partial class WindowsPointerButtons : PointerButtons
{
    private const int WindowProcedure = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;

    private static readonly (bool Down, Vector2 At)[] pending = new (bool, Vector2)[InputState.QueueCapacity];
    private static int pendingCount;
    private static nint previous;

    private readonly nint window;

    private WindowsPointerButtons(nint window) => this.window = window;

    public static WindowsPointerButtons? Open(nint window, out string? problem)
    {
        problem = null;
        pendingCount = 0;
        delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint> procedure = &Procedure;
        previous = SetWindowLongPtr(window, WindowProcedure, (nint)procedure);
        if (previous != 0) return new WindowsPointerButtons(window);
        problem = "the window's procedure cannot be subclassed (error " + Marshal.GetLastPInvokeError() + ")";
        return null;
    }

    public override void Drain(InputState input, Letterbox box)
    {
        for (var i = 0; i < pendingCount; i++) input.QueueButton(pending[i].Down, box.ToVirtual(pending[i].At));
        pendingCount = 0;
    }

    public override void Dispose() => SetWindowLongPtr(window, WindowProcedure, previous);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        if (message is LeftButtonDown or LeftButtonUp && pendingCount < pending.Length)
            // The place is two signed 16-bit client coordinates, x in the low word.
            pending[pendingCount++] = (message == LeftButtonDown, new Vector2((short)lParam, (short)(lParam >> 16)));
        return CallWindowProc(previous, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", EntryPoint = "SetWindowLongPtrW", SetLastError = true)]
    private static partial nint SetWindowLongPtr(nint window, int index, nint value);

    [LibraryImport("user32.dll", EntryPoint = "CallWindowProcW")]
    private static partial nint CallWindowProc(nint previous, nint window, uint message, nuint wParam, nint lParam);
}
