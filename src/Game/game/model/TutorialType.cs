namespace Ringthrow.Game;

/// <summary>The steps of the first-play tutorial: buy three boomerangs, then merge them.</summary>
public enum TutorialType
{
    AddOneBoomerang = 1,
    AddTwoBoomerang = 2,
    AddThreeBoomerang = 3,
    MergeBoomerang = 4,
    End = 5,
}
