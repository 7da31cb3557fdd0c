namespace Ringthrow.Engine;

/// <summary>What happened to an advert, as the analytics network records it.</summary>
public enum AdvertAction
{
    Show,
}
