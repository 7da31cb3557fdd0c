using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringthrow.Engine;

/// <summary>
/// Finds contacts once per frame, before scripts run. Each collider is swept from where it stood at the last
/// step to where it stands now, in sub-steps no longer than the thinner shape of a pair, so that a fast
/// trigger cannot skip a body between two frames. A contact begins in the step in which a pair overlaps and
/// did not at the step before; both sides hear it once, after every pair of the step has been found (so a
/// handler that moves or disables colliders cannot disturb the search). The broad phase keeps the colliders
/// sorted by their swept lower x bound (insertion sort: nearly sorted from frame to frame) and allocates
/// nothing once its buffers have grown. A pair whose two colliders are exactly as they were at the step before
/// (resting scenery, mostly) keeps that step's answer instead of being tested again.
/// </summary>
public sealed class PhysicsWorld : FrameSystem
{
    /// <summary>A move longer than this between two steps is a placement (pool, warp), not a flight: it is not swept.</summary>
    public const float MaxSweepDistance = 8f;

    private const int MaxSubSteps = 64;

    private readonly List<Collider> colliders = [];
    private readonly List<(Collider A, Collider B)> begun = [];
    // The step in which each pair last touched: touching now and not at the step before is a new contact.
    // Pairs that stopped touching are swept out once they outnumber the live ones.
    private readonly Dictionary<long, long> lastTouched = [];
    private int touchedThisStep;
    // Indices into colliders, the first orderedCount in use; grown, never shrunk, as colliders come and go.
    private int[] order = [];
    private int orderedCount;
    private bool orderStale = true;
    private long stepCount;

