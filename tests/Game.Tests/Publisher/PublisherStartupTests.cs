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
        Assert.Equal(steps, lines.Where(steps.Contains));
        world.Engine.Application.SetPaused(true);
        world.Engine.Application.SetPaused(false);
        world.Step();
        Assert.Equal(["init", "activate"], world.Lines("social.jsonl").Select(e => e.GetProperty("kind").GetString()));
    }

    [Fact]
    public void WithoutSettingsTheErrorIsLoggedNoAdvertIsReadyAndTheGameReachesItsMainState()
    {
        using var world = new GameWorld();
        var resources = Directory.CreateDirectory(Path.Combine(world.DataDir, "resources", "refdata"));
        foreach (var table in Directory.GetFiles(Path.Combine(GameContent.ResourceFolder, "refdata")))
            File.Copy(table, Path.Combine(resources.FullName, Path.GetFileName(table)));
        world.Engine.Resources.TextRoot = resources.Parent!.FullName;

        world.Start();
        world.Step(120);
        Assert.Equal(GameState.Main, GameStateMgr.Instance.curState);
        Assert.Contains(world.Log.Lines, l => l.Level == LogLevel.Error && l.Message == " SDKBundle/OvikSDKBundle: Can't find OvikSDKBundle Settings file.");
        Assert.False(AdManager.Instance.IsRewardADReady());
        AdManager.Instance.ShowInterstitialAD();
        Assert.Equal(0f, AdManager.Instance.curInterTime);
        Assert.False(AdsHandler.HasInstance);
    }

    [Fact]
    public void APublisherObjectBelowTheRootStartsNothing()
    {
        using var world = new GameWorld();
        var parent = new GameObject("Parent");
        var child = new GameObject("OvikSDKBundle");
        child.Transform.SetParent(parent.Transform);
        var e = Assert.Throws<InvalidOperationException>(() => child.AddComponent<OvikSDKBundleBehaviour>());
        Assert.Equal("OvikSDKBundle prefab HAS to be at the ROOT level!", e.Message);
        Assert.Null(OvikSDKBundleBehaviour.Instance);
        Assert.False(AdManager.Instance.IsRewardADReady());
    }
}
