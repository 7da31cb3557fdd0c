using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Floating money texts and the tap effect. Both come from the pool and go back when their animation raises
/// its event; each pooled object gets its return action once, and money texts are cached by amount, so a
/// steady stream of them allocates nothing.
/// </summary>
public sealed partial class MainWindow
{
    public const string FxPoolPath = "Fx";
    public const string MoneyUiName = "MoneyUi";
    public const string ClickBgName = "Click_BG";

    /// <summary>More distinct amounts than this at once (long play) starts the cache afresh.</summary>
    private const int MaxCachedTexts = 64;

    private readonly Dictionary<GameObject, Action> recyclers = [];
    private readonly Dictionary<(double Amount, bool Doubled), string> flyTexts = [];

    public void CreactMontyFlyText(double amount, Vector3 position, bool doubled)
    {
        var go = ObjectPool.Instance.Get(FxPoolPath, MoneyUiName, false);
        go.Transform.Position = position;
        Util.SetContent(go.Transform.Find("Text")?.GetComponent<Text>(), FlyText(amount, doubled));
        go.GetComponent<Animator>()?.Rebind();
        BindRecycle(go);
    }

    /// <summary>The tap effect at a screen point, placed in the root's rectangle.</summary>
    public void ClickSpeedFx(Vector2 screenPoint)
    {
        var fx = ObjectPool.Instance.Get(FxPoolPath, ClickBgName, objRoot.Transform, true);
        if (objRoot.Transform is RectTransform root && fx.Transform is RectTransform rect
            && RectTransformUtility.ScreenPointToLocalPointInRectangle(root, screenPoint, UIRootTwoD.Instance?.camera, out var local))
            rect.AnchoredPosition3D = new Vector3(local.X, local.Y, -1200);
        fx.GetComponent<Animator>()?.Rebind();
        BindRecycle(fx);
    }

    private void BindRecycle(GameObject go)
    {
        var proxy = go.GetComponent<AnmatorEventProxy>();
        if (proxy == null) return;
        if (!recyclers.TryGetValue(go, out var recycle))
        {
            recycle = RecycleAction(go);
            recyclers.Add(go, recycle);
        }
        proxy.Clear();
        proxy.AnimaotrEventOne = recycle;
    }

    // Its own method, so the closure over the object is made only with the action, not on every call.
    private static Action RecycleAction(GameObject go) => () => ObjectPool.Instance.Recycle(go, false);

    private string FlyText(double amount, bool doubled)
    {
        if (flyTexts.TryGetValue((amount, doubled), out var text)) return text;
        if (flyTexts.Count >= MaxCachedTexts) flyTexts.Clear();
        Span<char> buffer = stackalloc char[TextCapacity];
        buffer[0] = '+';
        var length = 1 + ToolMgr.Instance.ACNum(buffer[1..], amount, false, 3);
        if (doubled)
        {
            "X2".CopyTo(buffer[length..]);
            length += 2;
        }
        text = new string(buffer[..length]);
        flyTexts.Add((amount, doubled), text);
        return text;
    }
}
