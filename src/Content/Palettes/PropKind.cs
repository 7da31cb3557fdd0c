namespace Ringthrow.Content;

/// <summary>The props a platform can carry.</summary>
public enum PropKind
{
    RoundTree,
    PineTree,
    Rock,
    Barrel,
    Crate,
    Fence,
    Cactus,
    Lollipop,
    Crystal,
    Mushroom,
}
