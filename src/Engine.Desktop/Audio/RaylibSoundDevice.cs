using Raylib_cs;

namespace Ringthrow.Engine.Desktop;

/// <summary>
/// Plays the synthesised clips through the window library's audio. Each effect is one loaded sound plus
/// aliases that share its samples, one per voice, so overlapping starts of an effect each play to the end.
/// </summary>
public sealed class RaylibSoundDevice : ISoundDevice
{
    private Sound[][] voices = [];

    public unsafe bool TryOpen(SoundBank bank, Func<SoundEffect, int> voiceCount, out string reason)
    {
        if (!SoundOutputs.MayExist())
        {
            reason = "no sound card, sound server or audio configuration was found";
            return false;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            reason = "the window library found no output";
            return false;
        }
        var effects = bank.Set.Effects;
        voices = new Sound[effects.Count][];
        foreach (var effect in effects)
        {
            var samples = bank.Samples(effect);
            Sound sound;
            fixed (short* data = samples)
            {
                // The library copies the wave's samples into the sound, so the bank's array can stay managed.
                sound = Raylib.LoadSoundFromWave(new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = SoundBank.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                });
            }
            var copies = new Sound[Math.Max(1, voiceCount(effect))];
            copies[0] = sound;
            for (var v = 1; v < copies.Length; v++) copies[v] = Raylib.LoadSoundAlias(sound);
            voices[effect.Index] = copies;
        }
        reason = "";
        return true;
    }

    public void Play(SoundEffect effect, int voice, float volume)
    {
        var sound = voices[effect.Index][voice];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void Close()
    {
        foreach (var copies in voices)
        {
            for (var v = 1; v < copies.Length; v++) Raylib.UnloadSoundAlias(copies[v]);
            Raylib.UnloadSound(copies[0]);
        }
        voices = [];
        Raylib.CloseAudioDevice();
    }
}
