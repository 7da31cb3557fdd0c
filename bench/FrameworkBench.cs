/*
 * Times number formatting, message posting and whole frames in turn on one engine, whose basic
 * reference data is initialised before the first figure.
 */
using Ringthrow.Content;
using Ringthrow.Engine;
using Ringthrow.Game;

namespace Ringthrow.Bench;

/// <summary>Number texts run for several labels whenever money changes; some messages are posted every frame.</summary>
public static class FrameworkBench
{
    public static void Run()
    {
        var engine = new GameEngine();
        GameContent.Install(engine.Resources);
        RefDataMgr.Instance.InitBasic();
        var tools = ToolMgr.Instance;
        var amount = 1234.5;
        // Growing the amount gives each call a new number to format; a million calls multiply it
        // by about e^10, so 1234.5 ends near 27 million.
        Measure.Report("framework: ACNum of a growing amount", 1_000_000, () => tools.ACNum(amount *= 1.00001, false, 3));
        var calls = 0;
        for (var i = 0; i < 5; i++) Send.RegisterMsg(SendType.BoomerangMove, _ => calls++);
        Measure.Report("framework: post to 5 handlers", 1_000_000, () => Send.SendMsg(SendType.BoomerangMove, Send.Empty), "post");
        StartupScene.Build(engine);
        engine.Step(1 / 60f);
        Measure.Report("framework: idle frame after start-up", 100_000, () => engine.Step(1 / 60f), "frame");
    }
}
