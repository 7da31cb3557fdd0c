using System.Numerics;

namespace Ringthrow.Engine.Tests.UI;

/// <summary>A fresh engine with one full-screen canvas, and helpers to add widgets and drive the pointer.</summary>
internal sealed class UiFixture
{
    public readonly GameEngine Engine = new();
    public readonly Canvas Canvas;

    public UiFixture(int sortOrder = 0)
    {
        Canvas = AddCanvas("Canvas", sortOrder);
    }

    public EventSystem Events => Engine.GetSystem<EventSystem>();

    public Canvas AddCanvas(string name, int sortOrder)
    {
        var go = new GameObject(Engine, name, new RectTransform());
        ((RectTransform)go.Transform).Stretch();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centred widget of the given size at an anchored position in its parent.</summary>
    public static T Add<T>(Transform parent, string name, Vector2 position, Vector2 size) where T : Component, new()
    {
        var go = new GameObject(parent.Engine, name, new RectTransform());
        go.Transform.SetParent(parent, false);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go.AddComponent<T>();
    }

    /// <summary>A 200 × 100 button whose label takes the hits, so the click handler is found above it.</summary>
    public Button AddButton(string name, Vector2 at)
    {
        var image = Add<Image>(Canvas.Transform, name, at, new(200, 100));
        var label = Add<Text>(image.Transform, "Text", Vector2.Zero, new(200, 100));
        label.Content = name;
        label.RaycastTarget = true;
        return image.GameObject.AddComponent<Button>();
    }

    public void Press(Vector2 screen) => Frame(screen, true);
    public void Release(Vector2 screen) => Frame(screen, false);

    public void Frame(Vector2 screen, bool held)
    {
        Engine.Input.Feed(screen, held);
        Engine.Step(1 / 60f);
    }
}
