/*
 * Covers the start of the game and the services that live as long as it does: launch settings,
 * singleton components, saving on focus loss and quit, state switching and coroutine control.
 * Tests that need the whole game call world.Start, after which the main state is reached; the
 * others use a bare GameWorld and create what they touch. Changes to focus or a quit request are
 * followed by a Step before their effect is checked.
 */
using System.Globalization;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Framework;

[Collection("Game")]
public class StartupTests
{
    [Fact]
    public void FirstFrameConfiguresTheProcessAndGoesFromLoadingToMain()
    {
        using var world = new GameWorld();
        var launch = world.Start();

        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(GameState.Loading, GameStateMgr.Instance.preState);
        Assert.True(world.Log.Contains(" OvikFrameWork Version:0.2.7", LogLevel.Info));
        Assert.Equal("en-US", CultureInfo.CurrentCulture.Name);
        Assert.Equal("en-US", CultureInfo.DefaultThreadCurrentUICulture?.Name);
        Assert.Equal(DisplaySettings.NeverSleep, world.Engine.Display.SleepTimeout);
        Assert.Equal(1, world.Engine.Display.VSyncCount);
        // The two singletons sit on the launch object itself, not on objects made on demand as in
        // the next test.
        Assert.Same(launch.GameObject, CoDelegator.Instance.GameObject);
        Assert.Same(launch.GameObject, SoundMgr.Instance.GameObject);
        Assert.NotNull(world.Engine.Scene.Find("Pool"));
        Assert.NotEmpty(RefUnits.cacheMap);
        Assert.NotEmpty(ShopMgr.Instance.items);
        Assert.True(world.Engine.Prefs.HasKey("CurLanguage"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ComponentSingletonIsCreatedOnDemandAndDuplicatesRemoveThemselves()
    {
        using var world = new GameWorld();
        // Start was not called, so this first read creates the component, on an object named after
        // its type.
        var first = CoDelegator.Instance;
        Assert.Equal("CoDelegator", first.GameObject.Name);

        // A second instance destroys itself together with its game object, and the first stays the
        // registered one.
        var duplicate = new GameObject("Other").AddComponent<CoDelegator>();
        Assert.True(duplicate.IsDestroyed);
        Assert.True(duplicate.GameObject.IsDestroyed);
        Assert.True(world.Log.Contains("has instance destory CoDelegator", LogLevel.Warning));
        Assert.Same(first, CoDelegator.Instance);
    }

    [Fact]
    public void StoreIsFlushedOnEachFocusLossAndOnQuitButNotOnFocusGain()
    {
        using var world = new GameWorld();
        world.Start();
        string Saved()
        {
            // Writing may still be in progress, so the file is read only after pending writes have
            // finished. A file not yet created counts as empty text.
            world.Engine.Prefs.WaitForWrites();
            return File.Exists(world.PrefsFile) ? File.ReadAllText(world.PrefsFile) : "";
        }

        LocalSave.SetInt("probe", 1);
        world.Engine.Application.SetFocus(true);
        world.Step();
        Assert.DoesNotContain("probe", Saved());

        world.Engine.Application.SetFocus(false);
        world.Step();
        Assert.Contains("probe", Saved());

        LocalSave.SetInt("second", 2);
        // Focus was already lost and not regained in between, yet this second report must save
        // again.
        world.Engine.Application.SetFocus(false);
        world.Step();
        Assert.Contains("second", Saved());

        LocalSave.SetInt("third", 3);
        world.Engine.Application.RequestQuit();
        world.Step();
        Assert.Contains("third", Saved());
    }

    [Fact]
    public void SwitchStateReportsSameAndUndefinedStatesButStillSwitches()
    {
        using var world = new GameWorld();
        world.Start();
        var states = GameStateMgr.Instance;
        // The state is already Main, so this switch makes the previous state Main too and logs a
        // notice instead of returning early.
        states.SwitchState(GameState.Main);
        Assert.Equal(GameState.Main, states.preState);
        Assert.Equal(1, world.Log.Count("The Same State, Please Check Code"));

        states.SwitchState(GameState.Battle);
        Assert.Equal(BattleState.Game, BattleMgr.Instance.state);

        // A value with no named state is still stored as the current one; only the error line
        // marks it.
        states.SwitchState((GameState)9);
        Assert.Equal((GameState)9, states.curState);
        Assert.True(world.Log.Contains("Undefined:9", LogLevel.Error));
    }

    private static System.Collections.IEnumerator Job(List<string> ran, string tag)
    {
        // The tag is added only after a frame has passed, which leaves time to stop the task
        // before it does anything visible.
        yield return null;
        ran.Add(tag);
    }

    [Fact]
    public void CoDelegatorStopsTasksByHandleTaskObjectAndName()
    {
        using var world = new GameWorld();
        var ran = new List<string>();
        var byHandle = CoDelegator.StartTask(Job(ran, "handle"));
        var routine = Job(ran, "routine");
        CoDelegator.StartTask(routine);
        CoDelegator.StartTask(Job(ran, "kept"));
        CoDelegator.StopTask(byHandle);
        // Stopping by the enumerator needs the very object that was started; another call to Job
        // would give a different one.
        CoDelegator.StopTask(routine);
        world.Step();
        Assert.Equal(["kept"], ran);

        ran.Clear();
        CoDelegator.StartTask(Job(ran, "a"));
        CoDelegator.StartTask(Job(ran, "b"));
        // Stopping by the iterator method's name ends both tasks, not just the first.
        CoDelegator.StopTask(nameof(Job));
        world.Step();
        Assert.Empty(ran);
    }
}
