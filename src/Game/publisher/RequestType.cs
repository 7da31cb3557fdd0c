namespace Ringthrow.Game;

/// <summary>The advert kinds the loader throttles.</summary>
public enum RequestType
{
    Inter = 0,
    Reward = 1,
    Banner = 2,
}
