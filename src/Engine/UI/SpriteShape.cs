namespace Ringthrow.Engine;

/// <summary>The figures a sprite can be drawn from; the backend draws them in code, no image files involved.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Star,
    Coin,
    Arrow,
    Finger,
    /// <summary>A cog of eight teeth around a hub with a round hole.</summary>
    Gear,
    /// <summary>A V of two rounded arms meeting at an elbow, drawn at its transform's rotation.</summary>
    Chevron,
}
