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
        engine = new GameEngine(new EngineOptions { LogSinks = [log] });
    }

    [Fact]
    public void ClipsPreparedOnAWorkerReachTheDeviceAsSynthesised()
    {
        var device = new FakeDevice(available: true);
        engine.Sound.Prepare();
        engine.Sound.Prepare();
        engine.Sound.Start(device);
        var expected = SoundBank.Synthesise();
        foreach (var effect in Enum.GetValues<SoundEffect>())
            Assert.True(expected.Samples(effect).SequenceEqual(device.Bank!.Samples(effect)), effect.ToString());
        Assert.True(engine.Sound.IsAudible);
    }

    [Fact]
    public void WithoutADeviceTheGameRunsSilentAndTheLogSaysSoOnce()
    {
        var device = new FakeDevice(available: false);
        engine.Sound.Start(device);
        engine.Sound.Start(device);
        for (var f = 0; f < 30; f++)
        {
            engine.Sound.Play(SoundEffect.Hit);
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
        engine.Sound.Play(SoundEffect.Click);
        Assert.False(engine.Sound.IsAudible);
        Assert.DoesNotContain(log.Lines, l => l.Message.StartsWith("Sound", StringComparison.Ordinal));
    }

    [Fact]
    public void PlaysThroughTheLimiterAtTheVolumeAndNotWhileMuted()
    {
        var device = new FakeDevice(available: true);
        engine.Sound.Start(device);
        engine.Sound.Volume = 0.5f;
        engine.Sound.Play(SoundEffect.Hit);
        engine.Sound.Play(SoundEffect.Hit); // same instant: refused by the spacing
        engine.Step(0.5f);
        engine.Sound.Muted = true;
        engine.Sound.Play(SoundEffect.Coin);
        engine.Sound.Muted = false;
        engine.Sound.Volume = 0f;
        engine.Sound.Play(SoundEffect.Coin);
        engine.Sound.Volume = 1f;
        engine.Sound.Play(SoundEffect.Coin);
        var hit = SoundLimit.Defaults[(int)SoundEffect.Hit].Level;
        var coin = SoundLimit.Defaults[(int)SoundEffect.Coin].Level;
        Assert.Equal([(SoundEffect.Hit, 0, 0.5f * hit), (SoundEffect.Coin, 0, coin)], device.Played);
        engine.Sound.Stop();
        Assert.True(device.Closed);
        engine.Sound.Play(SoundEffect.Coin);
        Assert.Equal(2, device.Played.Count);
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
