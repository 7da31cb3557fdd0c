namespace Ringthrow.Game;

/// <summary>The prize of a flying advert bubble.</summary>
public enum FlyAdType
{
    Coin = 0,
    Speed = 1,
    Proflt = 2,
}
