namespace Ringthrow.Engine;

/// <summary>
/// An audio output that a backend provides. It is opened once with the synthesised clips; a start names the
/// effect and which of its voices (copies) to play, so overlapping starts never cut each other off.
/// </summary>
public interface ISoundDevice
{
    /// <summary>Opens the device and loads the bank's clips with the given number of voices each; false (with why) when there is no device.</summary>
    bool TryOpen(SoundBank bank, Func<SoundEffect, int> voices, out string reason);

    void Play(SoundEffect effect, int voice, float volume);

    void Close();
}
