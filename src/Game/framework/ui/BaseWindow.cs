using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// The base of every window. Lifecycle: created once (hidden) by <see cref="WindowMgr"/>, when
/// <see cref="InitCtrl"/> runs; then for each opening <see cref="OnPreOpen"/>, <see cref="InitMsg"/>, shown,
/// <see cref="OnOpen"/> once the opening animation ends; for each closing <see cref="ClearMsg"/>,
/// <see cref="OnPreClose"/>, <see cref="OnClose"/> once the closing animation ends, hidden. A closing that
/// starts during the opening animation cancels that opening's <see cref="OnOpen"/>, and the other way round.
/// When a closing has ended the manager hears of it, so the next waiting modal window can open.
/// Animations run on real time, so a paused game (time scale 0) still opens and closes its windows.
/// A hook that throws is reported to the engine's faults and the opening or closing goes on with its next step.
/// </summary>
public abstract class BaseWindow : Behaviour
{
    /// <summary>The name of a window's own close button, wherever it sits in the window.</summary>
    public const string CloseButtonName = "btnClose";

    /// <summary>The close area, created at most once.</summary>
    public GameObject? emptyClose;

    /// <summary>The mask currently held.</summary>
    public MaskItemView? mask;

    /// <summary>True from the start of an opening to the start of a closing.</summary>
    public bool hasOpen;

    /// <summary>The running opening or closing tween that carries the completion step.</summary>
    public TweenHandle tweener;

    public CanvasGroup canvasGroup = null!;

    private WindowInfo? m_windowInfo;
    private string? windowName;
    private readonly Action openDone;
    private readonly Action closeDone;
    private TweenHandle fade;
    private Button? closeButton;
    private bool closeButtonFound;

    protected BaseWindow()
    {
        openDone = OpenAnimDone;
        closeDone = CloseAnimDone;
    }

    /// <summary>The window's settings; a window built without them gets the defaults.</summary>
    public WindowInfo windowInfo => m_windowInfo ??= GetComponent<WindowInfo>() ?? GameObject.AddComponent<WindowInfo>();

    /// <summary>The simple name of the window's class, under which the manager knows it.</summary>
    public string WindowName => windowName ??= GetType().Name;

    /// <summary>The creation step: close area, controls, canvas group. Windows fill in <see cref="InitCtrl"/> instead.</summary>
    protected sealed override void Awake()
    {
        AddClose();
        try { InitCtrl(); }
        catch (Exception e) { HookFault(nameof(InitCtrl), e); }
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    public virtual void InitCtrl() { }
    public virtual void DestroyUI() { }
    public virtual void OnPreOpen() { }
    public virtual void OnOpen() { }
    public virtual void OnPreClose() { }

    /// <summary>Releases the mask and hides the window; overrides must call the base.</summary>
    public virtual void OnClose()
    {
        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }
        GameObject.SetActive(false);
    }

    public virtual void InitMsg() { }
    public virtual void ClearMsg() { }
    public virtual void InitBtn() { }

    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>
    /// The button that closes the window as the player would: its own "btnClose", else its close area; null
    /// when it has neither. Looked up once, on first request.
    /// </summary>
    public Button? CloseButton
    {
        get
        {
            if (closeButtonFound) return closeButton;
            closeButtonFound = true;
            var buttons = new List<Button>();
            GameObject.GetComponentsInChildren(buttons, includeInactive: true);
            closeButton = buttons.Find(b => b.GameObject.Name == CloseButtonName) ?? emptyClose?.GetComponent<Button>();
            return closeButton;
        }
    }

    public void DoOpen()
    {
        if (hasOpen) return;
        hasOpen = true;
        ResetWindow();
        try { OnPreOpen(); }
        catch (Exception e) { HookFault(nameof(OnPreOpen), e); }
        try { InitMsg(); }
        catch (Exception e) { HookFault(nameof(InitMsg), e); }
        GameObject.SetActive(true);
        PlayOpenAnim();
        AddMask();
    }

    public void DoClose(bool needPlay)
    {
        if (!hasOpen) return;
        hasOpen = false;
        try { ClearMsg(); }
        catch (Exception e) { HookFault(nameof(ClearMsg), e); }
        try { OnPreClose(); }
        catch (Exception e) { HookFault(nameof(OnPreClose), e); }
        if (needPlay) PlayCloseAnim();
        else RunOnClose();
    }

