/*
 * Drives an engine's sound player against a fake device that records what reaches it. A call to
 * Play passes the set, the mute and volume settings and the limiter before it gets to the device,
 * so the tests compare the recorded list with the calls made. Time moves only through engine.Step,
 * which decides when the limiter lets an effect start again.
 */
namespace Ringthrow.Engine.Tests.Audio;

public class SoundPlayerTests
{
    private sealed class FakeDevice(bool available) : ISoundDevice
    {
        public readonly List<(SoundEffect Effect, int Voice, float Volume)> Played = [];
        public int Opens;
        public bool Closed;
        public SoundBank? Bank;

        public bool TryOpen(SoundBank bank, Func<SoundEffect, int> voices, out string reason)
        {
            // Counted even when opening fails, so a test can see whether a failed device is tried
            // again.
            Opens++;
            Bank = bank;
            reason = available ? "" : "no output";
            return available;
        }

        public void Play(SoundEffect effect, int voice, float volume) => Played.Add((effect, voice, volume));

        public void Close() => Closed = true;
    }

    private readonly MemoryLogSink log = new();
    private readonly GameEngine engine;

    public SoundPlayerTests()
    {
        engine = new GameEngine(new EngineOptions { LogSinks = [log], Sounds = TestSounds.Set });
    }

    [Fact]
    public void ClipsPreparedOnAWorkerReachTheDeviceAsSynthesised()
    {
        var device = new FakeDevice(available: true);
        engine.Sound.Prepare();
        // A second Prepare must do no harm: the clips still match a fresh synthesis sample for
        // sample.
        engine.Sound.Prepare();
        engine.Sound.Start(device);
        var expected = SoundBank.Synthesise(TestSounds.Set);
        foreach (var effect in TestSounds.Set.Effects)
            Assert.True(expected.Samples(effect).SequenceEqual(device.Bank!.Samples(effect)), effect.Name);
        Assert.True(engine.Sound.IsAudible);
    }

    [Fact]
    public void WithoutADeviceTheGameRunsSilentAndTheLogSaysSoOnce()
    {
        var device = new FakeDevice(available: false);
        engine.Sound.Start(device);
        engine.Sound.Start(device);
        // Thirty frames of attempts give a repeated log line or a late play the chance to show up.
        for (var f = 0; f < 30; f++)
        {
            engine.Sound.Play(TestSounds.Hit);
            engine.Step(1 / 60f);
        }
        Assert.Equal(1, device.Opens);
        Assert.Empty(device.Played);
        Assert.False(engine.Sound.IsAudible);
        Assert.Equal(1, log.Count("no audio device"));
    }

    [Fact]
    public void NeverStartedPlaysNothingAndSaysNothing()
    {
        engine.Sound.Play(TestSounds.Tick);
        Assert.False(engine.Sound.IsAudible);
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Sound", StringComparison.Ordinal));
    }

    [Fact]
    public void PlaysThroughTheLimiterAtTheVolumeAndNotWhileMuted()
    {
        var device = new FakeDevice(available: true);
        engine.Sound.Start(device);
        engine.Sound.Volume = 0.5f;
        engine.Sound.Play(TestSounds.Hit);
        engine.Sound.Play(TestSounds.Hit); // same instant: refused by the spacing
        // Half a second passes the hit's 0.05 s spacing and lets its 0.2 s clip end.
        engine.Step(0.5f);
        engine.Sound.Muted = true;
        engine.Sound.Play(TestSounds.Tick);
        engine.Sound.Muted = false;
        engine.Sound.Volume = 0f;
        engine.Sound.Play(TestSounds.Tick);
        engine.Sound.Volume = 1f;
        engine.Sound.Play(TestSounds.Tick);
        var hit = TestSounds.Hit.Limit.Level;
        var tick = TestSounds.Tick.Limit.Level;
        // The hit comes out at 0.5 × 0.5 = 0.25 and the last tick at 1 × 0.8. That tick gets voice
        // 0 although two were asked for at the same instant before it, so a muted or zero volume
        // play takes no voice.
        Assert.Equal([(TestSounds.Hit, 0, 0.5f * hit), (TestSounds.Tick, 0, tick)], device.Played);
        engine.Sound.Stop();
        Assert.True(device.Closed);
        engine.Sound.Play(TestSounds.Tick);
        Assert.Equal(2, device.Played.Count);
    }

    [Fact]
    public void APressedButtonPlaysTheSetsButtonSoundAndAnEffectOutsideTheSetPlaysNothing()
    {
        var device = new FakeDevice(available: true);
        engine.Sound.Start(device);
        new GameObject(engine, "Button", new RectTransform()).AddComponent<Button>().Press();
        engine.Sound.Play(new SoundEffect("Stranger", new SoundLimit(1, 0), () => [0f]));
        // One entry only: the press reached the device as a tick, and the stranger was dropped
        // without an exception.
        Assert.Equal([(TestSounds.Tick, 0, SoundPlayer.DefaultVolume * TestSounds.Tick.Limit.Level)], device.Played);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, SoundPlayer.DefaultVolume)]
    public void VolumeStaysBetweenZeroAndOne(float given, float kept)
    {
        engine.Sound.Volume = given;
        Assert.Equal(kept, engine.Sound.Volume);
    }
}
