namespace Ringthrow.Engine;

/// <summary>
/// Motion of one transform under the animator (found by <see cref="Path"/>, "" for the animator's own object):
/// <see cref="Apply"/> sets it for a time in seconds into the clip. A UI widget is animated the same way, from its transform.
/// </summary>
public sealed record ClipTrack(string Path, Action<Transform, float> Apply);
