/*
 * Follows the tutorial's progress number as purchases and a merge move it from 1 to its end at 5,
 * and checks that it is stored.
 */
namespace Ringthrow.Game.Tests.Model;

[Collection("Game")]
public class TutorialTests
{
    private static int Step => TutorialMgr.Instance.m_TutorialProgress;

    [Fact]
    public void ThreePurchasesThenAMergeFinishTheTutorial()
    {
        using var world = new ModelWorld();
        world.Record(SendType.RefeshTutorial);
        // 15 covers the three purchases exactly, at 0, 5 and 10, and the first merge costs 0, so
        // the balance ends at 0.
        CurrencyMgr.Instance.Money = 15;
        var steps = new List<int> { Step };
        for (var i = 0; i < 3; i++) { PlayerMgr.Instance.AddBomeran(false); steps.Add(Step); }
        PlayerMgr.Instance.MergeBomeran(false);
        steps.Add(Step);
        Assert.Equal([1, 2, 3, 4, 5], steps);
        Assert.Equal(4, world.Count(SendType.RefeshTutorial));
        Assert.Equal(0, CurrencyMgr.Instance.Money);
        world.Restart();
        Assert.Equal(5, Step);
        PlayerMgr.Instance.AddBomeran(true);
        Assert.Equal(5, Step);
    }

    /// <summary>
    /// A purchase takes 0 and 2 to 3, yet a fresh game's 1 goes only to 2, as the test above shows.
    /// Step 4 waits for a merge and 5 is final.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    public void PurchaseJumpsToTheThirdStepFromBelow(int stored, int after)
    {
        using var world = new ModelWorld(new() { ["TutorialProgressName"] = stored });
        PlayerMgr.Instance.AddBomeran(true);
        Assert.Equal(after, Step);
        Assert.Equal(after, world.Engine.Prefs.GetInt("TutorialProgressName"));
    }
}
