using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>Passes the window library's key presses of this frame to the engine as game keys.</summary>
internal static class KeyFeed
{
    private static readonly (KeyboardKey Key, GameKey As)[] Keys =
    [
        (KeyboardKey.Space, GameKey.Space),
        (KeyboardKey.One, GameKey.Digit1),
        (KeyboardKey.Two, GameKey.Digit2),
        (KeyboardKey.Three, GameKey.Digit3),
        (KeyboardKey.Kp1, GameKey.Digit1),
        (KeyboardKey.Kp2, GameKey.Digit2),
        (KeyboardKey.Kp3, GameKey.Digit3),
        (KeyboardKey.M, GameKey.M),
        (KeyboardKey.Escape, GameKey.Escape),
        (KeyboardKey.F1, GameKey.F1),
        (KeyboardKey.F11, GameKey.F11),
    ];

    public static void Feed(InputState input)
    {
        foreach (var (key, gameKey) in Keys)
            if (Raylib.IsKeyPressed(key)) input.FeedKeyPress(gameKey);
    }
}
