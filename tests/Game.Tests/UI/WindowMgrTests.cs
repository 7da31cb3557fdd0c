/*
 * Covers WindowMgr for windows outside the modal queue, from hook order, animations and groups to
 * masks, missing templates and the game's own start-up. Probe windows are registered in a
 * WindowWorld, opened and closed, then judged by their recorded Calls, by openList and by the
 * order of children under the canvas. Without an animation type, opening or closing is complete
 * when the call returns; with one, OnOpen or OnClose comes only after Run has carried the
 * animation to its end.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.UI;

[Collection("Game")]
public class WindowMgrTests
{
    [Fact]
    public void OpenAndCloseRunTheHooksInOrderAndRepeatsChangeNothing()
    {
        using var w = new WindowWorld();
        w.Register<ProbeA>();
        w.Register<ProbeB>();
        w.Windows.OpenWindow<ProbeA>();
        var a = ProbeA.Instance!;
        // No animation is set, so OnOpen has already run although no frame has passed.
        Assert.Equal(["InitCtrl", "OnPreOpen", "InitMsg", "OnOpen"], a.Calls);
        Assert.True(a.GameObject.ActiveInHierarchy);
        Assert.Equal("Win_ProbeA", a.GameObject.Name);
        // A window registered without a type lands on the normal canvas.
        Assert.Same(w.Root.normalCanvas!.Transform, a.Transform.Parent);

        w.Windows.OpenWindow<ProbeB>();
        var b = ProbeB.Instance!;
        w.Windows.OpenWindow<ProbeA>(); // already open: no hook, no reordering
        Assert.Equal(4, a.Calls.Count);
        Assert.Equal(["ProbeA", "ProbeB"], w.Windows.openList);
        // A later sibling is drawn on top, so B still covers A.
        Assert.True(a.Transform.GetSiblingIndex() < b.Transform.GetSiblingIndex());

        w.Windows.CloseWindow<ProbeA>();
        // Skips the four opening hooks checked above.
        Assert.Equal(["ClearMsg", "OnPreClose", "OnClose"], a.Calls[4..]);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(["ProbeB"], w.Windows.openList);
        w.Windows.CloseWindow<ProbeA>(); // not open: nothing
        Assert.Equal(7, a.Calls.Count);

        // Reopening brings it above B; closing a never-loaded window only loads it, hidden.
        w.Windows.OpenWindow<ProbeA>();
        Assert.True(a.Transform.GetSiblingIndex() > b.Transform.GetSiblingIndex());
        w.Register<ProbeC>();
        w.Windows.CloseWindow("ProbeC");
        // InitCtrl alone shows that a window that was never open gets no closing hook.
        Assert.Equal(["InitCtrl"], ProbeC.Instance!.Calls);
        Assert.False(ProbeC.Instance.GameObject.ActiveSelf);
        Assert.DoesNotContain(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.Alpha)]
    [InlineData(OpenAnimType.ScaleAndAlpha)]
    [InlineData(OpenAnimType.Position)]
    public void OpeningAnimationsRunOnRealTimeEvenWhenTheGameIsPaused(OpenAnimType anim)
    {
        using var w = new WindowWorld();
        w.Register<ProbeA>(i =>
        {
            i.openAnimType = anim;
            i.animTime = 0.3f;
            // Both positions are set for every case, but only Position may use them; the others
            // must end at zero.
            i.defaultPos = new Vector3(0, -1920, 0);
            i.openPos = new Vector3(0, 100, 0);
        });
        // Game time stands still from here on, so only a tween on real time can move.
        w.Engine.Clock.TimeScale = 0;
        w.Windows.OpenWindow<ProbeA>();
        var a = ProbeA.Instance!;
        // Half of the 0.3 s. The ranges below are wide because they only ask that the value has
        // left its start and not reached its end, whatever the easing.
        w.Run(0.15f);
        Assert.DoesNotContain("OnOpen", a.Calls);
        var t = a.Transform;
        if (anim is OpenAnimType.Scale or OpenAnimType.ScaleAndAlpha) Assert.InRange(t.LocalScale.X, 0.05f, 0.95f);
        if (anim is OpenAnimType.Alpha or OpenAnimType.ScaleAndAlpha) Assert.InRange(a.canvasGroup.Alpha, 0.05f, 0.95f);
        if (anim is OpenAnimType.Position) Assert.InRange(t.LocalPosition.Y, -1900f, 90f);

        w.Run(0.15f);
        // The two runs make 18 frames, exactly the animation's length, and OnOpen must have come
        // once by then.
        Assert.Equal(1, a.Calls.Count(c => c == "OnOpen"));
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(1f, a.canvasGroup.Alpha);
        Assert.Equal(anim == OpenAnimType.Position ? new Vector3(0, 100, 0) : Vector3.Zero, t.LocalPosition);
        Assert.False(a.tweener.IsActive);
    }

    [Fact]
    public void ClosingDuringTheOpeningAnimationNeverCallsOnOpen()
    {
        using var w = new WindowWorld();
        w.Register<ProbeA>(i => { i.openAnimType = OpenAnimType.Scale; i.closeAnimType = OpenAnimType.Scale; });
        w.Windows.OpenWindow<ProbeA>();
        var a = ProbeA.Instance!;
        w.Run(0.1f);
        w.Windows.CloseWindow<ProbeA>();
        // OnPreClose runs inside the call, while OnClose waits for the animation; the interrupted
        // opening never reaches OnOpen.
        Assert.Equal(["InitCtrl", "OnPreOpen", "InitMsg", "ClearMsg", "OnPreClose"], a.Calls);
        Assert.True(a.GameObject.ActiveSelf); // still shrinking
        w.Run(0.5f);
        Assert.Equal(["InitCtrl", "OnPreOpen", "InitMsg", "ClearMsg", "OnPreClose", "OnClose"], a.Calls);
        Assert.False(a.GameObject.ActiveSelf);

        // And the other way round: reopening while closing drops that closing's OnClose.
        w.Windows.OpenWindow<ProbeA>();
        w.Run(0.5f);
        // Leaves only the hooks of the interrupted closing and the reopening to compare.
        a.Calls.Clear();
        w.Windows.CloseWindow<ProbeA>();
        w.Run(0.1f);
        w.Windows.OpenWindow<ProbeA>();
        w.Run(0.5f);
        // The run is long enough for the dropped closing to have ended, so a leftover OnClose
        // would show up here. A modal window differs: it finishes its closing first.
        Assert.Equal(["ClearMsg", "OnPreClose", "OnPreOpen", "InitMsg", "OnOpen"], a.Calls);
        Assert.True(a.GameObject.ActiveSelf);
    }

    [Fact]
    public void OpeningAWindowOfAGroupClosesTheOpenOneWhileBothAnimate()
    {
        using var w = new WindowWorld();
        void Group3(WindowInfo i) { i.group = 3; i.openAnimType = OpenAnimType.Scale; i.closeAnimType = OpenAnimType.Scale; }
        w.Register<ProbeA>(Group3);
        w.Register<ProbeB>(Group3);
        w.Register<ProbeC>(); // group 0 is no group
        w.Windows.OpenWindow<ProbeC>();
        w.Windows.OpenWindow<ProbeA>();
        w.Run(0.4f);
        w.Windows.OpenWindow<ProbeB>();
        var a = ProbeA.Instance!;
        var b = ProbeB.Instance!;
        // A counts as closed as soon as B is opened, although it stays visible while it shrinks.
        Assert.False(a.hasOpen);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(["ProbeC", "ProbeB"], w.Windows.openList);
        w.Run(0.15f);
        // One scale is on its way down and the other on its way up, so the two windows overlap in
        // time.
        Assert.InRange(a.Transform.LocalScale.X, 0.05f, 0.95f);
        Assert.InRange(b.Transform.LocalScale.X, 0.05f, 0.95f);
        w.Run(0.2f);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Contains("OnOpen", b.Calls);
        // C is in group 0 and was left alone when B replaced A.
        Assert.True(ProbeC.Instance!.hasOpen);

        // Group 0 closes the group-0 windows only.
        w.Windows.CloseGroupWindow(0);
        Assert.Equal(["ProbeB"], w.Windows.openList);
    }

    [Fact]
    public void EachMaskedWindowHoldsItsOwnMaskDirectlyBeneathItAndFreedMasksAreReused()
    {
        using var w = new WindowWorld();
        // On the normal layer: modal windows come one at a time (ModalQueueTests).
        w.Register<ProbeA>(i => i.mask = true);
        w.Register<ProbeB>(i => i.mask = true);
        w.Register<ProbeC>(i => i.mask = true);
        w.Windows.OpenWindow<ProbeA>();
        w.Windows.OpenWindow<ProbeB>();
        var a = ProbeA.Instance!;
        var b = ProbeB.Instance!;
        Assert.Equal(2, w.Windows.maskItemViewList.Count);
        Assert.NotSame(a.mask, b.mask);
        var layer = w.Root.normalCanvas!.Transform;
        // Children are listed from bottom to top, so each mask sits just under its own window and
        // above whatever was opened earlier.
        Assert.Equal(["Mask", "Win_ProbeA", "Mask", "Win_ProbeB"], Children(layer));
        Assert.All(w.Windows.maskItemViewList, m => Assert.Equal(UIMaskState.Use, m.State));

        var maskOfA = a.mask!;
        w.Windows.CloseWindow<ProbeA>();
        // A closed window gives its mask up: the mask is hidden and marked None but stays in
        // maskItemViewList for the next window.
        Assert.Null(a.mask);
        Assert.Equal(UIMaskState.None, maskOfA.State);
        Assert.False(maskOfA.ItemGO.ActiveSelf);

        w.Windows.OpenWindow<ProbeC>();
        // C takes A's mask instead of a new one, which keeps the list at two.
        Assert.Same(maskOfA, ProbeC.Instance!.mask);
        Assert.Equal(2, w.Windows.maskItemViewList.Count);
        // A is closed but still a child of the layer, so hidden children are left out here.
        var visible = Children(layer, activeOnly: true);
        Assert.Equal(["Mask", "Win_ProbeB", "Mask", "Win_ProbeC"], visible);

        // The topmost mask takes presses meant for the window beneath.
        Assert.Same(maskOfA.ItemGO, w.Engine.GetSystem<EventSystem>().Raycast(new Vector2(5, 5))!.GameObject);
    }

    [Fact]
    public void MissingTemplateIsReportedOnceAndATemplateWithoutAWindowActsAsMissing()
    {
        using var w = new WindowWorld();
        w.Windows.OpenWindow<Unregistered>();
        w.Windows.OpenWindow<Unregistered>();
        w.Windows.CloseWindow("Unregistered");
        // The failed lookup is remembered by the entry in allList, so its error is logged once.
        // The second message comes with each request, two to open and one to close, which makes
        // three.
        Assert.Equal(1, w.Log.Count("无法获得窗口Unregistered资源！"));
        Assert.Equal(3, w.Log.Count("open window fail window is null Unregistered"));
        Assert.True(w.Windows.allList.ContainsKey("Unregistered"));
        Assert.Null(Unregistered.Instance);

        // Here the template exists but has no window component, which gets a message of its own
        // and then fails like a missing one.
        w.Register<NoScript>(withScript: false);
        w.Windows.OpenWindow<NoScript>();
        Assert.True(w.Log.Contains("预制上没有挂对应的脚本:NoScript", LogLevel.Error));
        Assert.True(w.Log.Contains("open window fail window is null NoScript", LogLevel.Error));
        Assert.Empty(w.Windows.openList);
    }

    [Fact]
    public void CloseAreaLiesBeneathTheContentAndAClickOnItClosesTheWindow()
    {
        using var w = new WindowWorld();
        w.Register<ProbeA>(i => i.closeOnEmpty = true);
        w.Windows.OpenWindow<ProbeA>();
        var a = ProbeA.Instance!;
        // As child 0 it lies below the rest of the window, so it gets only the presses that the
        // content does not take.
        Assert.Equal("EmptyClose", a.Transform.GetChild(0).GameObject.Name);
        Assert.Same(a.emptyClose, a.Transform.GetChild(0).GameObject);

        // The content image covers the window, so move it aside to leave empty space to tap.
        ((RectTransform)a.Transform.Find("Root")!).Place(Vector2.Zero, Vector2.Zero, new(100, 100), new(50, 50));
        Tap(w, new Vector2(700, 1200));
        Assert.False(a.hasOpen);
        Assert.Contains("OnClose", a.Calls);

        w.Windows.OpenWindow<ProbeA>();
        Assert.Equal(1, Children(a.Transform).Count(n => n == "EmptyClose")); // made once
        Tap(w, new Vector2(50, 50)); // on the content: stays open
        Assert.True(a.hasOpen);
    }

    [Fact]
    public void ASecondUiRootDestroysItself()
    {
        using var w = new WindowWorld();
        var second = Content.UiRoot.Build();
        // The second root gives way and leaves Instance pointing at the first; this is logged as
        // Info, not as an error.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(w.Root, UIRootTwoD.Instance);
        Assert.True(w.Log.Contains(" UIRoot2D Already Awaked !!! ", LogLevel.Info));
        Assert.NotNull(w.Root.camera);
        Assert.NotNull(w.Root.systemCanvas);
    }

    [Fact]
    public void StartUpShowsTheLoadingCoverAndTheMainStateClosesIt()
    {
        using var world = new GameWorld();
        world.Start();
        var loading = LoadingWindow.Instance!;
        // After Start the window already counts as closed, though its object is still on screen.
        Assert.False(loading.hasOpen);
        Assert.Same(UIRootTwoD.Instance!.systemCanvas!.Transform, loading.Transform.Parent);
        Assert.Equal("Ringthrow", Util.GetChildControl<Text>(loading.GameObject, "Root/Title")!.Content);
        Assert.True(loading.GameObject.ActiveSelf); // fading out
        // Thirty frames are enough for the fade to end and hide the object.
        world.Step(30);
        Assert.False(loading.GameObject.ActiveSelf);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);

        GameStateMgr.Instance.SwitchState(GameState.Loading);
        Assert.True(loading.hasOpen);
        // The window had faded out before, so showing it again must bring alpha back to full.
        Assert.Equal(1f, loading.canvasGroup.Alpha);
        Send.SendMsg(SendType.LoadingProgress, [0.5f]);
        GameStateMgr.Instance.SwitchState(GameState.Battle);
        // Each switch closes the window of the state it leaves and opens its own within the call;
        // no frame is run between these checks.
        Assert.False(loading.hasOpen);
        Assert.True(BattleWindow.Instance!.hasOpen);
        GameStateMgr.Instance.SwitchState(GameState.GameOver);
        Assert.False(BattleWindow.Instance.hasOpen);
        Assert.True(GameOverWindow.Instance!.hasOpen);
    }

    /// <summary>
    /// A click is a press and a release, and each gets a frame of its own so that the event system
    /// handles both.
    /// </summary>
    private static void Tap(WindowWorld w, Vector2 at)
    {
        w.Engine.Input.Feed(at, true);
        w.Engine.Step(GameWorld.FrameTime);
        w.Engine.Input.Feed(at, false);
        w.Engine.Step(GameWorld.FrameTime);
    }

    /// <summary>
    /// Names come in sibling order, bottom first. activeOnly looks at a child's own flag, not at
    /// whether its parents are active.
    /// </summary>
    private static List<string> Children(Transform t, bool activeOnly = false)
    {
        var names = new List<string>();
        for (var i = 0; i < t.ChildCount; i++)
            if (!activeOnly || t.GetChild(i).GameObject.ActiveSelf) names.Add(t.GetChild(i).GameObject.Name);
        return names;
    }
}
