namespace Ringthrow.Engine;

/// <summary>The keyboard keys the game listens to; the host maps its own key codes onto these.</summary>
public enum GameKey
{
    Space,
    Digit1,
    Digit2,
    Digit3,
    M,
    Escape,
    F1,
    F11,
}
