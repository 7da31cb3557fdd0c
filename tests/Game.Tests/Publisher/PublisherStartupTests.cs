/*
 * Checks what the publisher object does as it starts: with settings, with none, with settings that
 * do not parse, below another object, and when one is already running. PublisherWorld starts it
 * with settings in place, while the GameWorld tests each break one precondition themselves. The
 * outcome is read from the log, the static Instance and whether adverts are ready. A failed start
 * is logged and leaves the game itself running.
 */
using Ringthrow.Content;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Publisher;

[Collection("Game")]
public class PublisherStartupTests
{
    [Fact]
    public void TheStartUpLogsItsStepsAndTheSocialServiceHearsEveryResume()
    {
        using var world = new PublisherWorld();
        var lines = world.Log.Lines.Select(l => l.Message).ToList();
        string[] steps = [" SDKBundle/OvikSDKBundle: Initializing AnalyticsManager", " SDKBundle/OvikSDKBundle: Initializing Analytics", " SDKBundle/AdsHandler: 【Ads Initialized】", " SDKBundle/OvikSDKBundle: Initializing Ad"];
        // Compares only the listed steps in the order logged, so other lines may come between
        // them.
        Assert.Equal(steps, lines.Where(steps.Contains));
        // The first start sends only init; pausing sends nothing, and resuming adds one activate.
        world.Engine.Application.SetPaused(true);
        world.Engine.Application.SetPaused(false);
        world.Step();
        Assert.Equal(["init", "activate"], world.Lines("social.jsonl").Select(e => e.GetProperty("kind").GetString()));
    }

    [Fact]
    public void WithoutSettingsTheErrorIsLoggedNoAdvertIsReadyAndTheGameReachesItsMainState()
    {
        using var world = new GameWorld();
        // Builds a resource folder holding the reference tables but no publisher settings, so the
        // game can load while the publisher cannot. TextRoot has to point there before Start.
        var resources = Directory.CreateDirectory(Path.Combine(world.DataDir, "resources", "refdata"));
        foreach (var table in Directory.GetFiles(Path.Combine(GameContent.ResourceFolder, "refdata")))
            File.Copy(table, Path.Combine(resources.FullName, Path.GetFileName(table)));
        world.Engine.Resources.TextRoot = resources.Parent!.FullName;

        world.Start();
        world.Step(120);
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Equal(1, world.Log.Count(OvikSDKBundleBehaviour.NoSettingsError));
        Assert.True(world.Log.Contains(OvikSDKBundleBehaviour.NoSettingsError, LogLevel.Error));
        Assert.False(AdManager.Instance.IsRewardADReady());
        AdManager.Instance.ShowInterstitialAD();
        // After 120 frames and a show request the interval clock still stands at 0, and no advert
        // handler has been created.
        Assert.Equal(0f, AdManager.Instance.curInterTime);
        Assert.False(AdsHandler.HasInstance);
        // The getters fall back to the settings' defaults.
        Assert.Equal(15f, SDKBundle.GetInterIntervalTime());
        Assert.Equal("", SDKBundle.GetRewardUnitID());
    }

    [Fact]
    public void APublisherObjectBelowTheRootStartsNothing()
    {
        using var world = new GameWorld();
        var parent = new GameObject("Parent");
        var child = new GameObject("OvikSDKBundle");
        // The parent must be set before the component is added, because the root check runs during
        // AddComponent: the error is there without a single frame.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<OvikSDKBundleBehaviour>();
        Assert.True(world.Log.Contains("OvikSDKBundle prefab HAS to be at the ROOT level!", LogLevel.Error));
        Assert.Null(OvikSDKBundleBehaviour.Instance);
        Assert.False(AdManager.Instance.IsRewardADReady());
    }

    [Fact]
    public void TheFrameRateLabelShowsOncePerSecondOnlyWhenEnabled()
    {
        using (var off = new PublisherWorld())
        {
            off.Run(1.1);
            // With the option off the label is not even created, whereas with it on the label
            // exists but stays empty for the first second.
            Assert.Null(OvikSDKBundleBehaviour.Instance!.fpsLabel);
        }
        using var world = new PublisherWorld("""{ "enableFPS": true }""");
        var behaviour = OvikSDKBundleBehaviour.Instance!;
        world.Run(0.5);
        Assert.Equal("", behaviour.fpsLabel!.Content);
        // This brings the total to 1.05 seconds, just past the first update of the label.
        world.Run(0.55);
        Assert.Equal("FPS: 60", behaviour.fpsLabel.Content);
        // A frame of no time leaves the last rate standing.
        world.Engine.Step(0);
        Assert.Equal(60f, behaviour.fps, 0.5f);
    }

    [Fact]
    public void ASecondPublisherObjectRemovesItselfAndStartsNothingAgain()
    {
        using var world = new PublisherWorld();
        var second = new GameObject("OvikSDKBundle");
        var behaviour = second.AddComponent<OvikSDKBundleBehaviour>();
        // The check for removal needs a frame to pass after the component is added.
        world.Step();
        Assert.True(second.IsDestroyed);
        Assert.NotSame(behaviour, OvikSDKBundleBehaviour.Instance);
        // Matching the end of the line leaves out the two steps that begin with the same letters,
        // Initializing AnalyticsManager and Initializing Analytics.
        Assert.Single(world.Log.Lines, l => l.Message.EndsWith("Initializing Ad", StringComparison.Ordinal));
    }

    [Fact]
    public void SettingsThatDoNotParseAreLoggedWithoutTheirValuesAndCountAsMissing()
    {
        using var world = new GameWorld();
        // The token stands before the point where the JSON breaks, so logging the raw text would
        // reveal it.
        world.Engine.Resources.RegisterAsset(SDKBundleSettings.ResourcePath, new TextAsset("Settings", "{ \"clientToken\": \"s3cret\", oops }"));
        new GameObject("OvikSDKBundle").AddComponent<OvikSDKBundleBehaviour>();
        // Two errors are expected: this one, the same as for missing settings, and the parse error
        // checked below, which tells the two cases apart.
        Assert.True(world.Log.Contains("Can't find OvikSDKBundle Settings file.", LogLevel.Error));
        Assert.Null(OvikSDKBundleBehaviour.Instance);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("does not parse"));
        Assert.DoesNotContain(world.Log.Lines, l => l.Message.Contains("s3cret"));
    }
}
