/*
 * Forwards each read to the input state of GameEngine.Current at the moment of the call, so
 * nothing is cached here; presses and releases read true only until that state's EndFrame clears
 * them.
 */
using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>The current engine's input snapshot, the way scripts read it.</summary>
public static class Input
{
    public static Vector2 PointerPosition => GameEngine.Current.Input.PointerPosition;
    public static bool PointerHeld => GameEngine.Current.Input.PointerHeld;
    public static bool PointerPressed => GameEngine.Current.Input.PointerPressed;
    public static bool PointerReleased => GameEngine.Current.Input.PointerReleased;
    public static bool AnyKeyPressed => GameEngine.Current.Input.AnyKeyPressed;
    public static bool KeyPressed(GameKey key) => GameEngine.Current.Input.KeyPressed(key);
}
