using System.Numerics;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>What the main window costs the heap: nothing in frames where no text changes, at most the new string when one does.</summary>
[Collection("Game")]
public class MainWindowAllocationTests
{
    [Fact]
    public void SteadyFramesWithTheMainWindowOpenAllocateNothing()
    {
        using var s = new MainScreen();
        s.Seconds(2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        s.World.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void FloatingMoneyTextsOfRepeatedAmountsAllocateNothingOnceThePoolHoldsEnough()
    {
        using var s = new MainScreen();
        // The publisher's start-up (its first advert loads) is over by then.
        s.Seconds(2);
        object[] payload = [12.0, new Vector3(0.5f, 0.4f, 0), false];
        object doubled = true, single = false;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                payload[2] = i % 2 == 0 ? doubled : single;
                Send.SendMsg(SendType.CreactMontyFlyText, payload);
                s.World.Step();
            }
        }
        Frames(180);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AChangedBalanceCostsOnlyItsNewString()
    {
        using var s = new MainScreen();
        var w = s.Window;
        CurrencyMgr.Instance.m_Money = 123456789;
        w.RefreshMoney();
        w.RefreshMoney();
        CurrencyMgr.Instance.m_Money = 98765432;
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.RefreshMoney();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal("98.77M", w.txtMoney!.Content);
        // One string of seven characters: header, length and the characters, rounded up to eight bytes.
        Assert.InRange(bytes, 1, 40);
    }
}
