namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Finds the UI's veil: the first widget, in drawing order, that lays one translucent colour over the whole
/// virtual screen (a darkening mask beneath a window), so what lies beneath it can be drawn in colours already
/// mixed toward it (see <see cref="FrameView.Veil"/>) and a blend over every pixel is saved. Only a plain
/// rectangle qualifies: no sprite, corners, fill, shadow or button, drawn at an alpha between 0 and 1.
/// </summary>
internal static class UiVeil
{
    /// <summary>The veil's object and its colour at the alpha it is drawn at, or null when the UI lays none.</summary>
    public static (GameObject Node, Color Color)? Find(EventSystem events)
    {
        var canvases = events.Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas && Find(canvases[i].Transform, 1f) is { } found)
                return found;
        return null;
    }

    /// <summary>Walks as the UI is drawn: parents first, siblings in order, under the canvas groups' alphas.</summary>
    private static (GameObject, Color)? Find(Transform node, float alpha)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (go.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0) return null;
        }
        (node as RectTransform)?.SyncLayout();
        if (go.GetComponent<Image>() is { Enabled: true, RectTransform: { } rt } image && IsVeil(image, rt, alpha))
            return (go, image.Color with { A = image.Color.A * alpha });
        for (var i = 0; i < node.ChildCount; i++)
            if (Find(node.GetChild(i), alpha) is { } found)
                return found;
        return null;
    }

    private static bool IsVeil(Image image, RectTransform rt, float alpha)
    {
        var drawn = image.Color.A * alpha;
        if (drawn <= 0 || UiDraw.Bytes(image.Color with { A = drawn }).A == 255) return false;
        if (image.Sprite != null || image.CornerRadius > 0 || image.Type == ImageType.Filled) return false;
        var go = image.GameObject;
        if (go.GetComponent<Shadow>() is { Enabled: true } || go.GetComponent<Button>() != null) return false;
        var r = rt.WorldRect;
        return r.X <= 0 && r.Y <= 0 && r.XMax >= VirtualScreen.Width && r.YMax >= VirtualScreen.Height;
    }
}
