namespace Ringthrow.Engine;

/// <summary>How much of the window the player can see, which sets how often it is drawn.</summary>
public enum WindowActivity
{
    Focused,
    Unfocused,

    /// <summary>Minimised or hidden: nothing is drawn.</summary>
    Hidden,
}
