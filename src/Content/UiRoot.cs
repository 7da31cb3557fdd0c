using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Content;

/// <summary>
/// The UI root of the start-up scene at the world origin: the four layer canvases in drawing order and the UI
/// camera. The root component is added last, once the children it looks up exist.
/// </summary>
public static class UiRoot
{
    public static UIRootTwoD Build()
    {
        var root = new GameObject("UIRoot");
        AddCanvas(root, "NormalPanel", 0);
        AddCanvas(root, "ModalPanel", 1);
        AddCanvas(root, "TipsPanel", 2);
        AddCanvas(root, "SystemPanel", 3);
        var camera = new GameObject("UICamera");
        camera.Transform.SetParent(root.Transform, false);
        camera.AddComponent<UiCamera>();
        return root.AddComponent<UIRootTwoD>();
    }

    private static void AddCanvas(GameObject root, string name, int sortOrder)
    {
        var canvas = UiBuild.Stretched(name, root.Transform).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
    }
}
