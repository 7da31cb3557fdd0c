using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The heads-up screen, open for the whole of play: balance and income, level and its progress, the three
/// purchase buttons with their advert variants and tutorial fingers, the boost countdowns, the flying advert
/// bubble, floating money texts and the tap burst. It changes the model only through the purchase operations
/// and the tap burst. Texts are written from stack buffers and replaced only when their characters change.
/// </summary>
public sealed partial class MainWindow : BaseWindowWrapper<MainWindow>
{
    public const string Color_Yes_But = "#F27F18FF";
    public const string Color_No_But = "#A6A6A6FF";
    public const string Color_Yes_Shd = "#914107FF";
    public const string Color_No_Shd = "#4D4D4DFF";

    public GameObject objRoot = null!;
    public Text? txtMoney;
    public Text? txtMoneySpeed;
    public Text? txtLevel;
    public GameObject? objBoosIcon;

    public GameObject objAddDart = null!;
    public Button? btnAddDart;
    public Image? imgAddDart;
    public Shadow? shdAddDart;
    public Button? btnAdAddDart;
    public Text? txtAddDart;
    public ParticleSystem? pasAddDart;
    public GameObject? objAddDartFinger;

    public GameObject objMerge = null!;
    public Button? btnMerge;
    public Image? imgMerge;
    public Shadow? shdMerge;
    public Button? btnAdMerge;
    public Text? txtMerget;
    public ParticleSystem? pasMerge;
    public GameObject? objMergeFinger;

    public GameObject objIncome = null!;
    public Button? btnIncome;
    public Image? imgIncome;
    public Shadow? shdIncome;
    public Button? btnAdIncome;
    public Text? txtIncome;
    public ParticleSystem? pasIncome;

    public GameObject objFlyAd = null!;
    public Button? btnFlyAd;
    public GameObject? objFlyCoin;
    public GameObject? objSpeedAd;
    public GameObject? objProfitAd;

    public GameObject? objZombieProgress;
    public Image? imgZombieProgress;
    public GameObject? objDoubleProfitTip;
    public Text? txtDoubleProfit;
    public GameObject? objDoubleSpeedTip;
    public Text? txtDoubleSpeed;

    /// <summary>False while a merge is being animated: the merge button then looks disabled and does nothing.</summary>
    public bool isMerge = true;

    public FlyAdType flyAdType;

    /// <summary>
    /// Parsed in InitCtrl from the four hex constants above; before that they hold only default
    /// values.
    /// </summary>
    private Color yesBut, noBut, yesShd, noShd;
    private readonly List<BoomerangInfo> mergeGroup = new(3);
    /// <summary>
    /// One row per message with its handler. InitMsg and ClearMsg both pass the whole array, so a
    /// message added here is registered and unregistered without any further edit.
    /// </summary>
    private readonly (SendType Type, BroadcastCallBack Callback)[] handlers;

    public MainWindow()
    {
        // The table and the delegates are built here because a field initialiser cannot refer to
        // instance methods. Keeping the delegates in fields lets InitMsg and ClearMsg hand over
        // the same instances instead of creating new ones.
        handlers =
        [
            (SendType.AddBoomerang, OnAddBoomerang),
            (SendType.MergeBomeran, OnMergeBomeran),
            (SendType.UpgradeIncome, OnUpgradeIncome),
            (SendType.MoneyChange, OnMoneyChange),
            (SendType.UnlockMergeBut, OnUnlockMergeBut),
            (SendType.NextLevel, OnNextLevel),
            (SendType.ShowFlyAd, OnShowFlyAd),
            (SendType.RefreshAdDoubleProfit, OnRefreshAdDoubleProfit),
            (SendType.RefreshAdDoubleSpeed, OnRefreshAdDoubleSpeed),
            (SendType.CreactMontyFlyText, OnCreactMontyFlyText),
            (SendType.RefeshTutorial, OnRefeshTutorial),
            (SendType.RefreshZombieProgress, OnRefreshZombieProgress),
        ];
        onClickAddDart = OnClickAddDart;
        onClickMerge = OnClickMerge;
        onClickIncome = OnClickIncome;
        onClickAdAddDart = OnClickAdAddDart;
        onClickAdMerge = OnClickAdMerge;
        onClickAdIncome = OnClickAdIncome;
        onClickFlyAd = OnClickFlyAd;
        flyAdHopDone = OnFlyAdHopDone;
        flyAdExitDone = OnFlyAdExitDone;
    }

