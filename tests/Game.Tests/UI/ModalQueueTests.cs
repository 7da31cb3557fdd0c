/*
 * Drives WindowMgr with three probe windows configured alike and moves time on with
 * WindowWorld.Run, looking at openList and WaitingModals before, during and after a closing
 * animation. A window leaves openList as soon as CloseWindow is called, yet the next one has to
 * wait until the animation ends, and many checks sit in that gap. The hooks recorded in Calls tell
 * a window that was only loaded from one that was opened.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.UI;

/// <summary>Modal windows one at a time: the queue of windows asked for while another is on screen, and what waits for it to empty.</summary>
[Collection("Game")]
public class ModalQueueTests
{
    /// <summary>
    /// Shared by the windows and the Run calls; the 0.02 or 0.05 s added to some runs gives the
    /// frames needed to pass the end of an animation.
    /// </summary>
    private const float AnimTime = 0.3f;

    private static WindowWorld ThreeModals()
    {
        var w = new WindowWorld();
        static void Modal(WindowInfo i)
        {
            i.windowType = WindowType.Modal;
            i.mask = true;
            i.openAnimType = OpenAnimType.Scale;
            i.closeAnimType = OpenAnimType.Scale;
            i.animTime = AnimTime;
        }
        w.Register<ProbeA>(Modal);
        w.Register<ProbeB>(Modal);
        w.Register<ProbeC>(Modal);
        return w;
    }

    [Fact]
    public void ModalWindowsAskedForTogetherOpenOneAtATimeInTheOrderAsked()
    {
        using var w = ThreeModals();
        w.Windows.OpenWindow<ProbeA>();
        w.Windows.OpenWindow<ProbeC>();
        w.Windows.OpenWindow<ProbeB>();
        w.Windows.OpenWindow<ProbeC>(); // asked again while waiting: keeps its place
        var (a, b, c) = (ProbeA.Instance!, ProbeB.Instance!, ProbeC.Instance!);
        Assert.Equal(["ProbeA"], w.Windows.openList);
        Assert.Equal(["ProbeC", "ProbeB"], w.Windows.WaitingModals);
        // A waiting window is loaded at once, so its Instance exists, but it stays hidden and gets
        // no OnPreOpen until its turn.
        Assert.Equal(["InitCtrl"], c.Calls);
        Assert.False(c.GameObject.ActiveSelf);
        // Waiting windows hold no mask.
        Assert.Single(w.Windows.maskItemViewList);

        // The next opens when the closing animation has ended, not when it starts.
        w.Run(AnimTime);
        w.Windows.CloseWindow<ProbeA>();
        Assert.Empty(w.Windows.openList);
        w.Run(AnimTime / 2);
        // Halfway through A's closing nothing is listed as open, and C must still wait.
        Assert.False(c.hasOpen);
        w.Run(AnimTime / 2 + 0.02f);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(["ProbeC"], w.Windows.openList);
        // OnOpen is missing because C's own opening animation has only just begun.
        Assert.Equal(["InitCtrl", "OnPreOpen", "InitMsg"], c.Calls);

        // C is closed early in its opening, and the queue still moves on to B.
        w.Windows.CloseWindow<ProbeC>();
        w.Run(AnimTime + 0.05f);
        Assert.Equal(["ProbeB"], w.Windows.openList);
        Assert.Empty(w.Windows.WaitingModals);
        // Only ever one mask: each window takes the one its predecessor gave back.
        Assert.Single(w.Windows.maskItemViewList);
        Assert.Same(w.Windows.maskItemViewList[0], b.mask);
    }

    [Fact]
    public void AWindowOnAnotherLayerOpensAtOnceOverAModalWindow()
    {
        using var w = ThreeModals();
        // Only the window type differs from the usual probe setup; being Tips and not Modal keeps
        // it out of the queue.
        w.Register<Unqueued>(i => i.windowType = WindowType.Tips);
        w.Windows.OpenWindow<ProbeA>();
        w.Windows.OpenWindow<Unqueued>();
        Assert.Equal(["ProbeA", "Unqueued"], w.Windows.openList);
    }

    [Fact]
    public void AModalWindowAskedForDuringItsOwnClosingOpensAgainWhenTheClosingHasEnded()
    {
        using var w = ThreeModals();
        w.Windows.OpenWindow<ProbeA>();
        w.Run(AnimTime);
        var a = ProbeA.Instance!;
        // Drops the hooks of the first opening, so the list below holds just the closing and the
        // reopening.
        a.Calls.Clear();
        w.Windows.CloseWindow<ProbeA>();
        w.Run(0.1f);
        // Asked for 0.1 s into a closing of 0.3 s, the window queues behind itself.
        w.Windows.OpenWindow<ProbeA>();
        Assert.Empty(w.Windows.openList);
        w.Run(AnimTime);
        // OnClose comes before OnPreOpen, since a modal closing is allowed to finish. OnOpen is
        // missing because only about 0.1 s of the new opening has run.
        Assert.Equal(["ClearMsg", "OnPreClose", "OnClose", "OnPreOpen", "InitMsg"], a.Calls);
        Assert.Equal(["ProbeA"], w.Windows.openList);
    }

    [Fact]
    public void ClosingAWaitingWindowAloneOrWithItsGroupTakesItOutOfTheQueue()
    {
        using var w = ThreeModals();
        w.Windows.OpenWindow<ProbeA>();
        w.Windows.OpenWindow<ProbeB>();
        w.Windows.OpenWindow<ProbeC>();
        w.Windows.CloseWindow<ProbeB>();
        Assert.Equal(["ProbeC"], w.Windows.WaitingModals);
        // B was never open, so taking it out of the queue runs no closing hook.
        Assert.Equal(["InitCtrl"], ProbeB.Instance!.Calls);

        // A state switch closes every group, the waiting windows with the open ones.
        w.Windows.CloseGroupWindow(0);
        w.Run(AnimTime + 0.05f);
        Assert.Empty(w.Windows.openList);
        Assert.Empty(w.Windows.WaitingModals);
        // Had C stayed in the queue, the end of A's closing would have opened it by now.
        Assert.Equal(["InitCtrl"], ProbeC.Instance!.Calls);
    }

    [Fact]
    public void AModalWindowOfAGroupClosesTheOneOnScreenAndOpensWhenItsClosingHasEnded()
    {
        using var w = ThreeModals();
        // Instance gives the window before it is first opened, so the group can be set here ahead
        // of OpenWindow.
        ProbeA.Instance!.windowInfo.group = 3;
        ProbeB.Instance!.windowInfo.group = 3;
        w.Windows.OpenWindow<ProbeA>();
        w.Run(AnimTime);
        w.Windows.OpenWindow<ProbeB>();
        Assert.False(ProbeA.Instance.hasOpen);
        Assert.Empty(w.Windows.openList);
        // Outside the modal layer, two windows of a group animate at the same time; here B is held
        // back until A is gone.
        Assert.Equal(["ProbeB"], w.Windows.WaitingModals);
        w.Run(AnimTime + 0.05f);
        Assert.Equal(["ProbeB"], w.Windows.openList);
    }

    [Fact]
    public void WhatWaitsForModalWindowsRunsOnceTheLastHasClosedInTheOrderAsked()
    {
        using var w = ThreeModals();
        var ran = new List<string>();
        // Delegates made from one local function over the same variables compare equal, so a
        // repeated request can be recognised; two separate lambdas would not match.
        void First() => ran.Add("first");
        w.Windows.AfterModalWindows(First);
        Assert.Equal(["first"], ran); // nothing on screen: at once

        ran.Clear();
        w.Windows.OpenWindow<ProbeA>();
        w.Windows.OpenWindow<ProbeB>();
        w.Windows.AfterModalWindows(First);
        // An action that throws is logged and must not keep those after it from running.
        w.Windows.AfterModalWindows(() => throw new InvalidOperationException("broken"));
        w.Windows.AfterModalWindows(() => ran.Add("second"));
        w.Windows.AfterModalWindows(First); // already waiting
        w.Windows.CloseWindow<ProbeA>();
        w.Run(AnimTime + 0.05f);
        Assert.Empty(ran); // B came next
        Assert.True(w.Windows.HasModalWindow);

        w.Windows.CloseWindow<ProbeB>();
        w.Run(AnimTime + 0.05f);
        Assert.Equal(["first", "second"], ran);
        Assert.True(w.Log.Contains("broken", LogLevel.Error));
        Assert.False(w.Windows.HasModalWindow);

        // One that opens a modal window leaves the next waiting for it.
        ran.Clear();
        w.Windows.OpenWindow<ProbeA>();
        // This action runs when A has closed and puts C on screen, so First, queued behind it, has
        // to wait for C's closing too.
        w.Windows.AfterModalWindows(() => w.Windows.OpenWindow<ProbeC>());
        w.Windows.AfterModalWindows(First);
        w.Windows.CloseWindow<ProbeA>();
        w.Run(AnimTime + 0.05f);
        Assert.Equal(["ProbeC"], w.Windows.openList);
        Assert.Empty(ran);
        w.Windows.CloseWindow<ProbeC>();
        w.Run(AnimTime + 0.05f);
        Assert.Equal(["first"], ran);
    }
}
