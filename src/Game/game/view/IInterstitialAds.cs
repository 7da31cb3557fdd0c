namespace Ringthrow.Game;

/// <summary>
/// The publisher's interstitial adverts as the merge animation asks for them. The ad facade plugs itself in
/// with <c>PlayerViewMgr.Instance.interstitialAds = this</c>; until then no interstitial follows a merge.
/// </summary>
public interface IInterstitialAds
{
    bool IsInterstitialADReady();

    void ShowInterstitialAD();
}
