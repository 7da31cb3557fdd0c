namespace Ringthrow.Engine;

/// <summary>
/// A sound effect its host defines: a name, how often and how loud it may sound, and the recipe that
/// synthesises its samples at <see cref="SoundBank.SampleRate"/>, at any scale (the bank scales every clip
/// to one peak and fades its ends).
/// </summary>
public sealed class SoundEffect(string name, SoundLimit limit, Func<float[]> recipe)
{
    public string Name { get; } = name;

    public SoundLimit Limit { get; } = limit;

    /// <summary>Its place in the <see cref="SoundSet"/> it belongs to, which the bank, the limiter and the device index by; -1 before it joins one.</summary>
    public int Index { get; internal set; } = -1;

    public float[] Synthesise() => recipe();

    public override string ToString() => Name;
}
