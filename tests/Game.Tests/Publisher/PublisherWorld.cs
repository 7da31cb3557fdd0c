using System.Text.Json;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Publisher;

/// <summary>
/// A game world with a scripted advertising service and the publisher object started (settings from the
/// content unless a test replaces them), without the rest of the game. Reads back the event files.
/// </summary>
public sealed class PublisherWorld : IDisposable
{
    private readonly GameWorld world;

    public PublisherWorld(string? settingsJson = null, Func<DateTime>? utcNow = null, Action? beforeStart = null)
    {
        world = new GameWorld(advertising: Ads, utcNow: utcNow);
        if (settingsJson != null) world.Engine.Resources.RegisterAsset(SDKBundleSettings.ResourcePath, new TextAsset("Settings", settingsJson));
        beforeStart?.Invoke();
        new GameObject("OvikSDKBundle").AddComponent<OvikSDKBundleBehaviour>();
    }

    public ScriptedAds Ads { get; } = new();
    public GameEngine Engine => world.Engine;
    public MemoryLogSink Log => world.Log;
    public AdManager Manager => AdManager.Instance;
    public AdsHandler Handler => AdsHandler.Instance;
    public double Now => Engine.Clock.Time;

    public void Step(int frames = 1) => world.Step(frames);

    /// <summary>Runs frames until <paramref name="seconds"/> more of game time have passed.</summary>
    public void Run(double seconds)
    {
        var end = Now + seconds - 1e-6;
        while (Now < end) world.Step();
    }

    /// <summary>The design events written to "analytics.jsonl", in order.</summary>
    public List<string> DesignEvents() => Lines("analytics.jsonl").Where(e => e.GetProperty("kind").GetString() == "design").Select(e => e.GetProperty("event").GetString()!).ToList();

    /// <summary>The named events written to "social.jsonl", in order.</summary>
    public List<string> SocialEvents() => Lines("social.jsonl").Where(e => e.GetProperty("kind").GetString() == "event").Select(e => e.GetProperty("event").GetString()!).ToList();

    public List<JsonElement> Lines(string file)
    {
        var path = Path.Combine(world.DataDir, file);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList() : [];
    }

    /// <summary>Starts loading with the service's initialisation done and both loads requested.</summary>
    public void InitAndRequestBoth()
    {
        Ads.CompleteInit();
        Run(1.2);
    }

    public void Dispose() => world.Dispose();
}
