/*
 * Checks where rectangles end up on the screen, given their anchors, pivot, size, scale and
 * parent. Each test places one or more rectangles, changes a property where needed and compares
 * the resulting position or WorldRect with hand-worked pixels, counted from the bottom-left corner
 * of a 1080 × 1920 screen. No test steps the engine, so every result must be up to date as soon as
 * a property is set. One test goes the other way and turns a screen point into a panel's local
 * coordinates.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.UI;

public class RectTransformTests
{
    // Screen centre is (540, 960): a centred canvas child at anchored (0,0) sits there.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0, 440, 910, 200, 100)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 200, 100, 10, 20, 10, 20, 200, 100)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 200, 100, 0, 0, 880, 1820, 200, 100)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -40, -40, 0, 0, 20, 20, 1040, 1880)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 150, 0, 30, 0, 30, 1080, 150)]
    public void LaysOutFromAnchorsPivotAndSize(float minX, float minY, float maxX, float maxY, float px, float py,
        float w, float h, float ax, float ay, float x, float y, float rw, float rh)
    {
        var ui = new UiFixture();
        var go = new GameObject(ui.Engine, "w", new RectTransform());
        go.Transform.SetParent(ui.Canvas.Transform, false);
        var rt = ((RectTransform)go.Transform).Place(new(minX, minY), new(maxX, maxY), new(w, h), new(ax, ay), new(px, py));
        // With both anchors in one place the size is taken as given: the first row starts at 540 −
        // 100 = 440 and 960 − 50 = 910. With stretched anchors the size is added to the parent's
        // span, so −40 leaves 1080 − 40 = 1040, with a margin of 20 on each side. The last row
        // stretches only the width.
        Assert.Equal(new Rect(x, y, rw, rh), rt.WorldRect);
    }

    [Fact]
    public void LocalPositionMovesThePivotRelativeToTheParentPivotAndScaleGrowsAroundIt()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Add<Image>(ui.Canvas.Transform, "panel", new(100, 0), new(400, 400)).RectTransform!;
        var child = UiFixture.Add<Image>(panel, "child", Vector2.Zero, new(100, 100)).RectTransform!;
        Assert.Equal(new Vector3(100, 0, 0), panel.LocalPosition);

        panel.LocalPosition = new Vector3(-200, 300, 0);
        Assert.Equal(new Vector2(-200, 300), panel.AnchoredPosition);
        // The panel's pivot moves to (540 − 200, 960 + 300) = (340, 1260), and the child of 100 ×
        // 100 is centred there.
        Assert.Equal(new Rect(290, 1210, 100, 100), child.WorldRect);

        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // The centre stays at (340, 1260) while the child shrinks to 50 × 50, so its corner moves
        // inwards by 25.
        Assert.Equal(new Rect(315, 1235, 50, 50), child.WorldRect);
    }

    [Fact]
    public void AnchoredPositionIsKeptWhenReparentedOrWhenTheParentResizes()
    {
        var ui = new UiFixture();
        var box = UiFixture.Add<Image>(ui.Canvas.Transform, "box", Vector2.Zero, new(400, 400)).RectTransform!;
        // Built at the root first (as a template is), then moved under the box keeping local values.
        var go = new GameObject(ui.Engine, "corner", new RectTransform());
        var corner = ((RectTransform)go.Transform).Place(Vector2.One, Vector2.One, new(50, 50), new(-25, -25));
        // Without a parent the anchors refer to the screen: the centre is 25 in from (1080, 1920),
        // and the corner another 25 in.
        Assert.Equal(new Rect(1030, 1870, 50, 50), corner.WorldRect);

        corner.SetParent(box, false);
        Assert.Equal(new Vector2(-25, -25), corner.AnchoredPosition);
        // The top-right corner of the box is (740, 1160), so the same offset now gives 690 and
        // 1110.
        Assert.Equal(new Rect(690, 1110, 50, 50), corner.WorldRect);

        box.SizeDelta = new Vector2(600, 600);
        // The box grows by 100 on each side, and the child follows its corner by 100 on both axes.
        Assert.Equal(new Rect(790, 1210, 50, 50), corner.WorldRect);
    }

    [Fact]
    public void ScreenPointToLocalPointGoesThroughTheUiCamera()
    {
        var ui = new UiFixture();
        var camera = new GameObject(ui.Engine, "UICamera").AddComponent<UiCamera>();
        var panel = UiFixture.Add<Image>(ui.Canvas.Transform, "panel", new(100, 0), new(400, 400)).RectTransform!;
        panel.LocalScale = new Vector3(2, 2, 1);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(740, 1060), camera, out var local));
        // The panel's pivot is at (640, 960). The point lies 100 right of and above it, which the
        // scale of 2 turns into 50 local units.
        Assert.Equal(new Vector2(50, 50), local);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(640, 960), null, out local));
        Assert.Equal(Vector2.Zero, local);

        // A zero scale cannot be undone, as every local point falls on the same spot. The call
        // reports failure rather than returning a point.
        panel.LocalScale = Vector3.Zero;
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(640, 960), camera, out _));
    }

    [Fact]
    public void ResizingAParentMovesItsCornerChildAtOnce()
    {
        var engine = new GameEngine();
        var parent = (RectTransform)new GameObject(engine, "panel", new RectTransform()).Transform;
        parent.SizeDelta = new Vector2(100, 100);
        var child = (RectTransform)new GameObject(engine, "badge", new RectTransform()).Transform;
        child.SetParent(parent, false);
        child.AnchorMin = child.AnchorMax = Vector2.One;
        // With both anchors on the parent's corner, an offset of zero puts the child's pivot
        // exactly on that corner.
        child.AnchoredPosition = Vector2.Zero;

        parent.SizeDelta = new Vector2(300, 300);

        // The panel is centred on the screen, so its top-right corner is 150 px up and right of the centre.
        Assert.Equal(new Vector3(540 + 150, 960 + 150, 0), child.Position);
        // Resizing the parent changes where the child is, not the offset stored for it.
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
    }
}
