using System.Numerics;
using Ringthrow.Engine;

namespace Ringthrow.Game;

/// <summary>
/// Knocks an object off the platform: a random horizontal direction, a landing point 1.3 units past the
/// platform rim (layer 7) or the world origin when the rim is not found, an arc 2 or 3 units above the
/// midpoint while it spins, a sink to height −3, and then it is put back where it stood, inactive, with its
/// collider a trigger. One instance per object that can fly; its callbacks are made once.
/// </summary>
public sealed class KnockOffFlight
{
    private const int RimMask = 1 << 7;
    private static readonly Vector3 SpinTarget = new(0, -360, 90);

    private readonly float spinDuration;
    private readonly float flightDuration;
    private readonly Action onLanded;
    private readonly Action onSunk;
    private GameObject? target;
    private Vector3 start;
    private Quaternion startRotation;
    private TweenHandle spin;
    private readonly Vector3[] path = new Vector3[10];

    public KnockOffFlight(float spinDuration, float flightDuration)
    {
        this.spinDuration = spinDuration;
        this.flightDuration = flightDuration;
        onLanded = Sink;
        onSunk = Finish;
    }

    /// <summary>From the launch until the object is put back.</summary>
    public bool IsFlying => target != null;

    public void Launch(GameObject obj)
    {
        target = obj;
        var transform = obj.Transform;
        start = transform.Position;
        startRotation = transform.Rotation;
        var x = ToolMgr.Instance.Range(-1.0f, 1.0f);
        var z = ToolMgr.Instance.Range(-1.0f, 1.0f);
        if (x == 0) x = -0.5f;
        if (z == 0) z = 0.5f;
        var direction = new Vector3(x, 0, z);
        var end = Vector3.Zero;
        if (Physics.Raycast(start, direction, out var hit, 20, RimMask)) end = hit.Point + Vector3.Normalize(direction) * 1.3f;
        var top = (start + end) / 2 + new Vector3(0, ToolMgr.Instance.Range(2, 4), 0);
        spin = transform.LocalRotateTo(SpinTarget, spinDuration, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(99);
        ToolMgr.Instance.Bezier(start, top, end, path.Length, path);
        transform.PathTo(path, flightDuration, PathKind.Linear)
            .SetEase(Ease.Linear).OnComplete(onLanded);
    }

    private void Sink() => target?.Transform.MoveYTo(-3, 0.5f).SetEase(Ease.Linear).OnComplete(onSunk);

    private void Finish()
    {
        if (target == null) return;
        spin.Kill();
        target.SetActive(false);
        var collider = target.GetComponent<Collider>();
        if (collider != null) collider.IsTrigger = true;
        target.Transform.SetPositionAndRotation(start, startRotation);
        target = null;
    }
}
