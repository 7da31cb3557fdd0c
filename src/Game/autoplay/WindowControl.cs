using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// A button of a window, found by the window's name and the button's path inside it, looked up once the window
/// is loaded and kept (windows are hidden between showings, never destroyed). It tells where a finger would
/// press it and whether a press there would reach it.
/// </summary>
public sealed class WindowControl(string windowName, string path)
{
    private Button? button;
    private BaseWindow? window;

    public string WindowName { get; } = windowName;
    public string Path { get; } = path;

    public Button? Button
    {
        get
        {
            if (button != null) return button;
            if (!WindowMgr.Instance.allList.TryGetValue(WindowName, out window) || window == null) return null;
            button = window.Transform.Find(Path)?.GameObject.GetComponent<Button>();
            return button;
        }
    }

    /// <summary>
    /// The centre of the button on the virtual screen when a press there would click it: the button is shown and
    /// interactable, the point is on screen, and the UI's topmost target under it belongs to this button (not to
    /// a mask, a window above it or another button inside it).
    /// </summary>
    /// <remarks>A finger waits for the window's opening or closing animation to end, as a person does.</remarks>
    public bool TryGetPressPoint(EventSystem events, out Vector2 point)
    {
        var target = Button;
        if (window is { tweener.IsActive: true })
        {
            point = default;
            return false;
        }
        return TryGetPressPoint(target, events, out point);
    }

    /// <summary>The same test for any button.</summary>
    public static bool TryGetPressPoint(Button? target, EventSystem events, out Vector2 point)
    {
        point = default;
        if (target == null || !target.IsInteractable() || target.Transform is not RectTransform rect) return false;
        point = rect.WorldRect.Center;
        if (!IsOnScreen(point)) return false;
        var hit = events.Raycast(point);
        return hit != null && NearestButton(hit.Transform) == target;
    }

    /// <summary>Whether a point lies on the virtual screen, where a finger can press.</summary>
    public static bool IsOnScreen(Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X <= VirtualScreen.Width && point.Y <= VirtualScreen.Height;

    /// <summary>Whether the button's object is shown, whatever covers it.</summary>
    public bool IsShown => Button is { GameObject.ActiveInHierarchy: true };

    private static Button? NearestButton(Transform? t)
    {
        for (; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } found) return found;
        return null;
    }
}
