/*
 * Checks that an exception thrown by game code is logged once and does not stop the code around
 * it. Four places are tried: a bus handler, window hooks, a component's Update and a manager's
 * start-up. Each test provokes the failure, lets frames or posts go on, and then checks both the
 * surviving behaviour and the number of log lines.
 */
using Ringthrow.Engine;
using Ringthrow.Game.Tests.UI;

namespace Ringthrow.Game.Tests.Framework;

/// <summary>A window whose opening and closing hooks throw.</summary>
public sealed class BrokenWindow : BaseWindowWrapper<BrokenWindow>
{
    /// <summary>
    /// Holds the hooks that ran without throwing, in call order.
    /// </summary>
    public readonly List<string> Calls = [];
    public override void OnPreOpen() => throw new InvalidOperationException("broken OnPreOpen");
    public override void InitMsg() => Calls.Add("InitMsg");
    public override void OnOpen() => throw new InvalidOperationException("broken OnOpen");
    public override void ClearMsg() => throw new InvalidOperationException("broken ClearMsg");
    public override void OnClose() { Calls.Add("OnClose"); base.OnClose(); }
}

[Collection("Game")]
public class FaultToleranceTests
{
    private sealed class PoolUser : Behaviour
    {
        public int Frames;
        protected override void Update()
        {
            // Counted before the pool call, because Get throws for a missing template and ends
            // this Update.
            Frames++;
            ObjectPool.Instance.Get("Fx", "NoSuchEffect", false);
        }
    }

    private static int Errors(MemoryLogSink log) => log.Lines.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void HandlerGivenAPayloadOfAnotherTypeIsLoggedOnceAndTheNextHandlerStillRuns()
    {
        using var world = new GameWorld();
        var received = new List<int>();
        // Unboxing the string "two" as an int throws InvalidCastException before Add runs, so a
        // bad post leaves only the -1 of the next handler.
        Send.RegisterMsg(SendType.ZombieHit, o => received.Add((int)o[0]));
        Send.RegisterMsg(SendType.ZombieHit, _ => received.Add(-1));
        for (var i = 0; i < 3; i++) Send.SendMsg(SendType.ZombieHit, ["two"]);
        Send.SendMsg(SendType.ZombieHit, [2]);

        Assert.Equal([-1, -1, -1, 2, -1], received);
        // Three posts failed in the same way, yet only one error line may appear.
        Assert.Equal(1, Errors(world.Log));
        Assert.True(world.Log.Contains("InvalidCastException", LogLevel.Error));
    }

    [Fact]
    public void WindowHooksThatThrowAreLoggedAndTheWindowStillOpensAndCloses()
    {
        using var w = new WindowWorld();
        w.Register<BrokenWindow>();
        w.Windows.OpenWindow<BrokenWindow>();
        w.Run(0.5f);
        // Kept across closing and reopening, so Calls gathers the hooks of both openings.
        var window = BrokenWindow.Instance!;
        Assert.True(window.GameObject.ActiveSelf);
        w.Windows.CloseWindow<BrokenWindow>();
        w.Run(0.5f);
        w.Windows.OpenWindow<BrokenWindow>();
        w.Run(0.5f);

        // OnClose is recorded although ClearMsg throws, and the second InitMsg shows that
        // reopening still works after the failed hooks.
        Assert.Equal(["InitMsg", "OnClose", "InitMsg"], window.Calls);
        Assert.True(window.GameObject.ActiveSelf);
        foreach (var hook in new[] { "OnPreOpen", "OnOpen", "ClearMsg" })
            Assert.Equal(1, w.Log.Count("broken " + hook));
    }

    [Fact]
    public void AMissingPoolTemplateAskedForEveryFrameIsLoggedOnceAndTheFramesGoOn()
    {
        using var world = new GameWorld();
        ObjectPool.Instance.Init();
        var user = new GameObject("user").AddComponent<PoolUser>();
        world.Step(30);

        Assert.Equal(30, user.Frames);
        Assert.Equal(1, world.Log.Count("No template for NoSuchEffect"));
    }

    [Fact]
    public void StartUpStopsAtAFailingInitAndTheGameKeepsRunning()
    {
        using var world = new GameWorld();
        // Registered before Start, so the broken template is in place when PlatformViewMgr.Init
        // asks for it.
        world.Engine.Resources.RegisterTemplate("Prefab/Platform/Line", () => throw new InvalidOperationException("broken track"));
        world.Start();
        world.Step(60);

        Assert.True(world.Log.Contains("Start-up stopped at PlatformViewMgr.Init", LogLevel.Error));
        Assert.Equal(1, world.Log.Count("broken track"));
        // The managers before it ran, those after it did not, and the main state was never entered.
        Assert.NotEmpty(ZombieMgr.Instance.zombieInifoDic);
        Assert.Empty(PlayerViewMgr.Instance.BoomeranViewDic);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.curState);
        // Sixty steps plus the one frame already counted before them, so no frame was lost to the
        // failure.
        Assert.Equal(61, world.Engine.Clock.FrameCount);
    }
}
