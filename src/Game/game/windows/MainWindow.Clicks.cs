/*
 * Turns presses on the main window into purchases, adverts and the bubble's prize window. Each
 * purchase exists twice: the plain handlers pass false to PlayerMgr, while the advert handlers go
 * through ShowRewardAd and pass true only from its success callback. These handlers repaint no
 * prices themselves.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The main window's click handlers: purchases with their bounce, their advert variants, the bubble.</summary>
public sealed partial class MainWindow
{
    private readonly Action onClickAddDart, onClickMerge, onClickIncome;
    private readonly Action onClickAdAddDart, onClickAdMerge, onClickAdIncome, onClickFlyAd;

    public void OnClickAddDart()
    {
        // The bounce answers every press, but the effect plays only when AddBomeran reports
        // success.
        ButtonAnimator(objAddDart);
        if (PlayerMgr.Instance.AddBomeran(false)) pasAddDart?.Play();
    }

    public void OnClickMerge()
    {
        ButtonAnimator(objMerge);
        // isMerge is tested first, so while it is false no merge is attempted and nothing is
        // charged.
        if (isMerge && PlayerMgr.Instance.MergeBomeran(false)) pasMerge?.Play();
    }

    public void OnClickIncome()
    {
        ButtonAnimator(objIncome);
        if (PlayerMgr.Instance.UpgradeIncome(false)) pasIncome?.Play();
    }

    public void OnClickAdAddDart() => ShowRewardAd("ADAddBoomeran", SuccessAdAddDart);

    public void OnClickAdMerge() => ShowRewardAd("ADMergeBoomeran", SuccessAdMerge);

    public void OnClickAdIncome() => ShowRewardAd("ADUpgradeIncome", SuccessAdIncome);

    private static void SuccessAdAddDart() => PlayerMgr.Instance.AddBomeran(true);

    private static void SuccessAdMerge() => PlayerMgr.Instance.MergeBomeran(true);

    private static void SuccessAdIncome() => PlayerMgr.Instance.UpgradeIncome(true);

    private static void ShowRewardAd(string name, Action done)
    {
        // Without a ready advert only the tip appears, and the purchase callback is never handed
        // over.
        if (!AdManager.Instance.IsRewardADReady())
        {
            OvikMsgTipWindow.ShowNoAdTip();
            return;
        }
        AdManager.Instance.ShowRewardAD(name, done, null);
    }

    public void OnClickFlyAd()
    {
        // The bubble hides before the window opens; flyAdType still holds the type ShowFlyAd gave
        // it.
        objFlyAd.SetActive(false);
        ADRewardWindow.Instance?.ShowWindow(flyAdType);
    }

    /// <summary>A press bounce: down to 0.9, up to 1.1, back to 1, a tenth of a second each.</summary>
    public static void ButtonAnimator(GameObject group)
    {
        // The targets are absolute, so overlapping bounces from quick presses still finish at
        // scale 1.
        var t = group.Transform;
        Tweens.Sequence()
            .Append(t.ScaleTo(new Vector3(0.9f), 0.1f))
            .Append(t.ScaleTo(new Vector3(1.1f), 0.1f))
            .Append(t.ScaleTo(Vector3.One, 0.1f));
    }
}
