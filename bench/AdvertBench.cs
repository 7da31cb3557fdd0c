using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>
/// The whole game headless with a rewarded advert card on screen (an endless countdown): the cost and the
/// bytes of a frame under the card, where the world is paused and the card's countdown and boomerang move.
/// </summary>
public static class AdvertBench
{
    private const float FrameTime = 1 / 60f;

    public static void Run()
    {
        var dataDir = BenchData.Create();
        GameEngine? engine = null;
        try
        {
            engine = new GameEngine(new EngineOptions
            {
                PrefsFile = Path.Combine(dataDir, "prefs.json"), LogSinks = [],
                Adverts = new AdvertOptions { LoadSeconds = 0.1f, LengthSeconds = 3600, Seed = 1 },
            });
            GameContent.Install(engine.Resources);
            StartupScene.Build(engine);
            while (!AdManager.Instance.IsRewardADReady()) engine.Step(FrameTime);
            AdManager.Instance.ShowRewardAD("bench", null, null);
            Measure.Report("adverts: one headless frame under the card", 6000, () => engine.Step(FrameTime), "frame");
        }
        finally
        {
            BenchData.Remove(dataDir, engine);
        }
    }
}
