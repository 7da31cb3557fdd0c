using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Left-button presses and releases on X11, from the input extension's raw button events on a display
/// connection of its own. Raw events come for the whole screen and carry no place, so each is placed where the
/// server has the pointer when it is read; a press counts only over the game's window while that has the focus,
/// and a release only after a press that counted, wherever it comes up.
/// </summary>
internal sealed unsafe class X11PointerButtons : PointerButtons
{
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly Xlib x;
    private readonly nint display;
    private readonly nuint root;
    private readonly int opcode;
    private bool pressCounted;

    private X11PointerButtons(Xlib x, nint display, int opcode)
    {
        this.x = x;
        this.display = display;
        this.opcode = opcode;
        root = x.DefaultRootWindow(display);
    }

    public static X11PointerButtons? Open(Xlib x, out string? problem)
    {
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi)
            || !NativeLibrary.TryGetExport(xi, "XIQueryVersion", out var queryVersion)
            || !NativeLibrary.TryGetExport(xi, "XISelectEvents", out var selectEvents))
        {
            problem = "libXi cannot be loaded";
            return null;
        }
        var display = x.OpenDisplay(null);
        if (display == 0)
        {
            problem = "the display cannot be reached";
            return null;
        }
        int opcode, firstEvent, firstError;
        // 2.1 at least: since then raw events reach every client that asks, whoever holds a grab.
        int major = 2, minor = 2;
        fixed (byte* name = "XInputExtension\0"u8)
            if (x.QueryExtension(display, name, &opcode, &firstEvent, &firstError) == 0
                || ((delegate* unmanaged<nint, int*, int*, int>)queryVersion)(display, &major, &minor) != Xlib.Success
                || major * 100 + minor < 201)
            {
                x.CloseDisplay(display);
                problem = "the X server has no input extension 2.1";
                return null;
            }
        var buttons = new X11PointerButtons(x, display, opcode);
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] |= 1 << (RawButtonPress & 7);
        bits[RawButtonRelease >> 3] |= 1 << (RawButtonRelease & 7);
        var mask = new EventMask { DeviceId = AllMasterDevices, Length = 4, Bits = bits };
        ((delegate* unmanaged<nint, nuint, EventMask*, int, int>)selectEvents)(display, buttons.root, &mask, 1);
        problem = null;
        return buttons;
    }

    public override void Drain(InputState input, Letterbox box)
    {
        var e = stackalloc byte[Xlib.EventSize];
        while (x.Pending(display) > 0)
        {
            x.NextEvent(display, e);
            // A generic event's cookie: type at 0, extension at 32, its event type at 36, the data at 48.
            if (*(int*)e != Xlib.GenericEvent || *(int*)(e + 32) != opcode || x.GetEventData(display, e) == 0) continue;
            var type = *(int*)(e + 36);
            var button = *(int*)(*(byte**)(e + 48) + 56); // the raw event's detail
            x.FreeEventData(display, e);
            if (button == LeftButton && type is RawButtonPress or RawButtonRelease) Take(type == RawButtonPress, input, box);
        }
    }

    private void Take(bool down, InputState input, Letterbox box)
    {
        if (down == pressCounted) return;
        nuint rootReturn, child;
        int rootX, rootY, windowX, windowY;
        uint keys;
        // False when the pointer is on another screen of the display.
        if (x.QueryPointer(display, root, &rootReturn, &child, &rootX, &rootY, &windowX, &windowY, &keys) == 0 && down) return;
        var origin = Raylib.GetWindowPosition();
        var at = new Vector2(rootX - origin.X, rootY - origin.Y);
        if (down && !(Raylib.IsWindowFocused() && at.X >= 0 && at.Y >= 0 && at.X < Raylib.GetScreenWidth() && at.Y < Raylib.GetScreenHeight()))
            return;
        pressCounted = down;
        input.QueueButton(down, box.ToVirtual(at));
    }

    public override void Dispose() => x.CloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int Length;
        public byte* Bits;
    }
}