    private void RunOnOpen()
    {
        try { OnOpen(); }
        catch (Exception e) { HookFault(nameof(OnOpen), e); }
    }

    private void RunOnClose()
    {
        try { OnClose(); }
        catch (Exception e) { HookFault(nameof(OnClose), e); }
        WindowMgr.Instance.OnWindowClosed(this);
    }

    private void HookFault(string hook, Exception fault) =>
        Engine.Faults.Report("window hook " + hook, GetType(), fault);

    private void ResetWindow()
    {
        Transform.LocalPosition = windowInfo.openAnimType == OpenAnimType.Position ? windowInfo.openPos : Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        canvasGroup.Alpha = 1;
    }

    private void PlayOpenAnim()
    {
        StopTweens();
        var info = windowInfo;
        switch (info.openAnimType)
        {
            case OpenAnimType.Position:
                Transform.LocalPosition = info.defaultPos;
                tweener = Transform.LocalMoveTo(info.openPos, info.animTime).SetRealTime().OnComplete(openDone);
                break;
            case OpenAnimType.Scale:
                Transform.LocalScale = Vector3.Zero;
                tweener = Transform.ScaleTo(Vector3.One, info.animTime).SetRealTime().OnComplete(openDone);
                break;
            case OpenAnimType.Alpha:
                canvasGroup.Alpha = 0;
                tweener = canvasGroup.FadeTo(1, info.animTime).SetRealTime().OnComplete(openDone);
                break;
            case OpenAnimType.ScaleAndAlpha:
                canvasGroup.Alpha = 0;
                Transform.LocalScale = Vector3.Zero;
                tweener = Transform.ScaleTo(Vector3.One, info.animTime).SetRealTime().OnComplete(openDone);
                fade = canvasGroup.FadeTo(1, info.animTime).SetRealTime();
                break;
            case OpenAnimType.Custom:
                RunOnOpen();
                Log.Error("未实现");
                break;
            default:
                RunOnOpen();
                break;
        }
    }

    private void PlayCloseAnim()
    {
        StopTweens();
        var info = windowInfo;
        switch (info.closeAnimType)
        {
            case OpenAnimType.Position:
                Transform.LocalPosition = info.openPos;
                tweener = Transform.LocalMoveTo(info.defaultPos, info.animTime).SetRealTime().OnComplete(closeDone);
                break;
            case OpenAnimType.Scale:
                tweener = Transform.ScaleTo(Vector3.Zero, info.animTime).SetRealTime().OnComplete(closeDone);
                break;
            case OpenAnimType.Alpha:
                tweener = canvasGroup.FadeTo(0, info.animTime).SetRealTime().OnComplete(closeDone);
                break;
            case OpenAnimType.ScaleAndAlpha:
                tweener = Transform.ScaleTo(Vector3.Zero, info.animTime).SetRealTime().OnComplete(closeDone);
                fade = canvasGroup.FadeTo(0, info.animTime).SetRealTime();
                break;
            case OpenAnimType.Custom:
                RunOnClose();
                Log.Error("未实现");
                break;
            default:
                RunOnClose();
                break;
        }
    }

    private void StopTweens()
    {
        tweener.Kill();
        tweener = default;
        fade.Kill();
        fade = default;
    }

    private void OpenAnimDone()
    {
        tweener = default;
        RunOnOpen();
    }

    private void CloseAnimDone()
    {
        tweener = default;
        RunOnClose();
    }

    private void AddMask()
    {
        if (!windowInfo.mask) return;
        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }
        mask = WindowMgr.Instance.GetMaskView(GameObject);
    }

    private void AddClose()
    {
        if (!windowInfo.closeOnEmpty || emptyClose != null) return;
        var template = LocalAssetMgr.Instance.Load_UIPrefab("WindowClose");
        if (template == null) return;
        var close = template.Instantiate(Transform);
        close.Layer = GameObject.Layer;
        close.Name = "EmptyClose";
        close.Transform.SetAsFirstSibling();
        emptyClose = close;
        if (close.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(CloseWindow);
        }
    }
}
