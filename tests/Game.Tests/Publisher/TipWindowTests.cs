/*
 * Takes the one OvikMsgTipWindow through showing and closing by moving a PublisherWorld forward
 * and reading the window's state in between. The times add up within a test, so changing one Run
 * shifts each check after it.
 */
namespace Ringthrow.Game.Tests.Publisher;

[Collection("Game")]
public class TipWindowTests
{
    private static OvikMsgTipWindow Tip => OvikMsgTipWindow.Instance!;

    [Fact]
    public void TheNoAdvertTipShowsItsTextAndClosesItself2SecondsLaterWithItsCloseAnimation()
    {
        using var world = new PublisherWorld();
        OvikMsgTipWindow.ShowNoAdTip();
        Assert.True(Tip.hasOpen);
        Assert.Equal("No Ad Ready!", Tip.txtTitle!.Content);
        Assert.Equal(WindowType.Tips, Tip.windowInfo.windowType);

        world.Run(1.0);
        // A second tip only replaces the text and does not prolong the first.
        OvikMsgTipWindow.ShowTip("Try again", []);
        Assert.Equal("Try again", Tip.txtTitle.Content);
        world.Run(0.55);
        // At 1.55 s the closing animation already plays, but the object stays active until some
        // time between 1.95 and 2.05 s.
        Assert.True(Tip.m_anim!.IsInState("Close"));
        world.Run(0.4);
        Assert.True(Tip.GameObject.ActiveSelf);
        world.Run(0.1);
        Assert.False(Tip.hasOpen);
        Assert.False(Tip.GameObject.ActiveSelf);
        Assert.Null(Tip.coDelay);
    }

    [Fact]
    public void TheCloseButtonStartsTheClosingAtOnceAndAReopenedTipRunsItsFullTime()
    {
        using var world = new PublisherWorld();
        OvikMsgTipWindow.ShowNoAdTip();
        world.Run(0.2);
        Tip.btnClose!.OnClick.Invoke();
        world.Step();
        // coDelay is set while the closing is under way and null before and after it.
        Assert.NotNull(Tip.coDelay);
        // About 0.74 s have passed by the end of this run, far short of 2 s, so the click closed
        // the tip and not its timer.
        world.Run(0.52);
        Assert.False(Tip.hasOpen);

        OvikMsgTipWindow.ShowNoAdTip();
        Assert.True(Tip.m_anim!.IsInState("Show"));
        // This ends about 2.1 s after the first tip was shown, so a timer left over from that one
        // would have closed the window by now.
        world.Run(1.4);
        Assert.True(Tip.hasOpen);
        Assert.Null(Tip.coDelay);
    }
}
