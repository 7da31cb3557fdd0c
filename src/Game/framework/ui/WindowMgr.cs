using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Loads each window once, by the simple name of its class, keeps it hidden between showings, opens and closes
/// it, gives it a mask, and keeps the windows of one group mutually exclusive. Masks are pooled and reused.
/// </summary>
public sealed class WindowMgr : Singleton<WindowMgr>
{
    /// <summary>Every window loaded so far by name; a name whose template is missing maps to null.</summary>
    public readonly Dictionary<string, BaseWindow?> allList = [];

    /// <summary>Names of the open windows in the order they were opened.</summary>
    public readonly List<string> openList = [];

    /// <summary>Every mask ever made, in creation order.</summary>
    public readonly List<MaskItemView> maskItemViewList = [];


    public void Init() { }

    /// <summary>Forgets every window and mask; their scene objects are left as they are.</summary>
    public void Clear()
    {
        allList.Clear();
        openList.Clear();
        maskItemViewList.Clear();
    }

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
        if (w.windowInfo.group != 0) CloseGroupWindow(w.windowInfo.group);
        openList.Add(name);
        w.Transform.SetAsLastSibling();
        w.DoOpen();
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
        if (!w.hasOpen) return;
        openList.Remove(winName);
        w.DoClose(true);
    }

    /// <summary>Closes every open window of a group, walking a copy of the open list since closing edits it.</summary>
    public void CloseGroupWindow(int group)
    {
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
