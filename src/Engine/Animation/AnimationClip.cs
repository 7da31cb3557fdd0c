namespace Ringthrow.Engine;

/// <summary>A motion of <see cref="Length"/> seconds made of tracks given as code, with events at times within it.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    private readonly List<ClipTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public string Name { get; } = name;
    public float Length { get; } = MathF.Max(length, 1e-4f);
    public bool Loop { get; } = loop;
    public IReadOnlyList<ClipTrack> Tracks => tracks;

    /// <summary>Events ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    // The lists themselves for the animator's per-frame pass, which then indexes them without interface calls.
    internal List<ClipTrack> TrackList => tracks;
    internal List<AnimationEvent> EventList => events;

    public AnimationClip AddTrack(string path, Action<Transform, float> apply)
    {
        tracks.Add(new ClipTrack(path, apply));
        return this;
    }

    public AnimationClip AddEvent(float time, string eventName)
    {
        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, new AnimationEvent(Math.Clamp(time, 0f, Length), eventName));
        return this;
    }

    public override string ToString() => Name;
}
