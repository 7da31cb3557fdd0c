using System.Collections;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// A short tip ("No Ad Ready!") that closes itself: 1.5 s after it opened, or on the frame after its close
/// button, the "Close" trigger plays the disappearance and 0.5 s later the window closes, on scaled time.
/// Asking for a tip while one is shown only replaces its text.
/// </summary>
public sealed class OvikMsgTipWindow : BaseWindowWrapper<OvikMsgTipWindow>
{
    public const string NoAdTip = "No Ad Ready!";

    public Text? txtTitle;
    public Animator? m_anim;
    public Button? btnClose;
    public float curTime;
    public float closeTime = 1.5f;
    public TaskHandle? coDelay;

    private readonly WaitForSeconds closeDelay = new(0.5f);
    private readonly Action onCloseClick;

    public OvikMsgTipWindow() => onCloseClick = OnCloseClick;

    /// <summary>Shows the text of the localisation key <paramref name="titleStr"/> formatted with <paramref name="objs"/>.</summary>
    public static void ShowTip(string titleStr, object[] objs)
    {
        Util.SetTextFormat(Instance?.txtTitle, titleStr, objs);
        WindowMgr.Instance.OpenWindow<OvikMsgTipWindow>();
    }

    public static void ShowNoAdTip() => ShowTip(NoAdTip, []);

    public override void InitCtrl()
    {
        txtTitle = Util.GetChildControl<Text>(GameObject, "Root/imgBG/txtTitle");
        m_anim = Util.GetChildControl<Animator>(GameObject, "Root/imgBG");
        btnClose = Util.GetChildControl<Button>(GameObject, "Root/btnClose");
    }

    public override void InitMsg() => btnClose?.OnClick.AddListener(onCloseClick);

    public override void ClearMsg() => btnClose?.OnClick.RemoveListener(onCloseClick);

    public override void OnPreOpen() => curTime = 0;

    public override void OnOpen()
    {
        m_anim?.Rebind();
        if (coDelay == null) return;
        CoDelegator.StopTask(coDelay);
        coDelay = null;
    }

    /// <summary>Starts the closing on the next frame.</summary>
    public void OnCloseClick() => curTime = closeTime;

    protected override void Update()
    {
        if (!hasOpen || coDelay != null) return;
        curTime += Time.DeltaTime;
        if (curTime < closeTime) return;
        curTime = 0;
        m_anim?.SetTrigger("Close");
        coDelay = CoDelegator.StartTask(CloseLater());
    }

    private IEnumerator CloseLater()
    {
        yield return closeDelay;
        WindowMgr.Instance.CloseWindow<OvikMsgTipWindow>();
        coDelay = null;
    }
}
