namespace Ringthrow.Engine;

/// <summary>The kinds of full-screen advert the advertising service serves.</summary>
public enum AdvertKind
{
    Interstitial,
    Rewarded,
}
