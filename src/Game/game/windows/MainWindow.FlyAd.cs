using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The flying advert bubble: it enters from the right, makes four random hops and leaves to the left, 8 s a
/// move, 40 s in all; at the end it hides and the next bubble's timer starts. A click hides it at once but the
/// flight runs on, so the timer restarts only when the flight is over. Every point is drawn from the engine's
/// shared generator as it stands: the tool's reseeding draws give the same fraction to draws made in one
/// millisecond, which put every hop on one diagonal.
/// </summary>
public sealed partial class MainWindow
{
    private int flyAdHops;
    private readonly Action flyAdHopDone;
    private readonly Action flyAdExitDone;

    public void ShowFlyAd(FlyAdType type)
    {
        flyAdType = type;
        objFlyAd.SetActive(true);
        RefreshFlyAd();
        const int halfWidth = VirtualScreen.Width / 2;
        const int halfHeight = VirtualScreen.Height / 2;
        var y = SharedRandom.Range(-halfHeight * 0.8f, halfHeight * 0.8f);
        objFlyAd.Transform.LocalPosition = new Vector3(halfWidth * 1.4f, y, 0);
        FlyAdMove(3);
    }

    public void RefreshFlyAd()
    {
        objFlyCoin?.SetActive(flyAdType == FlyAdType.Coin);
        objSpeedAd?.SetActive(flyAdType == FlyAdType.Speed);
        objProfitAd?.SetActive(flyAdType == FlyAdType.Proflt);
    }

    public void FlyAdMove(int count)
    {
        flyAdHops = count;
        var x = SharedRandom.Range(-262.5f, 262.5f);
        var target = new Vector3(x, SharedRandom.Range(-470.4f, 470.4f), 200);
        objFlyAd.Transform.LocalMoveTo(target, 4).SetDelay(4).OnComplete(flyAdHopDone);
    }

    private void OnFlyAdHopDone()
    {
        if (flyAdHops >= 1)
        {
            FlyAdMove(flyAdHops - 1);
            return;
        }
        var exit = new Vector3(-525, SharedRandom.Range(-537.6f, 537.6f), 200);
        objFlyAd.Transform.LocalMoveTo(exit, 4).SetDelay(4).OnComplete(flyAdExitDone);
    }

    private void OnFlyAdExitDone()
    {
        objFlyAd.SetActive(false);
        AdMgr.Instance.RefReshAdTime();
    }
}
