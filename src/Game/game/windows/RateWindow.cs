using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>The one-time rating prompt, opened by the first zombie death from level 2 on. Yes asks for the rating dialog; either answer closes it.</summary>
public sealed class RateWindow : BaseWindowWrapper<RateWindow>
{
    public Button? btnYes;
    public Button? btnNo;

    private readonly Action onYesClick;
    private readonly Action onNoClick;

    public RateWindow()
    {
        onYesClick = OnYesClick;
        onNoClick = OnNoClick;
    }

    public override void InitCtrl()
    {
        btnYes = Util.GetChildControl<Button>(GameObject, "Root/bg/btnYes");
        btnNo = Util.GetChildControl<Button>(GameObject, "Root/bg/btnNo");
    }

    public override void InitMsg()
    {
        btnYes?.OnClick.AddListener(onYesClick);
        btnNo?.OnClick.AddListener(onNoClick);
    }

    public override void ClearMsg()
    {
        btnYes?.OnClick.RemoveListener(onYesClick);
        btnNo?.OnClick.RemoveListener(onNoClick);
    }

    private void OnYesClick()
    {
        ToolMgr.Instance.ShowRate();
        CloseWindow();
    }

    private void OnNoClick() => CloseWindow();
}
