using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Passes this frame's key presses to the engine as game keys. It reads the window library's queue of
/// presses rather than the keys' up/down state, so a tap that goes down and up within one frame still counts.
/// </summary>
internal static class KeyFeed
{
    public static void Feed(InputState input)
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            if (Map(key) is { } gameKey) input.FeedKeyPress(gameKey);
    }

    private static GameKey? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Space => GameKey.Space,
        KeyboardKey.One or KeyboardKey.Kp1 => GameKey.Digit1,
        KeyboardKey.Two or KeyboardKey.Kp2 => GameKey.Digit2,
        KeyboardKey.Three or KeyboardKey.Kp3 => GameKey.Digit3,
        KeyboardKey.M => GameKey.M,
        KeyboardKey.Escape => GameKey.Escape,
        KeyboardKey.F1 => GameKey.F1,
        KeyboardKey.F11 => GameKey.F11,
        _ => null,
    };
}