    public override FramePhase Phase => FramePhase.Physics;

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider collider)
    {
        if (collider.Slot >= 0) return;
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        orderStale = true;
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.Slot;
        if (slot < 0) return;
        var last = colliders.Count - 1;
        colliders[slot] = colliders[last];
        colliders[slot].Slot = slot;
        colliders.RemoveAt(last);
        collider.Slot = -1;
        orderStale = true;
    }

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray enters within the distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = true)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!LayerMask.Contains(layerMask, c.Layer) || (c.IsTrigger && !hitTriggers)) continue;
            c.BuildCore(out var core);
            if (!ShapeMath.Raycast(core, ray, best, out var distance, out var normal)) continue;
            best = distance;
            found = true;
            hit = new RaycastHit { Point = ray.GetPoint(distance), Normal = normal, Distance = distance, Collider = c };
        }
        return found;
    }

    protected internal override void Step()
    {
        var count = colliders.Count;
        stepCount++;
        for (var i = 0; i < count; i++) Prepare(colliders[i], stepCount);
        SortByMinX(count);

        touchedThisStep = 0;
        begun.Clear();
        // Nothing below changes the collider list before the contacts are delivered.
        var all = CollectionsMarshal.AsSpan(colliders);
        var sorted = order.AsSpan(0, count);
        for (var i = 0; i < sorted.Length; i++)
        {
            var a = all[sorted[i]];
            var reachX = a.SweptMax.X;
            for (var j = i + 1; j < sorted.Length; j++)
            {
                var b = all[sorted[j]];
                if (b.SweptMin.X > reachX) break;
                if (!BoundsOverlap(a, b) || a.GameObject == b.GameObject) continue;
                var key = Key(a, b);
                if (a.SameAsLastStep && b.SameAsLastStep)
                {
                    // Both were tested on exactly these shapes and sweeps a step ago: the answer stands, and a
                    // contact that stands has already begun.
                    ref var stamp = ref CollectionsMarshal.GetValueRefOrNullRef(lastTouched, key);
                    if (!Unsafe.IsNullRef(ref stamp) && stamp == stepCount - 1)
                    {
                        stamp = stepCount;
                        touchedThisStep++;
                    }
                    continue;
                }
                if (!Touch(a, b)) continue;
                ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(lastTouched, key, out var seen);
                if (!seen || last != stepCount - 1) begun.Add((a, b));
                last = stepCount;
                touchedThisStep++;
            }
        }
        foreach (var c in all) c.PreviousCenter = c.Core.Center;
        if (lastTouched.Count > 2 * touchedThisStep + 64) ForgetPairsApart();

        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b) = begun[i];
            var trigger = a.IsTrigger || b.IsTrigger;
            Deliver(a, b, trigger);
            Deliver(b, a, trigger);
        }
        begun.Clear();
    }

    private static void Prepare(Collider c, long step)
    {
        var transformVersion = c.Transform.Version;
        // The core is only ever written here, so until it is rebuilt it is the one the last step used.
        var coreSame = true;
        if (!c.CoreBuilt || c.CoreTransformVersion != transformVersion || c.CoreShapeVersion != c.ShapeVersion)
        {
            // Building reads the world placement, which leaves the transform refreshed: any later move of it or
            // of an ancestor reaches it and raises its version.
            var before = c.Core;
            c.BuildCore(out c.Core);
            coreSame = ShapeCore.BitwiseEqual(before, c.Core);
            c.Core.GetBounds(out c.BoundsMin, out c.BoundsMax);
            c.CoreTransformVersion = transformVersion;
            c.CoreShapeVersion = c.ShapeVersion;
            c.CoreBuilt = true;
        }
        var min = c.BoundsMin;
        var max = c.BoundsMax;
        if (!c.HasPrevious || Vector3.DistanceSquared(c.PreviousCenter, c.Core.Center) > MaxSweepDistance * MaxSweepDistance)
        {
            c.PreviousCenter = c.Core.Center;
            c.HasPrevious = true;
        }
        var back = c.PreviousCenter - c.Core.Center;
        c.SweptMin = Vector3.Min(min, min + back);
        c.SweptMax = Vector3.Max(max, max + back);

        c.SameAsLastStep = c.PreparedStep == step - 1 && coreSame && BitwiseEqual(c.PreviousCenter, c.StepPreviousCenter);
        c.StepPreviousCenter = c.PreviousCenter;
        c.PreparedStep = step;
    }

    private static bool BitwiseEqual(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private void SortByMinX(int count)
    {
        if (orderStale || orderedCount != count)
        {
            if (order.Length < count) order = new int[Math.Max(count, order.Length * 2)];
            for (var i = 0; i < count; i++) order[i] = i;
            orderedCount = count;
            orderStale = false;
        }
        for (var i = 1; i < count; i++)
        {
            var item = order[i];
            var key = colliders[item].SweptMin.X;
            var j = i - 1;
            while (j >= 0 && colliders[order[j]].SweptMin.X > key)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

    private static bool BoundsOverlap(Collider a, Collider b) =>
        a.SweptMin.Y <= b.SweptMax.Y && b.SweptMin.Y <= a.SweptMax.Y &&
        a.SweptMin.Z <= b.SweptMax.Z && b.SweptMin.Z <= a.SweptMax.Z;

    /// <summary>Whether the pair overlaps anywhere along this step's motion, sampled from the previous positions to now.</summary>
    private static bool Touch(Collider a, Collider b)
    {
        var backA = a.PreviousCenter - a.Core.Center;
        var backB = b.PreviousCenter - b.Core.Center;
        var relative = (backA - backB).Length();
        var stride = MathF.Max(a.Core.Thickness + b.Core.Thickness, 1e-3f);
        var steps = Math.Clamp((int)MathF.Ceiling(relative / stride), 1, MaxSubSteps);
        if (relative < 1e-6f) steps = 0;
        // One copy of each core, moved to every sample in place: only the end points change along the sweep.
        var ca = a.Core;
        var cb = b.Core;
        for (var s = 0; s <= steps; s++)
        {
            var back = steps == 0 ? 0f : 1f - s / (float)steps;
            var byA = backA * back;
            var byB = backB * back;
            ca.A = a.Core.A + byA;
            ca.B = a.Core.B + byA;
            cb.A = b.Core.A + byB;
            cb.B = b.Core.B + byB;
            if (ShapeMath.Overlaps(ca, cb)) return true;
        }
        return false;
    }

    private void ForgetPairsApart()
    {
        foreach (var (key, stamp) in lastTouched)
            if (stamp != stepCount) lastTouched.Remove(key);
    }

    private static long Key(Collider a, Collider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static void Deliver(Collider self, Collider other, bool trigger)
    {
        // A handler earlier in this step may have turned either collider off (or destroyed it).
        if (!self.IsActiveAndEnabled || !other.IsActiveAndEnabled) return;
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                if (trigger && b is ITriggerHandler t) t.OnTriggerEnter(other);
                else if (!trigger && b is ICollisionHandler h) h.OnCollisionEnter(new Collision(other));
            }
            catch (Exception e)
            {
                self.Engine.Scene.ReportFault(trigger ? "OnTriggerEnter" : "OnCollisionEnter", b, e);
            }
        }
    }
}
