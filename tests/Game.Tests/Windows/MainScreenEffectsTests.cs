/*
 * Checks the short-lived effects of the main screen by sending the messages the game itself uses,
 * tapping through the pointer, stepping time and then reading the scene tree. Each test builds a
 * fresh MainScreen and disposes it at the end, yet the managers are reached through static
 * Instance members, so the shared collection keeps xUnit from running these tests in parallel.
 * Pooled objects are hidden rather than destroyed when done, which is why the helpers at the
 * bottom count active children apart from existing ones.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Windows;

/// <summary>Floating money texts, the tap burst and the advert bubble of the main screen.</summary>
[Collection("Game")]
public class MainScreenEffectsTests
{
    [Theory]
    [InlineData(1500.0, true, "+1.5KX2")]
    [InlineData(12.0, false, "+12")]
    public void MoneyTextReadsTheAmountAndX2WhenDoubled(double amount, bool doubled, string expected)
    {
        using var s = new MainScreen();
        // The payload is read by position: amount, place of earning, doubled flag.
        Send.SendMsg(SendType.CreactMontyFlyText, [amount, new Vector3(1, 0.5f, 0), doubled]);
        var text = s.World.Engine.Scene.Find("Pool")!.Transform.Find("MoneyUi(Clone)/Text")!.GetComponent<Text>()!;
        // The literal pins the format (1500 doubled reads "+", "1.5K", "X2"); the next check ties
        // the same text to ACNum, the formatter the other labels are compared with.
        Assert.Equal(expected, text.Content);
        Assert.Equal("+" + ToolMgr.Instance.ACNum(amount, false, 3) + (doubled ? "X2" : ""), text.Content);
    }

    /// <summary>Texts earned at the sides of the screen, through every column of the spread, stay on screen whole.</summary>
    [Fact]
    public void MoneyTextsEarnedAtTheScreenSidesStayOnScreen()
    {
        using var s = new MainScreen();
        foreach (var x in new[] { -6f, 6f })
            for (var i = 0; i < 6; i++) Send.SendMsg(SendType.CreactMontyFlyText, [1500.0, new Vector3(x, 0, 0), true]);
        // Long enough for the texts to be placed, and well before they return to the pool.
        s.Seconds(0.1f);
        var pool = s.World.Engine.Scene.Find("Pool")!.Transform;
        var shown = 0;
        for (var i = 0; i < pool.ChildCount; i++)
        {
            var text = pool.GetChild(i).Find("Text");
            if (pool.GetChild(i).Name != "MoneyUi(Clone)" || text == null) continue;
            // The position is a single point of the text, so the 150 units at either edge leave
            // room for its width.
            Assert.InRange(text.Position.X, 150f, VirtualScreen.Width - 150f);
            shown++;
        }
        // Two sides times six texts. Without this count the loop would also pass if it skipped
        // every child.
        Assert.Equal(12, shown);
    }

    [Fact]
    public void MoneyTextsAndTapEffectsGoBackToThePoolAtTheEndOfTheirAnimationSoThePoolDoesNotGrow()
    {
        using var s = new MainScreen();
        var pool = s.World.Engine.Scene.Find("Pool")!.Transform;
        var root = s.Window.objRoot.Transform;
        // The first round fills the pool; the later two must reuse what it left there.
        for (var round = 0; round < 3; round++)
        {
            for (var i = 0; i < 4; i++) Send.SendMsg(SendType.CreactMontyFlyText, [5.0, new Vector3(i, 0, 0), false]);
            s.Tap(new Vector2(540, 1000));
            Assert.Equal(4, Active(pool, "MoneyUi(Clone)"));
            Assert.Equal(1, Active(root, "Click_BG(Clone)"));
            s.Seconds(1.5f);
            Assert.Equal(0, Active(pool, "MoneyUi(Clone)"));
            Assert.Equal(0, Active(root, "Click_BG(Clone)"));
        }
        // Hidden objects count here. Three rounds sent 12 texts, so 4 shows they were reused; a
        // pool that never took them back would hold 12.
        Assert.Equal(4, Count(pool, "MoneyUi(Clone)"));
        Assert.Equal(1, Count(root, "Click_BG(Clone)"));
    }

    [Fact]
    public void TapOnEmptyScreenGivesTheSpeedBurstButNotOnAButtonOrWithAnotherWindowOpen()
    {
        using var s = new MainScreen();
        var root = s.Window.objRoot.Transform;
        // The refused cases come first, because a successful burst sets isTemSpeed and would spoil
        // the checks that it is still false.
        s.Click(s.Window.btnIncome!);
        Assert.False(AdMgr.Instance.isTemSpeed);

        WindowMgr.Instance.OpenWindow<BattleWindow>();
        s.Tap(new Vector2(540, 1000));
        Assert.False(AdMgr.Instance.isTemSpeed);
        // Counts hidden clones too, so neither the button press nor the covered tap may have
        // created an effect at all.
        Assert.Equal(0, Count(root, "Click_BG(Clone)"));

        // The same tap at the same point now works, so it was the open window that blocked it
        // before.
        WindowMgr.Instance.CloseWindow<BattleWindow>();
        s.Tap(new Vector2(540, 1000));
        Assert.True(AdMgr.Instance.isTemSpeed);
        Assert.Equal(1, Active(root, "Click_BG(Clone)"));
    }

    [Theory]
    [InlineData(FlyAdType.Coin, "Bonus_1")]
    [InlineData(FlyAdType.Speed, "Bonus_2")]
    [InlineData(FlyAdType.Proflt, "Bonus_3")]
    public void BubbleShowsItsPrizeFliesFortySecondsThenHidesAndRestartsTheTimer(FlyAdType type, string icon)
    {
        using var s = new MainScreen();
        var w = s.Window;
        Send.SendMsg(SendType.ShowFlyAd, [type]);
        Assert.True(w.objFlyAd.ActiveSelf);
        var icons = w.objFlyAd.Transform.Find("Button/fly")!;
        // Compares both ways: the icon of this prize must be on and the others off.
        for (var i = 0; i < icons.ChildCount; i++)
            Assert.Equal(icons.GetChild(i).GameObject.Name == icon, icons.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(756, w.objFlyAd.Transform.LocalPosition.X);

        // Puts the timer at its limit, so that the value below 1 at the end can only come from a
        // restart.
        AdMgr.Instance.curFlyAdTime = AdMgr.Instance.TimeFlyAdTime;
        // 39.5 and then 0.6 seconds bracket the forty-second flight: still visible before it ends,
        // hidden at 40.1.
        s.Seconds(39.5f);
        Assert.True(w.objFlyAd.ActiveSelf);
        s.Seconds(0.6f);
        Assert.False(w.objFlyAd.ActiveSelf);
        Assert.True(AdMgr.Instance.curFlyAdTime < 1);
        Assert.Equal(-525, w.objFlyAd.Transform.LocalPosition.X);
    }

    /// <summary>
    /// The clock stands still, as it does for draws made within one millisecond: a generator reseeded from it
    /// would put the start and every hop at the same fractions of their ranges, on one line.
    /// </summary>
    [Fact]
    public void TheBubblesHopsAreNotOnOneLine()
    {
        using var s = new MainScreen();
        ToolMgr.Instance.UtcNow = () => new DateTime(2027, 1, 2, 9, 0, 0, DateTimeKind.Utc);
        var bubble = s.Window.objFlyAd.Transform;
        Send.SendMsg(SendType.ShowFlyAd, [FlyAdType.Coin]);
        var start = bubble.LocalPosition;
        var hops = new List<Vector2>();
        for (var i = 0; i < 4; i++)
        {
            // Samples at 8, 16, 24 and 32 seconds, all within the forty-second flight.
            s.Seconds(8);
            hops.Add(new Vector2(bubble.LocalPosition.X, bubble.LocalPosition.Y));
        }

        // The limits are half of a 525 by 940.8 area centred on zero.
        Assert.All(hops, h => Assert.True(MathF.Abs(h.X) <= 262.5f && MathF.Abs(h.Y) <= 470.4f, $"hop {h} out of range"));
        // The start height is not the first hop's fraction of its range.
        Assert.NotEqual(start.Y / (VirtualScreen.Height / 2 * 0.8f), hops[0].Y / 470.4f, 3);
        // No hop has its x and y at one fraction of their ranges, and the four do not lie on one line: the
        // widest triangle of three of them is far from flat.
        Assert.All(hops, h => Assert.NotEqual(h.X / 262.5f, h.Y / 470.4f, 3));
        var widest = 0f;
        for (var a = 0; a < 4; a++)
            for (var b = a + 1; b < 4; b++)
                for (var c = b + 1; c < 4; c++)
                {
                    // Half the cross product of two sides is the area of the triangle: sides (100,
                    // 0) and (0, 200) give 10000. Points on one line give 0.
                    var u = hops[b] - hops[a];
                    var v = hops[c] - hops[a];
                    widest = MathF.Max(widest, MathF.Abs(u.X * v.Y - u.Y * v.X) / 2);
                }
        // Five percent of the hop area, 24696 square units, so a triangle of 10000 would still
        // count as flat.
        Assert.True(widest > 0.05f * 525 * 940.8f, $"the hops {string.Join(", ", hops)} lie on one line");
    }

    [Fact]
    public void ClickingTheBubbleHidesItAtOnceAndOpensTheRewardWindowWithItsTypeWhichStopsTapBursts()
    {
        using var s = new MainScreen();
        var w = s.Window;
        // A marker value: it must stay untouched while the bubble flies, and drop only when the
        // flight ends.
        AdMgr.Instance.curFlyAdTime = AdMgr.Instance.TimeFlyAdTime;
        Send.SendMsg(SendType.ShowFlyAd, [FlyAdType.Proflt]);
        // By now the first hop has brought the bubble from its start at the side to a place where
        // the pointer can hit it.
        s.Seconds(8.2f);
        s.Click(w.btnFlyAd!);
        Assert.False(w.objFlyAd.ActiveSelf);
        var reward = ADRewardWindow.Instance!;
        Assert.True(reward.hasOpen);
        Assert.Equal(FlyAdType.Proflt, reward.flyAdType);

        s.Seconds(0.5f);
        s.Tap(new Vector2(540, 1000));
        Assert.False(AdMgr.Instance.isTemSpeed);
        Assert.Equal(0, Count(w.objRoot.Transform, "Click_BG(Clone)"));

        // The flight runs on hidden and, at its end, restarts the timer of the next bubble.
        Assert.Equal(AdMgr.Instance.TimeFlyAdTime, AdMgr.Instance.curFlyAdTime);
        // Together with the 8.7 seconds already stepped this passes the forty-second end of the
        // flight, which the final position confirms.
        s.Seconds(32);
        Assert.False(w.objFlyAd.ActiveSelf);
        Assert.Equal(-525, w.objFlyAd.Transform.LocalPosition.X);
        Assert.True(AdMgr.Instance.curFlyAdTime < 1);
    }

    private static int Active(Transform parent, string name) => Children(parent, name).Count(c => c.GameObject.ActiveSelf);

    private static int Count(Transform parent, string name) => Children(parent, name).Count();

    /// <summary>
    /// Looks at direct children only and is evaluated lazily, so a count reflects the tree at the
    /// moment it is taken.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name) yield return parent.GetChild(i);
    }
}
