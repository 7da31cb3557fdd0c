namespace Ringthrow.Engine;

/// <summary>
/// The engine's sound service, for the effects its host gave it. Until a backend starts it with a device it is silent, so headless runs and
/// tests never touch audio. <see cref="Prepare"/> synthesises the clips on a worker thread, so a host can
/// open the window and draw its first frame meanwhile; starting opens the device with them. With no device
/// the game runs silent and the log says so once. A play is refused while muted, at zero volume, or when the effect's
/// limit (voices and spacing) says no; otherwise the device plays the voice the limiter chose, at the master
/// volume times the effect's level. An effect outside the set plays nothing.
/// </summary>
public sealed class SoundPlayer(FrameClock clock, LogBook log, SoundSet effects)
{
    public const float DefaultVolume = 0.8f;

    private ISoundDevice? device;
    private SoundLimiter? limiter;
    private Task<SoundBank>? bank;
    private bool started;
    private float volume = DefaultVolume;

    /// <summary>True once a device is open and playing.</summary>
    public bool IsAudible => device != null;

    /// <summary>The master volume, 0 to 1; outside values are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;
    }

    public bool Muted { get; set; }

    /// <summary>Starts synthesising the clips on a worker thread; only the first call before <see cref="Start"/> does anything.</summary>
    public void Prepare()
    {
        if (!started) bank ??= Task.Run(() => SoundBank.Synthesise(effects));
    }

    /// <summary>Opens <paramref name="output"/> with the clips, synthesising them first if no one has; only the first call does anything.</summary>
    public void Start(ISoundDevice output)
    {
        if (started) return;
        Prepare();
        started = true;
        var clips = bank!.GetAwaiter().GetResult();
        bank = null;
        var limits = new SoundLimiter(effects, clips.Lengths());
        if (!output.TryOpen(clips, limits.Voices, out var reason))
        {
            log.Warning("Sound: no audio device (" + reason + "); the game runs silent");
            return;
        }
        limiter = limits;
        device = output;
        log.Info("Sound: playing through the audio device");
    }

    public void Play(SoundEffect effect)
    {
        if (device == null || Muted || volume <= 0f || !effects.Contains(effect)) return;
        if (limiter!.TryStart(effect, clock.UnscaledTime, out var voice)) device.Play(effect, voice, volume * limiter.Level(effect));
    }

    /// <summary>Plays the set's button sound, if it has one.</summary>
    public void PlayButtonClick()
    {
        if (effects.ButtonClick is { } click) Play(click);
    }

    /// <summary>Closes the device; the service is silent afterwards.</summary>
    public void Stop()
    {
        device?.Close();
        device = null;
    }
}
