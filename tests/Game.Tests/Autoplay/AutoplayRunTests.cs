/*
 * Runs the whole game headless with a scripted player pressing the windows' buttons, then judges
 * the outcome from the game's own state. A test creates a GameWorld, takes the AutoPlayer from its
 * engine, calls Start and advances frames with Step; player.Count tells which actions were
 * pressed, while managers such as PlayerMgr.Instance tell what the game made of them. A person's
 * input is imitated by feeding the engine's input just before a step. The managers are static
 * singletons, so the class sits in the "Game" collection, whose tests xUnit does not run in
 * parallel with each other.
 */
using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Autoplay;

/// <summary>The scripted player on the real game and its windows, headless, from a fresh store.</summary>
[Collection("Game")]
public class AutoplayRunTests
{
    /// <summary>
    /// Sixty frames a second for sixty seconds, so 5 * FramesPerMinute is 18000 steps, or five game
    /// minutes.
    /// </summary>
    private const int FramesPerMinute = 3600;

    /// <summary>
    /// Checks lower bounds rather than exact totals, so the run may buy or merge more without
    /// failing. Game counters are paired with press counts to show that progress came through the
    /// buttons and not from direct calls to the managers.
    /// </summary>
    [Fact]
    public void FreshGameIsBoughtMergedUpgradedAndLevelOneClearedThroughTheButtons()
    {
        using var world = new GameWorld();
        var player = world.Engine.GetSystem<AutoPlayer>();
        var recorder = world.Engine.GetSystem<ProgressRecorder>();
        world.Start();
        world.Step(5 * FramesPerMinute);

        var info = PlayerMgr.Instance.Info;
        Assert.True(info.m_AddBoomeranCount >= 3, "bought " + info.m_AddBoomeranCount);
        Assert.True(info.m_MergeBoomeranCount >= 1, "merged " + info.m_MergeBoomeranCount);
        Assert.True(info.m_UpgeadeIncomeCount >= 1, "upgraded " + info.m_UpgeadeIncomeCount);
        Assert.Equal(TutorialType.End, (TutorialType)TutorialMgr.Instance.TutorialProgress);
        Assert.True(player.Count(AutoplayAction.AddBoomerang) >= info.m_AddBoomeranCount, "every purchase was a press");
        Assert.True(player.Count(AutoplayAction.TapZombie) + player.Count(AutoplayAction.Tap) > 0);
        Assert.True(player.Count(AutoplayAction.FlyAd) >= 1, "the advert bubble was taken");
        Assert.True(player.Count(AutoplayAction.CollectPrize) >= 1 && player.Count(AutoplayAction.CloseAdvert) >= 1);
        Assert.True(recorder.Boosts > 0 || recorder.EarnedByAdverts > 0, "a prize was paid");
        Assert.True(recorder.AdvertsWatched >= player.Count(AutoplayAction.CollectPrize));
        Assert.True(PlatformMgr.Instance.m_Level >= 2, "level 1 cleared");
        Assert.True(player.Count(AutoplayAction.NextLevel) >= 1);
        Assert.True(player.Playing);
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);

