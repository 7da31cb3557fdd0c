using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Content;

/// <summary>Small builders for UI templates: objects with rect transforms placed in their parent.</summary>
internal static class UiBuild
{
    public static GameObject Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent != null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A node that fills its parent.</summary>
    public static GameObject Stretched(string name, Transform? parent = null)
    {
        var go = Node(name, parent);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }

    /// <summary>A node of a size at an anchored position from the parent's centre.</summary>
    public static GameObject Centred(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = Node(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    public static Text Label(GameObject go, string content, int size, Color color, bool bold = false)
    {
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        return text;
    }
}