    public override void InitCtrl()
    {
        var tool = ToolMgr.Instance;
        yesBut = tool.HexToColor(Color_Yes_But);
        noBut = tool.HexToColor(Color_No_But);
        yesShd = tool.HexToColor(Color_Yes_Shd);
        noShd = tool.HexToColor(Color_No_Shd);

        // A group taken with "!" is expected to exist in the layout. Children looked up without it
        // may be absent, and their fields then stay null.
        objRoot = Child(GameObject, "Root")!;
        txtMoney = Util.GetChildControl<Text>(GameObject, "Root/CoinBG/Money");
        txtMoneySpeed = Util.GetChildControl<Text>(GameObject, "Root/CoinBG/Speed");
        txtLevel = Util.GetChildControl<Text>(GameObject, "Root/LevelText");
        objBoosIcon = Child(GameObject, "Root/LevelText/ImageBoss");

        objAddDart = Child(GameObject, "Root/GroupLevel/AddDart")!;
        (btnAddDart, imgAddDart, shdAddDart, btnAdAddDart, txtAddDart, pasAddDart) = PurchaseControls(objAddDart);
        objAddDartFinger = Child(objAddDart, "Finger_BG");

        objMerge = Child(GameObject, "Root/GroupLevel/Merge")!;
        (btnMerge, imgMerge, shdMerge, btnAdMerge, txtMerget, pasMerge) = PurchaseControls(objMerge);
        objMergeFinger = Child(objMerge, "Finger_BG");

        objIncome = Child(GameObject, "Root/GroupLevel/Income")!;
        (btnIncome, imgIncome, shdIncome, btnAdIncome, txtIncome, pasIncome) = PurchaseControls(objIncome);

        objFlyAd = Child(GameObject, "Root/FlyReward")!;
        btnFlyAd = Util.GetChildControl<Button>(objFlyAd, "Button");
        objFlyCoin = Child(objFlyAd, "Button/fly/Bonus_1");
        objSpeedAd = Child(objFlyAd, "Button/fly/Bonus_2");
        objProfitAd = Child(objFlyAd, "Button/fly/Bonus_3");

        objZombieProgress = Child(GameObject, "Root/MissionRate");
        // The inner control is searched for only when its group was found, so a layout without the
        // group leaves both fields null. The two countdown tips below follow the same pattern.
        imgZombieProgress = objZombieProgress == null ? null : Util.GetChildControl<Image>(objZombieProgress, "Bg/mask/Progress");
        objDoubleProfitTip = Child(GameObject, "Root/L_AdGroup/AdProfit/");
        txtDoubleProfit = objDoubleProfitTip == null ? null : Util.GetChildControl<Text>(objDoubleProfitTip, "Bg/Text");
        objDoubleSpeedTip = Child(GameObject, "Root/L_AdGroup/AdSpeed/");
        txtDoubleSpeed = objDoubleSpeedTip == null ? null : Util.GetChildControl<Text>(objDoubleSpeedTip, "Bg/Text");
    }

    public override void OnPreOpen() => Refresh();

    /// <summary>The host logs the first frame drawn from here on as the first that shows the game.</summary>
    public override void OnOpen() => Engine.Application.ReportMainViewOpen();

    public override void InitMsg()
    {
        // Must stay the mirror image of ClearMsg: a button that gets a listener here needs the
        // matching removal there. A button missing from the layout is skipped by the null check.
        Send.RegisterMsgs(handlers);
        btnAddDart?.OnClick.AddListener(onClickAddDart);
        btnMerge?.OnClick.AddListener(onClickMerge);
        btnIncome?.OnClick.AddListener(onClickIncome);
        btnAdAddDart?.OnClick.AddListener(onClickAdAddDart);
        btnAdMerge?.OnClick.AddListener(onClickAdMerge);
        btnAdIncome?.OnClick.AddListener(onClickAdIncome);
        btnFlyAd?.OnClick.AddListener(onClickFlyAd);
    }

    public override void ClearMsg()
    {
        Send.UnregisterMsgs(handlers);
        btnAddDart?.OnClick.RemoveListener(onClickAddDart);
        btnMerge?.OnClick.RemoveListener(onClickMerge);
        btnIncome?.OnClick.RemoveListener(onClickIncome);
        btnAdAddDart?.OnClick.RemoveListener(onClickAdAddDart);
        btnAdMerge?.OnClick.RemoveListener(onClickAdMerge);
        btnAdIncome?.OnClick.RemoveListener(onClickAdIncome);
        btnFlyAd?.OnClick.RemoveListener(onClickFlyAd);
    }

