namespace Ringthrow.Engine;

/// <summary>
/// How often and how loud one effect may sound: at most <paramref name="Voices"/> at once, starts at least
/// <paramref name="MinSpacing"/> seconds apart, each at <paramref name="Level"/> times the master volume.
/// </summary>
public readonly record struct SoundLimit(int Voices, float MinSpacing, float Level = 1f);
