using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Greets the player with what the game earned while it was closed: the time away (and the hours counted when
/// capped) and the coins. "Collect" pays them; "×2" pays double after a rewarded advert, and with none ready
/// shows the no-advert tip and stays. The payment is <see cref="AwayEarnings"/>'s, made when a button completes.
/// </summary>
public sealed class WelcomeBackWindow : BaseWindowWrapper<WelcomeBackWindow>
{
    public const string DoubleAdName = "ADOfflineDouble";

    public Button? btnCollect;
    public Button? btnDouble;
    public Text? txtAway;
    public Text? txtCounted;
    public Text? txtCoin;

    /// <summary>The payment shown.</summary>
    public AwayPayment payment;

    private readonly Action onClickCollect;
    private readonly Action onClickDouble;
    private readonly Action doubleWatched;

    public WelcomeBackWindow()
    {
        onClickCollect = OnClickCollect;
        onClickDouble = OnClickDouble;
        doubleWatched = DoubleWatched;
    }

    public void ShowWindow(AwayPayment shown)
    {
        payment = shown;
        WindowMgr.Instance.OpenWindow<WelcomeBackWindow>();
    }

    /// <summary>"2 h 14 min" for whole hours and minutes away; under an hour only the minutes.</summary>
    public static string AwayText(long seconds)
    {
        var hours = seconds / 3600;
        var minutes = seconds % 3600 / 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} h {1} min", hours, minutes)
            : string.Format(CultureInfo.InvariantCulture, "{0} min", minutes);
    }

    public override void InitCtrl()
    {
        btnCollect = Util.GetChildControl<Button>(GameObject, "Root/BG/btnCollect");
        btnDouble = Util.GetChildControl<Button>(GameObject, "Root/BG/btnDouble");
        txtAway = Util.GetChildControl<Text>(GameObject, "Root/BG/txtAway");
        txtCounted = Util.GetChildControl<Text>(GameObject, "Root/BG/txtCounted");
        txtCoin = Util.GetChildControl<Text>(GameObject, "Root/BG/txtCoin");
    }

    /// <summary>The texts are set before the window shows, so its opening never shows another payment.</summary>
    public override void OnPreOpen() => Refresh();

    public override void InitMsg()
    {
        btnCollect?.OnClick.AddListener(onClickCollect);
        btnDouble?.OnClick.AddListener(onClickDouble);
    }

    public override void ClearMsg()
    {
        btnCollect?.OnClick.RemoveListener(onClickCollect);
        btnDouble?.OnClick.RemoveListener(onClickDouble);
    }

    public void Refresh()
    {
        if (txtAway != null) txtAway.Content = AwayText(payment.AwaySeconds);
        if (txtCounted != null)
        {
            txtCounted.GameObject.SetActive(payment.Capped);
            txtCounted.Content = string.Format(CultureInfo.InvariantCulture, "({0} h counted)", payment.CountedSeconds / 3600);
        }
        if (txtCoin != null) txtCoin.Content = ToolMgr.Instance.ACNum(payment.Coins, false, 3);
    }

    private void OnClickCollect() => Paid(1);

    /// <summary>With no advert ready the tip shows and the window stays open.</summary>
    private void OnClickDouble()
    {
        if (!AdManager.Instance.IsRewardADReady())
        {
            OvikMsgTipWindow.ShowNoAdTip();
            return;
        }
        AdManager.Instance.ShowRewardAD(DoubleAdName, doubleWatched, null);
    }

    private void DoubleWatched() => Paid(2);

    private void Paid(int multiplier)
    {
        AwayEarnings.Instance.Collect(multiplier);
        CloseWindow();
    }
}