    /// <summary>The tap burst: a press on empty screen while no other window is open.</summary>
    protected override void Update()
    {
        if (!Input.PointerPressed) return;
        // A press that selected a control belongs to that control and must not count as a tap as
        // well. Without an event system the comparison sees null, so the press is treated as one
        // on empty screen.
        if (Engine.FindSystem<EventSystem>()?.CurrentSelected != null) return;
        TapBurst(Input.PointerPosition);
    }

    /// <summary>The speed-up tap and its effect at a screen point; nothing while another window is open.</summary>
    public void TapBurst(Vector2 screenPoint)
    {
        // The limit is 1 and not 0 because this window is itself counted as open: one entry lets
        // the burst through, two entries stop it.
        if (WindowMgr.Instance.openList.Count > 1) return;
        AdMgr.Instance.ClickSoudbleSpeed();
        ClickSpeedFx(screenPoint);
    }

    /// <summary>
    /// Gives null when the path leads nowhere, so the caller decides whether the child is required
    /// or optional.
    /// </summary>
    private static GameObject? Child(GameObject root, string path) => root.Transform.Find(path)?.GameObject;

    /// <summary>A purchase button's parts: its button, face and shadow, its advert button, price text and coin burst.</summary>
    private static (Button?, Image?, Shadow?, Button?, Text?, ParticleSystem?) PurchaseControls(GameObject group) => (
        Util.GetChildControl<Button>(group, ""),
        Util.GetChildControl<Image>(group, ""),
        Util.GetChildControl<Shadow>(group, ""),
        Util.GetChildControl<Button>(group, "ButAd"),
        Util.GetChildControl<Text>(group, "money"),
        Util.GetChildControl<ParticleSystem>(group, "FX_getCoin"));

    private void OnAddBoomerang(object[] _objs)
    {
        // An added boomerang affects the income rate and the merge button as well as its own
        // button, so all three are redrawn. The balance text is left to OnMoneyChange.
        RefreshAddDart();
        RefreshMoneySpeed();
        RefreshMerge();
    }

    private void OnMergeBomeran(object[] _objs)
    {
        RefreshMerge();
        RefreshMoneySpeed();
    }

    private void OnUpgradeIncome(object[] _objs)
    {
        RefreshIncome();
        RefreshMoneySpeed();
    }

    private void OnMoneyChange(object[] _objs)
    {
        // All three purchase buttons are redrawn with the balance, since they depend on what the
        // player can pay. The income rate is not touched, as it does not follow from the balance.
        RefreshMoney();
        RefreshAddDart();
        RefreshMerge();
        RefreshIncome();
    }

    private void OnUnlockMergeBut(object[] _objs)
    {
        // The flag is stored before RefreshMerge, so the button is redrawn with the new state. A
        // message without a bool as its first value leaves the flag alone and still redraws.
        if (_objs.Length > 0 && _objs[0] is bool unlocked) isMerge = unlocked;
        RefreshMerge();
        RefreshAddDart();
        RefreshMoneySpeed();
    }

    private void OnNextLevel(object[] _objs)
    {
        RefreshLevelText();
        RefreshMerge();
    }

    private void OnShowFlyAd(object[] _objs)
    {
        // A message whose first value is missing or is not a FlyAdType is ignored.
        if (_objs.Length > 0 && _objs[0] is FlyAdType type) ShowFlyAd(type);
    }

    private void OnRefreshAdDoubleProfit(object[] _objs) => RefreshDoubleProfit();

    private void OnRefreshAdDoubleSpeed(object[] _objs) => RefreshDoubleSpeed();

    private void OnCreactMontyFlyText(object[] _objs)
    {
        // The type tests are exact, because the values arrive boxed: an amount sent as int or
        // float does not match double, and the whole message is then dropped without a text.
        // Senders have to pass double, Vector3 and bool in this order.
        if (_objs.Length < 3 || _objs[0] is not double amount || _objs[1] is not Vector3 position || _objs[2] is not bool doubled) return;
        CreactMontyFlyText(amount, position, doubled);
    }

    /// <summary>
    /// The merge button is refreshed too: the tutorial's merge step ends just after the merge has locked the
    /// button, and nothing else refreshes it until the merge is over, so its finger would point at the grey
    /// button all through the animation.
    /// </summary>
    private void OnRefeshTutorial(object[] _objs)
    {
        RefreshAddDart();
        RefreshMerge();
    }

    private void OnRefreshZombieProgress(object[] _objs) => RefreshZombieProgress();
}