        // One row is due for each whole game minute, and the cast drops the unfinished one: a
        // clock at 299.9 s expects 4 rows, at 300 s it expects 5.
        Assert.Equal((int)(world.Engine.Clock.Time / 60), recorder.Rows.Count);
        Assert.Equal(recorder.HighestBoomerang, recorder.Rows[^1].HighestBoomerang);
        Assert.True(recorder.EarnedByThrows > 0 && recorder.EarnedByDeaths > 0);
    }

    [Fact]
    public void WithoutAdvertsTheBubbleIsLeftToFlyBy()
    {
        using var world = new GameWorld();
        var player = world.Engine.GetSystem<AutoPlayer>();
        // Set before Start so that the very first scripted decision already respects it.
        player.Strategy.AdvertsAllowed = false;
        world.Start();
        var bubbles = 0;
        // Counting the bubbles proves that one was offered; without it, zero FlyAd presses could
        // merely mean that none appeared.
        Send.RegisterMsg(SendType.ShowFlyAd, _ => bubbles++);
        world.Step(2 * FramesPerMinute);
        Assert.True(bubbles >= 1);
        // Counts cannot be negative, so a sum of zero means both are zero.
        Assert.Equal(0, player.Count(AutoplayAction.FlyAd) + player.Count(AutoplayAction.CollectPrize));
        Assert.True(PlayerMgr.Instance.Info.m_AddBoomeranCount > 0);
    }

    [Fact]
    public void APersonsPressEndsAutoplayAndReachesTheGame()
    {
        using var world = new GameWorld();
        var player = world.Engine.GetSystem<AutoPlayer>();
        world.Start();
        // Two seconds give time for a purchase; the loop then waits until the scripted finger is
        // up, so the press below is a clean new one. The case with the finger down has its own
        // test.
        world.Step(120);
        while (player.PointerDown) world.Step();
        var bought = PlayerMgr.Instance.Info.m_AddBoomeranCount;
        Assert.True(bought > 0);

        // The host feeds the mouse every frame, as the desktop window does; the person presses the open field.
        var field = new Vector2(540, 1150);
        world.Engine.Input.Feed(field, true);
        world.Step();
        Assert.False(player.Playing);
        // The position must still be the person's after the step, which shows that the scripted
        // player did not write its own pointer over it.
        Assert.Equal(field, world.Engine.Input.PointerPosition);
        Assert.True(AdMgr.Instance.isTemSpeed, "the person's tap gave the speed burst");
        // Ten seconds of released mouse input: an unchanged purchase count afterwards shows that
        // autoplay does not resume once the person lets go.
        for (var i = 0; i < 600; i++)
        {
            world.Engine.Input.Feed(field, false);
            world.Step();
        }
        Assert.Equal(bought, PlayerMgr.Instance.Info.m_AddBoomeranCount);
    }

    /// <summary>
    /// Here the pointer is already held by the script, so the person's press brings no change from
    /// up to down and has to be recognised in another way.
    /// </summary>
    [Fact]
    public void APressWhileTheFingerIsDownStillEndsAutoplay()
    {
        using var world = new GameWorld();
        var player = world.Engine.GetSystem<AutoPlayer>();
        world.Start();
        while (!player.PointerDown) world.Step();
        world.Engine.Input.Feed(new Vector2(100, 100), true);
        world.Step();
        Assert.False(player.Playing);
    }

    [Fact]
    public void TheMarkerShowsTheFingerAndGoesWhenAPersonTakesOver()
    {
        using var world = new GameWorld();
        var player = world.Engine.GetSystem<AutoPlayer>();
        var marker = AutoplayPointerMarker.Show(player);
        world.Start();
        while (!player.PointerDown) world.Step();
        var ring = marker.Transform.Find("Finger")!;
        Assert.Equal(player.PointerPosition, new Vector2(ring.Position.X, ring.Position.Y));
        // The ring sits exactly under the pointer, so as a raycast target it would take the
        // presses meant for the buttons below it.
        Assert.False(ring.GameObject.GetComponent<Image>()!.RaycastTarget);
        Assert.True(ring.LocalScale.X < 1, "it shrinks while pressing");

        world.Engine.Input.Feed(new Vector2(100, 100), true);
        world.Step();
        Assert.False(marker.GameObject.ActiveSelf);
    }

    [Fact]
    public void ACoveredButtonIsNotPressed()
    {
        using var world = new GameWorld();
        var player = world.Engine.GetSystem<AutoPlayer>();
        world.Start();
        // A full-screen cover above every window takes the presses, as an advert card does.
        var cover = new GameObject("Cover", new RectTransform());
        cover.AddComponent<Canvas>().SortOrder = 500;
        ((RectTransform)cover.Transform).SizeDelta = new Vector2(VirtualScreen.Width, VirtualScreen.Height);
        cover.Transform.Position = new Vector3(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f, 0);
        cover.AddComponent<Image>();
        world.Step(600);
        Assert.Equal(0, PlayerMgr.Instance.Info.m_AddBoomeranCount);
        // These count attempts, not results: the player must notice the cover and hold back, not
        // press in vain.
        Assert.Equal(0, player.Count(AutoplayAction.AddBoomerang) + player.Count(AutoplayAction.Tap) + player.Count(AutoplayAction.TapZombie));

        // The same 600 frames without the cover do lead to a purchase, so the zeros above come
        // from the cover and not from too short a run.
        cover.SetActive(false);
        world.Step(600);
        Assert.True(PlayerMgr.Instance.Info.m_AddBoomeranCount > 0);
    }
}
