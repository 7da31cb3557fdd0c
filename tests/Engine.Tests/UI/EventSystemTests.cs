/*
 * Checks how pointer input finds a widget and what a press then does to it: hits, clicks,
 * selection and the effect of canvas groups. Each test builds its own UiFixture, which supplies an
 * engine, a canvas and an event system, and adds images or buttons at offsets from the screen
 * centre. Some tests ask Raycast directly which widget lies on top. The others send presses and
 * releases through the fixture and then read the click listeners or the event system's state.
 */
using System.Numerics;

namespace Ringthrow.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Middle of the 1080 × 1920 screen. Widgets centred on the canvas are placed relative to it,
    /// so adding a widget's offset gives a point on that widget.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void TopmostTargetWinsAcrossSiblingsChildrenAndCanvases()
    {
        var ui = new UiFixture();
        var back = UiFixture.Add<Image>(ui.Canvas.Transform, "back", Vector2.Zero, new(600, 600));
        var front = UiFixture.Add<Image>(ui.Canvas.Transform, "front", Vector2.Zero, new(300, 300));
        var child = UiFixture.Add<Image>(back.Transform, "child", new(250, 0), new(100, 100));
        // Both images cover the centre, and the later sibling wins.
        Assert.Same(front, ui.Events.Raycast(Centre));
        // The front image reaches only 150 from the centre, so at 250 to the right the back image
        // and its child compete, and a child lies above its parent.
        Assert.Same(child, ui.Events.Raycast(Centre + new Vector2(250, 0)));
        Assert.Same(back, ui.Events.Raycast(Centre + new Vector2(0, 250)));
        Assert.Null(ui.Events.Raycast(new Vector2(5, 5)));

        // Reordering siblings reorders hits, as it reorders drawing.
        back.Transform.SetAsLastSibling();
        Assert.Same(back, ui.Events.Raycast(Centre));

        // A later canvas with a lower sort order still lies beneath.
        var under = ui.AddCanvas("under", -1);
        // This cover fills the screen, so it would win everywhere if creation order counted for
        // more than sort order.
        UiFixture.Add<Image>(under.Transform, "cover", Vector2.Zero, new(1080, 1920));
        Assert.Same(back, ui.Events.Raycast(Centre));
        var over = ui.AddCanvas("over", 5);
        var cover = UiFixture.Add<Image>(over.Transform, "cover", Vector2.Zero, new(1080, 1920));
        Assert.Same(cover, ui.Events.Raycast(Centre));
    }

    [Fact]
    public void TargetsThatCannotBeSeenOrOptOutAreSkipped()
    {
        var ui = new UiFixture();
        var back = UiFixture.Add<Image>(ui.Canvas.Transform, "back", Vector2.Zero, new(600, 600));
        var front = UiFixture.Add<Image>(ui.Canvas.Transform, "front", Vector2.Zero, new(300, 300));
        var label = UiFixture.Add<Text>(front.Transform, "label", Vector2.Zero, new(300, 300));
        Assert.Same(front, ui.Events.Raycast(Centre)); // texts are not targets by default

        // Each of the following steps switches off one thing, expects the back image to be hit,
        // and restores it. Without the restore, a later check could pass because of an earlier
        // step.
        front.RaycastTarget = false;
        Assert.Same(back, ui.Events.Raycast(Centre));
        front.RaycastTarget = true;

        var group = front.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        Assert.Same(back, ui.Events.Raycast(Centre));
        group.Alpha = 1;
        group.BlocksRaycasts = false;
        Assert.Same(back, ui.Events.Raycast(Centre));
        group.BlocksRaycasts = true;

        front.Enabled = false;
        Assert.Same(back, ui.Events.Raycast(Centre));
        front.Enabled = true;
        front.GameObject.SetActive(false);
        Assert.Same(back, ui.Events.Raycast(Centre));
        front.GameObject.SetActive(true);
        // At zero scale the image covers no area, so no point can hit it although it is still
        // active and enabled.
        front.Transform.LocalScale = Vector3.Zero;
        Assert.Same(back, ui.Events.Raycast(Centre));
        front.Transform.LocalScale = Vector3.One;
        label.RaycastTarget = true;
        Assert.Same(label, ui.Events.Raycast(Centre)); // a text that opts in is hit above its parent
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOnTheSameButton()
    {
        var ui = new UiFixture();
        var a = ui.AddButton("a", new(-200, 0));
        var b = ui.AddButton("b", new(200, 0));
        var clicks = new List<string>();
        a.OnClick.AddListener(() => clicks.Add("a"));
        b.OnClick.AddListener(() => clicks.Add("b"));

        ui.Press(Centre + new Vector2(-200, 0));
        Assert.Empty(clicks);
        ui.Release(Centre + new Vector2(-190, 10)); // moved, still on a
        ui.Press(Centre + new Vector2(-200, 0));
        ui.Release(Centre + new Vector2(200, 0)); // dragged to b
        ui.Press(Centre + new Vector2(-200, 0));
        ui.Release(new Vector2(5, 5)); // dragged off
        ui.Press(Centre + new Vector2(200, 10)); // lands on b's label
        ui.Release(Centre + new Vector2(200, 10));
        // Of the four press and release pairs, the first clicks a and the last clicks b through
        // its label. The drag from a to b and the drag into empty space click nothing.
        Assert.Equal(["a", "b"], clicks);

        a.Interactable = false;
        ui.Press(Centre + new Vector2(-200, 0));
        ui.Release(Centre + new Vector2(-200, 0));
        Assert.Equal(["a", "b"], clicks);
    }

    [Fact]
    public void ListenersCanBeRemovedOneOrAllAndChangesDuringAClickWaitForTheNext()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("a", Vector2.Zero);
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added.
        Action first = () => calls.Add("first");
        void Second() { calls.Add("second"); button.OnClick.RemoveListener(first); }
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(Second);

        Click(ui, Centre);
        Click(ui, Centre);
        button.OnClick.RemoveAllListeners();
        Click(ui, Centre);
        // The first click runs both listeners, and the second of them removes the first. The next
        // click therefore adds only one entry, and the last adds none because the list was
        // cleared.
        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void PressSelectsControlsAndClearsOnEmptyPressesAndReportsWhetherUiTookIt()
    {
        var ui = new UiFixture();
        var button = ui.AddButton("a", Vector2.Zero);
        var plain = UiFixture.Add<Image>(ui.Canvas.Transform, "plain", new(0, 500), new(200, 200));

        ui.Press(Centre);
        Assert.Same(button, ui.Events.CurrentSelected);
        Assert.Same(button.GameObject, ui.Events.CurrentSelectedGameObject);
        Assert.True(ui.Events.PressTakenByUi);
        ui.Release(Centre);
        Assert.False(ui.Events.PressTakenByUi); // only in the frame of the press
        Assert.Same(button, ui.Events.CurrentSelected); // selection outlives the press

        // This image is a target but not a control, so the press counts as taken by the UI and yet
        // leaves nothing selected.
        ui.Press(Centre + new Vector2(0, 500));
        Assert.Null(ui.Events.CurrentSelected); // a non-selectable widget clears it
        Assert.True(ui.Events.PressTakenByUi);
        ui.Release(Centre + new Vector2(0, 500));

        // Selects the button again, so that the press on empty space below has a selection to
        // clear.
        ui.Press(Centre);
        ui.Release(Centre);
        ui.Press(new Vector2(5, 5));
        Assert.Null(ui.Events.CurrentSelected);
        Assert.False(ui.Events.PressTakenByUi);
        Assert.False(ui.Events.PointerOverUi);
        ui.Release(new Vector2(5, 5));

        // Moves the pointer with the button up: hovering is tracked without any press.
        ui.Frame(Centre + new Vector2(0, 500), false);
        Assert.True(ui.Events.PointerOverUi);
        Assert.Same(plain, ui.Events.Hovered);

        // Hiding the selected control drops the selection.
        ui.Press(Centre);
        button.GameObject.SetActive(false);
        // No frame is stepped between hiding the button and this check, so the selection must
        // already read as empty.
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void CanvasGroupsMultiplyAndCanForbidInteraction()
    {
        var ui = new UiFixture();
        var outer = ui.Canvas.GameObject.AddComponent<CanvasGroup>();
        var button = ui.AddButton("a", Vector2.Zero);
        var inner = button.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        inner.Alpha = 0.4f;
        var label = button.Transform.GetChild(0).GameObject;
        // The label has no group of its own and takes the product of those above it: 0.5 × 0.4 =
        // 0.2.
        Assert.Equal(0.2f, CanvasGroup.EffectiveAlpha(label), 5);
        inner.Enabled = false;
        // A disabled group drops out of the product, leaving only the outer 0.5.
        Assert.Equal(0.5f, CanvasGroup.EffectiveAlpha(label), 5);
        inner.Alpha = 7;
        // Alpha is limited to 1 when it is set, so reading it back does not give 7.
        Assert.Equal(1f, inner.Alpha);

        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // A group above the button blocks it although the button's own Interactable is untouched.
        // The press must neither click nor select it.
        outer.Interactable = false;
        Click(ui, Centre);
        Assert.Equal(0, clicks);
        Assert.Null(ui.Events.CurrentSelected);
        outer.Interactable = true;
        Click(ui, Centre);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A full click at one point; the release must follow the press, since neither alone fires the
    /// button.
    /// </summary>
    private static void Click(UiFixture ui, Vector2 at)
    {
        ui.Press(at);
        ui.Release(at);
    }
}
