namespace Ringthrow.Engine;

/// <summary>One item of a sequence: a tween starting at <see cref="Start"/> seconds, or a callback at that time.</summary>
internal readonly record struct SequenceEntry(float Start, Tween? Tween, Action? Callback)
{
    /// <summary>When the entry's callback (or the tween's completion) is due.</summary>
    public float DueTime => Tween == null ? Start : Start + Tween.FullDuration;
}
