namespace Ringthrow.Game;

/// <summary>What the scripted player chose to press.</summary>
public enum AutoplayAction
{
    /// <summary>Nothing to press now: a window is opening, an advert is playing, or nothing is affordable.</summary>
    Wait,
    /// <summary>The close button of an advert whose countdown has ended.</summary>
    CloseAdvert,
    NextLevel,
    CloseLevelUp,
    AnswerRate,
    /// <summary>"Collect" on the welcome back: the plain payment, no advert.</summary>
    CollectAway,
    CollectPrize,
    ClosePrize,
    FlyAd,
    Merge,
    AddBoomerang,
    UpgradeIncome,
    /// <summary>A tap on a living zombie: it becomes the throws' target, and the tap gives the speed burst.</summary>
    TapZombie,
    /// <summary>A tap on the open field for the speed burst.</summary>
    Tap,
}
