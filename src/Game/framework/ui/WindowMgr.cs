using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Loads each window once, by the simple name of its class, keeps it hidden between showings, opens and closes
/// it, gives it a mask, and keeps the windows of one group mutually exclusive. Masks are pooled and reused.
/// </summary>
/// <remarks>
/// Modal windows (those on the modal layer) come one at a time, so a press meant for one never lands on
/// another stacked over it. A modal window is on screen from its opening until its closing animation has
/// ended; one asked for meanwhile waits, out of <see cref="openList"/>, and opens when the one on screen has
/// closed, in the order asked. Asking again for a waiting window keeps its place: its show call has already
/// stored the newer data, as it would for an open window. One of a group still closes the group's windows when
/// asked for, and waits for their closing. Closing a waiting window, alone or with its group, takes it out of
/// the queue. Whatever must not happen under a modal window (an interstitial advert, the
/// arrival of the next platform) waits through <see cref="AfterModalWindows"/> until the queue is empty.
/// </remarks>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>Every window loaded so far by name; a name whose template is missing maps to null.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = [];

    /// <summary>Names of the open windows in the order they were opened.</summary>
    public readonly List<string> openList = [];

    /// <summary>Every mask ever made, in creation order.</summary>
    public readonly List<MaskItemView> maskItemViewList = [];

    /// <summary>Names of the modal windows waiting to open, in the order asked, each at most once.</summary>
    private readonly List<string> waitingModals = [];

    /// <summary>What waits for the last modal window to close, in the order asked.</summary>
    private readonly List<Action> afterModals = [];

    /// <summary>The modal window on screen, from its opening until its closing animation has ended.</summary>
    private BaseWindow? modalOnScreen;

    public void Init() { }

    /// <summary>Forgets every window and mask; their scene objects are left as they are.</summary>
    public void Clear()
    {
        allList.Clear();
        openList.Clear();
        maskItemViewList.Clear();
        waitingModals.Clear();
        afterModals.Clear();
        modalOnScreen = null;
    }

    /// <summary>True while a modal window is on screen or waiting to open.</summary>
    public bool HasModalWindow => modalOnScreen != null || waitingModals.Count > 0;

    /// <summary>Names of the modal windows waiting to open, next first.</summary>
    public IReadOnlyList<string> WaitingModals => waitingModals;

    public void OpenWindow<T>() where T : BaseWindow
    {
        var name = typeof(T).Name;
        var w = GetWindow(name);
        if (w == null)
        {
            Log.Error("open window fail window is null " + name);
            return;
        }
        if (w.hasOpen) return;
        if (IsModal(w) && HasModalWindow)
        {
            // The group still closes its other windows at once; this one opens when the screen is clear.
            if (w.windowInfo.group != 0) CloseGroupWindow(w.windowInfo.group);
            if (!waitingModals.Contains(name)) waitingModals.Add(name);
            return;
        }
        Open(name, w);
    }

    /// <summary>
    /// Runs <paramref name="action"/> at once when no modal window is on screen or waiting, else once the last
    /// of them has closed. An action already waiting is not added again.
    /// </summary>
    public void AfterModalWindows(Action action)
    {
        if (!HasModalWindow)
        {
            action();
            return;
        }
        if (!afterModals.Contains(action)) afterModals.Add(action);
    }

    /// <summary>Called by a window when its closing animation has ended: the next waiting modal window opens.</summary>
    internal void OnWindowClosed(BaseWindow w)
    {
        if (w != modalOnScreen) return;
        modalOnScreen = null;
        while (modalOnScreen == null && waitingModals.Count > 0)
        {
            var name = waitingModals[0];
            waitingModals.RemoveAt(0);
            if (allList.TryGetValue(name, out var next) && next != null && !next.hasOpen) Open(name, next);
        }
        RunAfterModals();
    }

    private void Open(string name, BaseWindow w)
    {
        if (w.windowInfo.group != 0) CloseGroupWindow(w.windowInfo.group);
        openList.Add(name);
        w.Transform.SetAsLastSibling();
        if (IsModal(w)) modalOnScreen = w;
        w.DoOpen();
    }

    private static bool IsModal(BaseWindow w) => w.windowInfo.windowType == WindowType.Modal;

    /// <summary>
    /// Runs what waited, in order, each on its own: one that fails is reported and the next still runs. One
    /// that opens a modal window leaves the rest waiting for that window.
    /// </summary>
    private void RunAfterModals()
    {
        while (afterModals.Count > 0 && !HasModalWindow)
        {
            var action = afterModals[0];
            afterModals.RemoveAt(0);
            try { action(); }
            catch (Exception e) { GameEngine.Current.Faults.Report("after modal windows", action.Method, e); }
        }
    }

    public void CloseWindow<T>() where T : BaseWindow => CloseWindow(typeof(T).Name);

    public void CloseWindow(string winName)
    {
        var w = GetWindow(winName);
        if (w == null)
        {
            Log.Error("open window fail window is null " + winName);
            return;
        }
        waitingModals.Remove(winName);
        if (!w.hasOpen) return;
        openList.Remove(winName);
        w.DoClose(true);
    }

    /// <summary>
    /// Closes every open window of a group, walking a copy of the open list since closing edits it, and takes
    /// the group's waiting windows out of the queue.
    /// </summary>
    public void CloseGroupWindow(int group)
    {
        waitingModals.RemoveAll(name => allList.TryGetValue(name, out var w) && w != null && w.windowInfo.group == group);
        foreach (var name in openList.ToArray())
            if (allList.TryGetValue(name, out var w) && w != null && w.windowInfo.group == group) w.CloseWindow();
    }

    /// <summary>The loaded window, loading it hidden on first request; a missing template is reported once.</summary>
    public BaseWindow? GetWindow(string name)
    {
        if (allList.TryGetValue(name, out var found)) return found;
        var w = InstantiateWin(name);
        allList[name] = w;
        return w;
    }

    /// <summary>A free mask (made from the "WindowMask" template when none is free) placed beneath the window; null when the template is missing.</summary>
    public MaskItemView? GetMaskView(GameObject window)
    {
        MaskItemView? view = null;
        for (var i = 0; i < maskItemViewList.Count; i++)
        {
            if (maskItemViewList[i].State != UIMaskState.None) continue;
            view = maskItemViewList[i];
            break;
        }
        if (view == null)
        {
            var template = LocalAssetMgr.Instance.Load_UIPrefab("WindowMask");
            if (template == null) return null;
            view = new MaskItemView(template.Instantiate());
            maskItemViewList.Add(view);
        }
        view.SetData(window);
        return view;
    }

    private BaseWindow? InstantiateWin(string winName)
    {
        var template = LocalAssetMgr.Instance.Load_UI(winName);
        if (template == null)
        {
            Log.Error(string.Format("无法获得窗口{0}资源！", winName));
            return null;
        }
        var go = template.Instantiate();
        go.Name = "Win_" + winName;
        go.SetActive(false);
        var w = go.GetComponent<BaseWindow>();
        if (w == null)
        {
            Log.Error("预制上没有挂对应的脚本:" + winName);
            return null;
        }
        WinSetParent(w);
        return w;
    }

    /// <summary>Puts the window on its layer's canvas, keeping its local placement; without a UI root it stays at the scene root.</summary>
    private static void WinSetParent(BaseWindow w)
    {
        var root = UIRootTwoD.Instance;
        if (root == null)
        {
            Log.Warning("No UI root for window " + w.WindowName);
            return;
        }
        root.SortWindow(w.GameObject, w.windowInfo.windowType);
    }
}
