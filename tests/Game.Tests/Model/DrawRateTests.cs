using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.Model;

/// <summary>
/// The game paced as the window paces it, at every drawing rate: the same wall time gives the same fixed steps,
/// so money, throws, zombies and every object's place come out the same whether the window is focused,
/// unfocused, uncapped or minimised.
/// </summary>
[Collection("Game")]
public class DrawRateTests
{
    private const double Seconds = 20;

    private static readonly (string Name, WindowActivity Activity, double[] Frames)[] Rates =
    [
        // 60 Hz frames early and late by up to a millisecond.
        ("focused", WindowActivity.Focused, [1 / 60.0 + 0.001, 1 / 60.0 - 0.001, 1 / 60.0 + 0.0005, 1 / 60.0 - 0.0005]),
        ("unfocused", WindowActivity.Unfocused, [1.0 / FramePacer.UnfocusedFps]),
        ("uncapped", WindowActivity.Focused, [0.004]),
        ("minimised", WindowActivity.Hidden, [FramePacer.HiddenBatchSeconds]),
    ];

    [Fact]
    public void TheSameGameTimeGivesTheSameStateAtEveryRate()
    {
        var reference = Play([(WindowActivity.Focused, [1 / 60.0], Seconds)]);
        Assert.True(reference.Money > 0, "the boomerangs earned nothing");
        foreach (var (name, activity, frames) in Rates)
            Assert.True(reference == Play([(activity, frames, Seconds)]), name);
        // A player who looks away, minimises, comes back and looks again.
        var mixed = Play([
            (WindowActivity.Focused, [1 / 60.0], 4), (WindowActivity.Unfocused, [1.0 / FramePacer.UnfocusedFps], 4),
            (WindowActivity.Hidden, [FramePacer.HiddenBatchSeconds], 8), (WindowActivity.Focused, [0.004], 4)]);
        Assert.True(reference == mixed, "mixed");
    }

    private sealed record State(int Steps, double Money, string Zombies, Vector3 Places);

    private static State Play((WindowActivity Activity, double[] Frames, double Seconds)[] phases)
    {
        using var world = new GameWorld();
        for (var slot = 1; slot <= PlayerMgr.BoomerangMaxCount; slot++) world.Engine.Prefs.SetInt("SaveBoomeranLevel_" + slot, (slot - 1) % 10 + 1);
        world.Start();
        var engine = world.Engine;
        var pacer = new FramePacer();
        foreach (var (activity, frames, seconds) in phases)
        {
            for (var i = 0; i < Math.Round(seconds / frames.Average()); i++)
            {
                var steps = pacer.Advance(frames[i % frames.Length], activity);
                for (var s = 0; s < steps; s++) engine.Step(FramePacer.StepTime);
            }
        }
        var zombies = string.Join(",", ZombieMgr.Instance.zombieInifoDic.Values.Select(z => z.m_Hp));
        var places = Vector3.Zero;
        foreach (var root in engine.Scene.Roots) places += Sum(root.Transform);
        return new State(engine.Clock.FrameCount, CurrencyMgr.Instance.m_Money, zombies, places);
    }

    private static Vector3 Sum(Transform t)
    {
        var sum = t.Position;
        for (var i = 0; i < t.ChildCount; i++) sum += Sum(t.GetChild(i));
        return sum;
    }
}
