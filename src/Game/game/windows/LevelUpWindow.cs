using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Shown when a merge produces a boomerang of a level never reached before: its level, its income and its
/// pooled model, taken once the opening animation has ended. Showing it while it is open only replaces the
/// stored boomerang; the window reads it at its next opening. The model is returned to the pool on every
/// closing, and only when one is held, so a press during the opening (before any model was taken) returns
/// nothing and the pool never hands one object out twice.
/// </summary>
public sealed class LevelUpWindow : BaseWindowWrapper<LevelUpWindow>
{
    public const string ModelPoolPath = "UI";

    private static readonly string[] ModelNames =
        Enumerable.Range(0, PlayerMgr.BoomerangMaxLevel + 1).Select(l => "BoomerangUI_" + l).ToArray();

    /// <summary>The boomerang shown.</summary>
    public BoomerangInfo? boomerangInfo;

    public Button? btnClear;
    public Text? txtLevel;
    public Text? txtGetMoneySpeed;
    public Transform? traObjpar;

    /// <summary>The pooled model on display, or null while none is held.</summary>
    public GameObject? objShow;

    private readonly Action onClickClear;

    public LevelUpWindow() => onClickClear = OnClickClear;

    public void ShwoWindows(BoomerangInfo info)
    {
        boomerangInfo = info;
        WindowMgr.Instance.OpenWindow<LevelUpWindow>();
    }

    public override void InitCtrl()
    {
        btnClear = Util.GetChildControl<Button>(GameObject, "Root/win/btnCollect");
        txtLevel = Util.GetChildControl<Text>(GameObject, "Root/win/TxtLv");
        txtGetMoneySpeed = Util.GetChildControl<Text>(GameObject, "Root/win/TxtLv/Speed");
        traObjpar = Transform.Find("Root/win/Object");
    }

    /// <summary>The texts are set before the window shows, so its opening never shows the previous level.</summary>
    public override void OnPreOpen() => Refresh();

    public override void OnOpen()
    {
        Refresh();
        CreactShowObj();
    }

    public override void InitMsg() => btnClear?.OnClick.AddListener(onClickClear);

    public override void ClearMsg() => btnClear?.OnClick.RemoveListener(onClickClear);

    /// <summary>Every closing, whether by the button, a group or a state switch, gives the model back.</summary>
    public override void OnClose()
    {
        RecycleShowObj();
        base.OnClose();
    }

    public void Refresh()
    {
        if (boomerangInfo == null) return;
        if (txtLevel != null) txtLevel.Content = string.Format(Launch.Culture, "LV:{0}", boomerangInfo.m_Level);
        if (txtGetMoneySpeed != null)
            txtGetMoneySpeed.Content = " +" + ToolMgr.Instance.ACNum(boomerangInfo.getMoneySpeed, true, 3) + "/s";
    }

    /// <summary>Takes the model of the shown level under its holder, where the template placed it; a template without a holder shows none.</summary>
    public void CreactShowObj()
    {
        // An opening that interrupted a closing finds the previous model still held.
        RecycleShowObj();
        if (boomerangInfo == null || traObjpar == null) return;
        var level = Math.Clamp(boomerangInfo.m_Level, 0, PlayerMgr.BoomerangMaxLevel);
        objShow = ObjectPool.Instance.Get(ModelPoolPath, ModelNames[level], traObjpar, false);
    }

    private void OnClickClear() => CloseWindow();

    private void RecycleShowObj()
    {
        if (objShow == null) return;
        ObjectPool.Instance.Recycle(objShow, false);
        objShow = null;
    }
}
