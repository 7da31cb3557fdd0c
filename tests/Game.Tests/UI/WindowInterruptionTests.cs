/*
 * Reopens windows before their closing animation has ended, to show that neither a half-faded
 * alpha nor the late end of the old tween spoils the new opening. Each test runs part of the
 * closing, reopens and then runs on before it checks the window.
 */
namespace Ringthrow.Game.Tests.UI;

[Collection("Game")]
public class WindowInterruptionTests
{
    [Theory]
    [InlineData(OpenAnimType.Scale)]
    [InlineData(OpenAnimType.None)]
    [InlineData(OpenAnimType.Position)]
    public void AWindowReopenedWhileItFadesOutEndsVisible(OpenAnimType open)
    {
        using var w = new WindowWorld();
        // The closing lowers alpha, but none of the three opening types fades it back in, so
        // opening has to restore it to 1 itself.
        w.Register<ProbeA>(i => { i.openAnimType = open; i.closeAnimType = OpenAnimType.ScaleAndAlpha; });
        w.Windows.OpenWindow<ProbeA>();
        w.Run(0.5f);
        w.Windows.CloseWindow<ProbeA>();
        w.Run(0.1f);
        w.Windows.OpenWindow<ProbeA>();
        w.Run(0.5f);
        var a = ProbeA.Instance!;
        Assert.True(a.hasOpen);
        Assert.Equal(1f, a.canvasGroup.Alpha);
    }

    /// <summary>
    /// Starts its closing from inside OnOpen, the moment its opening animation ends.
    /// </summary>
    public sealed class SelfClosing : BaseWindowWrapper<SelfClosing>
    {
        public override void OnOpen() => CloseWindow();
    }

    [Fact]
    public void AWindowThatClosesItselfOnOpenCanBeReopenedMidClose()
    {
        using var w = new WindowWorld();
        w.Register<SelfClosing>(i => { i.openAnimType = OpenAnimType.Scale; i.closeAnimType = OpenAnimType.Scale; });
        w.Windows.OpenWindow<SelfClosing>();
        w.Run(0.35f);      // OnOpen -> close starts
        var s = SelfClosing.Instance!;
        Assert.False(s.hasOpen);
        w.Run(0.1f);
        w.Windows.OpenWindow<SelfClosing>();   // reopen mid-close
        // This run has to stop short of the second OnOpen, which would close the window again and
        // make hasOpen false for a good reason.
        w.Run(0.25f);                            // old close tween ends -> OnClose hides
        Assert.True(s.hasOpen);
        Assert.True(s.GameObject.ActiveSelf, "open window hidden by a stale close tween");
    }
}
