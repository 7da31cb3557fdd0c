using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Tweens on a transform, made in the transform's own engine. Each starts from the value the transform has when
/// the tween starts (after its delay), and stops silently if the transform's object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle MoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, TweenKind.Position, position, duration);

    /// <summary>Moves only the world height.</summary>
    public static TweenHandle MoveYTo(this Transform transform, float y, float duration)
    {
        var (system, tween) = Make(transform, TweenKind.PositionY, duration);
        tween.ToValue = y;
        return system.Handle(tween);
    }

    public static TweenHandle LocalMoveTo(this Transform transform, Vector3 localPosition, float duration) =>
        Vector(transform, TweenKind.LocalPosition, localPosition, duration);

    public static TweenHandle ScaleTo(this Transform transform, Vector3 localScale, float duration) =>
        Vector(transform, TweenKind.LocalScale, localScale, duration);

    public static TweenHandle ScaleTo(this Transform transform, float uniformScale, float duration) =>
        Vector(transform, TweenKind.LocalScale, new Vector3(uniformScale), duration);

    /// <summary>Turns the world rotation the shortest way to <paramref name="rotation"/>.</summary>
    public static TweenHandle RotateTo(this Transform transform, Quaternion rotation, float duration)
    {
        var (system, tween) = Make(transform, TweenKind.Rotation, duration);
        tween.ToRotation = Quaternion.Normalize(rotation);
        return system.Handle(tween);
    }

    /// <summary>Turns the local rotation to the Euler angles in degrees; see <see cref="RotateMode"/>.</summary>
    public static TweenHandle LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360) return Vector(transform, TweenKind.LocalEulerBeyond360, eulerDegrees, duration);
        var (system, tween) = Make(transform, TweenKind.LocalRotation, duration);
        tween.ToRotation = EulerAngles.ToQuaternion(eulerDegrees);
        return system.Handle(tween);
    }

    /// <summary>
    /// Moves the world position from where the transform is through every point, at an even speed along the
    /// path's length (straight segments, or a Catmull-Rom curve with <paramref name="subdivisions"/> samples per
    /// segment). The path ends exactly on the last point. The points are copied.
    /// </summary>
    public static TweenHandle PathTo(this Transform transform, ReadOnlySpan<Vector3> points, float duration, PathKind kind = PathKind.Linear, int subdivisions = 10)
    {
        if (points.IsEmpty) throw new ArgumentException("A path needs at least one point.", nameof(points));
        var (system, tween) = Make(transform, TweenKind.Path, duration);
        tween.Path.SetPoints(points, kind, subdivisions);
        return system.Handle(tween);
    }

    private static TweenHandle Vector(Transform transform, TweenKind kind, Vector3 to, float duration)
    {
        var (system, tween) = Make(transform, kind, duration);
        tween.ToVector = to;
        return system.Handle(tween);
    }

    private static (TweenSystem, Tween) Make(Transform transform, TweenKind kind, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var system = transform.Engine.GetSystem<TweenSystem>();
        var tween = system.Create(kind, duration, transform);
        tween.Transform = transform;
        return (system, tween);
    }
}
