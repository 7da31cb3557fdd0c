using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The prize of the flying advert bubble: money, double speed or double profit. The money prize is drawn once
/// per showing, when the bubble is clicked, so a prize that could not be collected (no advert ready, a failed
/// advert) stays the same while the window stays open. Collecting after a watched advert and closing without
/// watching both restart the bubble's timer.
/// </summary>
public sealed class ADRewardWindow : BaseWindowWrapper<ADRewardWindow>
{
    public const string FlyAdName = "FlyAd";

    public GameObject? objFlySpeed;
    public GameObject? objFlyCoin;
    public GameObject? objFlyProfit;
    public Button? btnClear;
    public Button? btnFlySpeed;
    public Button? btnFlyCoin;
    public Button? btnFlyProfit;
    public Text? txtFlyCoin;

    public FlyAdType flyAdType;

    /// <summary>The money prize of the current showing.</summary>
    public double getMoney;

    private readonly Action onClickClear;
    private readonly Action onClickFlySpeed;
    private readonly Action onClickFlyCoin;
    private readonly Action onClickFlyProfit;
    private readonly Action successAdSpeed;
    private readonly Action successAdCoin;
    private readonly Action successAdProfit;

    public ADRewardWindow()
    {
        onClickClear = OnClickClear;
        onClickFlySpeed = OnClickFlySpeed;
        onClickFlyCoin = OnClickFlyCoin;
        onClickFlyProfit = OnClickFlyProfit;
        successAdSpeed = SuccessAdSpeed;
        successAdCoin = SuccessAdCoin;
        successAdProfit = SuccessAdProfit;
    }

    public void ShowWindow(FlyAdType type)
    {
        flyAdType = type;
        getMoney = GetAdMoney();
        WindowMgr.Instance.OpenWindow<ADRewardWindow>();
    }

    /// <summary>Between 150 and 209 whole seconds of the current income.</summary>
    public double GetAdMoney() => PlayerMgr.Instance.getMoneySpeed * SharedRandom.Range(150, 210);

    public override void InitCtrl()
    {
        objFlySpeed = Transform.Find("Root/BG/BG/FlyRewardAccelerate")?.GameObject;
        objFlyCoin = Transform.Find("Root/BG/BG/FlyRewardMoney")?.GameObject;
        objFlyProfit = Transform.Find("Root/BG/BG/FlyRewardDouble")?.GameObject;
        btnClear = Util.GetChildControl<Button>(GameObject, "Root/BG/btnClose");
        btnFlySpeed = CollectButton(objFlySpeed);
        btnFlyCoin = CollectButton(objFlyCoin);
        btnFlyProfit = CollectButton(objFlyProfit);
        txtFlyCoin = objFlyCoin == null ? null : Util.GetChildControl<Text>(objFlyCoin, "txtCoin");
    }

    /// <summary>The prize is set before the window shows, so its opening never shows the previous one.</summary>
    public override void OnPreOpen() => Refresh();

    public override void OnOpen() => Refresh();

    public override void InitMsg()
    {
        btnClear?.OnClick.AddListener(onClickClear);
        btnFlySpeed?.OnClick.AddListener(onClickFlySpeed);
        btnFlyCoin?.OnClick.AddListener(onClickFlyCoin);
        btnFlyProfit?.OnClick.AddListener(onClickFlyProfit);
    }

    public override void ClearMsg()
    {
        btnClear?.OnClick.RemoveListener(onClickClear);
        btnFlySpeed?.OnClick.RemoveListener(onClickFlySpeed);
        btnFlyCoin?.OnClick.RemoveListener(onClickFlyCoin);
        btnFlyProfit?.OnClick.RemoveListener(onClickFlyProfit);
    }

    public void Refresh()
    {
        objFlyCoin?.SetActive(flyAdType == FlyAdType.Coin);
        objFlySpeed?.SetActive(flyAdType == FlyAdType.Speed);
        objFlyProfit?.SetActive(flyAdType == FlyAdType.Proflt);
        if (txtFlyCoin != null) txtFlyCoin.Content = ToolMgr.Instance.ACNum(getMoney, false, 3);
    }

    private static Button? CollectButton(GameObject? panel) => panel == null ? null : Util.GetChildControl<Button>(panel, "btnCollect");

    private void OnClickClear()
    {
        AdMgr.Instance.curFlyAdTime = 0;
        CloseWindow();
    }

    private void OnClickFlySpeed() => ShowAdvert(successAdSpeed);

    private void OnClickFlyCoin() => ShowAdvert(successAdCoin);

    private void OnClickFlyProfit() => ShowAdvert(successAdProfit);

    /// <summary>With no advert ready the tip shows and the window stays open, its prize unchanged.</summary>
    private static void ShowAdvert(Action done)
    {
        if (!AdManager.Instance.IsRewardADReady())
        {
            OvikMsgTipWindow.ShowNoAdTip();
            return;
        }
        AdManager.Instance.ShowRewardAD(FlyAdName, done, null);
    }

    private void SuccessAdSpeed()
    {
        AdMgr.Instance.StartDoubleSpeed();
        Collected();
    }

    private void SuccessAdCoin()
    {
        CurrencyMgr.Instance.Money = CurrencyMgr.Instance.m_Money + getMoney;
        Collected();
    }

    private void SuccessAdProfit()
    {
        AdMgr.Instance.StartDoubleProfit();
        Collected();
    }

    private void Collected()
    {
        AdMgr.Instance.curFlyAdTime = 0;
        CloseWindow();
    }
}
