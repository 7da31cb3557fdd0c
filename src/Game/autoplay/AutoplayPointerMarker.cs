using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Shows the scripted player's finger in the window: a ring above every other layer that follows its pointer,
/// shrinks and fills while it presses, and goes away when a person's click ends autoplay. It takes no pointer
/// events itself.
/// </summary>
public sealed class AutoplayPointerMarker : Behaviour
{
    public const int SortOrder = 1000;
    private static readonly Color RingColor = new(1f, 1f, 1f, 0.9f);
    private static readonly Color PressColor = new(1f, 0.85f, 0.2f, 0.9f);

    private AutoPlayer player = null!;
    private Image ring = null!;

    /// <summary>Puts the marker on its own top canvas for the given player.</summary>
    public static AutoplayPointerMarker Show(AutoPlayer player)
    {
        var canvasObject = new GameObject("AutoplayPointer", new RectTransform());
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var ringObject = new GameObject("Finger", new RectTransform());
        ringObject.Transform.SetParent(canvasObject.Transform, false);
        ((RectTransform)ringObject.Transform).SizeDelta = new Vector2(110, 110);
        var image = ringObject.AddComponent<Image>();
        image.Sprite = Sprite.FromShape("AutoplayFinger", SpriteShape.Ring, Color.White, 110, 110);
        image.RaycastTarget = false;
        var marker = canvasObject.AddComponent<AutoplayPointerMarker>();
        marker.player = player;
        marker.ring = image;
        return marker;
    }

    protected override void Update()
    {
        if (!player.Playing)
        {
            GameObject.SetActive(false);
            return;
        }
        var down = player.PointerDown;
        ring.Transform.Position = new Vector3(player.PointerPosition, 0);
        ring.Transform.LocalScale = down ? new Vector3(0.7f) : Vector3.One;
        ring.Color = down ? PressColor : RingColor;
    }
}
