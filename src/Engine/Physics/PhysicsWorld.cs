using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ringthrow.Engine;

/// <summary>
/// Finds contacts once per frame, before scripts run. Each collider is swept from where it stood at the last
/// step to where it stands now, in sub-steps no longer than the thinner shape of a pair, so that a fast
/// trigger cannot skip a body between two frames. A contact begins in the step in which a pair overlaps and
/// did not at the step before; both sides hear it once, after every pair of the step has been found (so a
/// handler that moves or disables colliders cannot disturb the search). The broad phase keeps the colliders'
/// swept bounds packed and sorted by their lower x (insertion sort: nearly sorted from frame to frame) and
/// allocates nothing once its buffers have grown. Only pairs with a collider that changed since the step
/// before are visited: two colliders exactly as they were (resting scenery, mostly) keep their last answer.
/// </summary>
public sealed class PhysicsWorld : FrameSystem
{
    /// <summary>A move longer than this between two steps is a placement (pool, warp), not a flight: it is not swept.</summary>
    public const float MaxSweepDistance = 8f;

    private readonly List<Collider> colliders = [];
    private readonly List<(Collider A, Collider B)> begun = [];
    private readonly ContactMemory contacts = new();
    // Each collider's swept bounds, sorted by lower x, the first orderedCount in use; grown, never shrunk.
    private SweepEntry[] order = [];
    private int orderedCount;
    private bool orderStale = true;
    // Set when a collider's shape changes: every collider is prepared in full at the next step.
    internal bool ShapeChanged;
    // Positions in the sorted order of the colliders that changed since the step before, ascending.
    private int[] changed = [];
    // The bounds of the entries at those positions, lane by lane.
    private readonly BoundsLanes changedBounds = new();
    // The bounds of every entry, in sorted order, lane by lane.
    private readonly BoundsLanes sortedBounds = new();
    // Each collider's transform by slot, kept apart so that entries hold no references and move as plain data.
    private Transform[] transforms = [];
    // Each collider's shape and sweep by slot, as the pair tests read them; a collider's core lives here while it
    // is in the world, and is handed back to it when it leaves.
    private PairShape[] shapes = [];
    private long stepCount;

    public override FramePhase Phase => FramePhase.Physics;

    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider collider)
    {
        if (collider.Slot >= 0) return;
        ListChanging();
        collider.Slot = colliders.Count;
        colliders.Add(collider);
        if (shapes.Length < colliders.Count) Array.Resize(ref shapes, Math.Max(colliders.Count, shapes.Length * 2));
        shapes[collider.Slot].Core = collider.Core;
        collider.World = this;
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.Slot;
        if (slot < 0) return;
        ListChanging();
        collider.Core = shapes[slot].Core;
        var last = colliders.Count - 1;
        colliders[slot] = colliders[last];
        colliders[slot].Slot = slot;
        shapes[slot] = shapes[last];
        colliders.RemoveAt(last);
        collider.Slot = -1;
        collider.World = null;
    }

    /// <summary>
    /// Resting colliders skip preparation, so their last prepared step falls behind. Before the list first
    /// changes after a step, every collider is marked as having taken part in it: the next step tells those
    /// that were there from those that joined or came back.
    /// </summary>
    private void ListChanging()
    {
        if (orderStale) return;
        foreach (var c in colliders) c.PreparedStep = stepCount;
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
        stepCount++;
        // Nothing below changes the collider list before the contacts are delivered.
        var all = CollectionsMarshal.AsSpan(colliders);
        // Entries are read straight from their array: a span over them is generic code of its own, unoptimised at first.
        var count = Refresh(all, out var changedCount);
        var sorted = order;
        var changedAt = changed.AsSpan(0, changedCount);

        begun.Clear();
        FindPairs(all, count, changedAt);
        // A collider that did not change already has its centre as its previous one.
        foreach (var at in changedAt)
        {
            var slot = sorted[at].Slot;
            all[slot].PreviousCenter = shapes[slot].Core.Center;
        }
        contacts.ForgetPairsApart();

        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b) = begun[i];
            var trigger = a.IsTrigger || b.IsTrigger;
            Deliver(a, b, trigger);
            Deliver(b, a, trigger);
        }
        begun.Clear();
    }

    /// <summary>
    /// Visits pairs in sorted order (lower position first), a resting collider only against the changed ones
    /// after it, so contacts begin in the same order whichever pairs are skipped. Bounds are compared a block of
    /// lanes at a time (a resting collider's against the changed ones', a changed one's against all after it)
    /// and the overlapping pairs tested in order.
    /// </summary>
    private void FindPairs(ReadOnlySpan<Collider> all, int count, ReadOnlySpan<int> changedAt)
    {
        var sorted = order;
        var lanes = changedBounds;
        var changedSlots = lanes.Slots;
        var changedCount = changedAt.Length;
        var everyLane = sortedBounds;
        var everySlot = everyLane.Slots;
        var nextChanged = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var ea = ref sorted[i];
            if (ea.SameAsLastStep)
            {
                while (nextChanged < changedCount && changedAt[nextChanged] <= i) nextChanged++;
                // The changed colliders after this one, up to the first whose lower x is past its reach, in order.
                for (var first = nextChanged & ~(BoundsLanes.Lanes - 1); first < changedCount; first += BoundsLanes.Lanes)
                {
                    var near = lanes.Near(first, ea, out var beyond);
                    var inUse = LanesFrom(nextChanged - first) & ~LanesFrom(changedCount - first);
                    beyond &= inUse;
                    var reached = inUse & (beyond == 0 ? uint.MaxValue : (beyond & (0u - beyond)) - 1);
                    for (var hits = near & reached; hits != 0; hits &= hits - 1)
                        TestPair(all, ea.Slot, changedSlots[first + BitOperations.TrailingZeroCount(hits)]);
                    if (beyond != 0) break;
                }
                continue;
            }
            // Every collider after a changed one, up to the first whose lower x is past its reach, in order.
            for (var first = i + 1; first < count; first += BoundsLanes.Lanes)
            {
                var near = everyLane.Near(first, ea, out var beyond);
                var inUse = ~LanesFrom(count - first) & 0xFFu;
                beyond &= inUse;
                var reached = inUse & (beyond == 0 ? uint.MaxValue : (beyond & (0u - beyond)) - 1);
                for (var hits = near & reached; hits != 0; hits &= hits - 1)
                    TestPair(all, ea.Slot, everySlot[first + BitOperations.TrailingZeroCount(hits)]);
                if (beyond != 0) break;
            }
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void TestPair(ReadOnlySpan<Collider> all, int slotA, int slotB)
    {
        ref readonly var shapeA = ref shapes[slotA];
        ref readonly var shapeB = ref shapes[slotB];
        // The cheap test first, so most pairs never reach the colliders or the sampled sweep.
        if (PairSweep.ClearOfBox(shapeA, shapeB)) return;
        var a = all[slotA];
        var b = all[slotB];
        if (a.GameObject == b.GameObject || !PairSweep.Touch(shapeA, shapeB)) return;
        if (contacts.TouchBegins(a, b, stepCount)) begun.Add((a, b));
    }

    /// <summary>
    /// Prepares every collider for this step and sorts their entries (the first of <see cref="order"/>, as many
    /// as it returns) by lower x, with the positions of those that changed. The order is kept from step to step
    /// and starts afresh when colliders come or go.
    /// A collider that was unchanged at the last step, whose transform has not moved since and whose shape
    /// did not change, is unchanged again: its entry stands without visiting the collider.
    /// </summary>
    private int Refresh(ReadOnlySpan<Collider> all, out int changedCount)
    {
        var count = all.Length;
        var listSame = !orderStale && orderedCount == count;
        var inFull = !listSame || ShapeChanged;
        ShapeChanged = false;
        if (!listSame)
        {
            if (order.Length < count)
            {
                order = new SweepEntry[Math.Max(count, order.Length * 2)];
                changed = new int[order.Length];
                changedBounds.EnsureCapacity(order.Length);
                sortedBounds.EnsureCapacity(order.Length);
                transforms = new Transform[order.Length];
            }
            for (var i = 0; i < count; i++)
            {
                order[i].Slot = i;
                transforms[i] = all[i].Transform;
            }
            orderedCount = count;
            orderStale = false;
        }
        var sorted = order;
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref sorted[i];
            if (!inFull && entry.SameAsLastStep && transforms[entry.Slot].Version == entry.TransformVersion) continue;
            var c = all[entry.Slot];
            Prepare(c, ref shapes[entry.Slot], ref entry, stepCount, presentBefore: listSame || c.PreparedStep == stepCount - 1);
        }
        for (var i = 1; i < count; i++)
        {
            // Most entries are already in place; only those that are not are copied out and moved down.
            if (!(sorted[i - 1].Min.X > sorted[i].Min.X)) continue;
            var item = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].Min.X > item.Min.X)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = item;
        }
        changedCount = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var entry = ref sorted[i];
            sortedBounds.Set(i, entry);
            if (entry.SameAsLastStep) continue;
            changedBounds.Set(changedCount, entry);
            changed[changedCount++] = i;
        }
        return count;
    }

    /// <summary>Brings the collider's core, its pair shape and its sweep entry up to this step.</summary>
    private static void Prepare(Collider c, ref PairShape shape, ref SweepEntry entry, long step, bool presentBefore)
    {
        var transformVersion = c.Transform.Version;
        // The core is only ever written here, so until it is rebuilt it is the one the last step used.
        var coreSame = true;
        if (!c.CoreBuilt || c.CoreTransformVersion != transformVersion || c.CoreShapeVersion != c.ShapeVersion)
        {
            // Building reads the world placement, which leaves the transform refreshed: any later move of it or
            // of an ancestor reaches it and raises its version.
            var before = shape.Core;
            c.BuildCore(out shape.Core);
            coreSame = ShapeCore.BitwiseEqual(before, shape.Core);
            shape.Core.GetBounds(out c.BoundsMin, out c.BoundsMax);
            c.CoreTransformVersion = transformVersion;
            c.CoreShapeVersion = c.ShapeVersion;
            c.CoreBuilt = true;
        }
        var min = c.BoundsMin;
        var max = c.BoundsMax;
        var center = shape.Core.Center;
        if (!c.HasPrevious || Vector3.DistanceSquared(c.PreviousCenter, center) > MaxSweepDistance * MaxSweepDistance)
        {
            c.PreviousCenter = center;
            c.HasPrevious = true;
        }
        var back = c.PreviousCenter - center;
        shape.Back = back;
        entry.Min = new Vector4(Vector3.Min(min, min + back), 0f);
        entry.Max = new Vector4(Vector3.Max(max, max + back), 0f);

        c.SameAsLastStep = presentBefore && coreSame && ShapeCore.BitwiseEqual(c.PreviousCenter, c.StepPreviousCenter);
        if (!c.SameAsLastStep)
        {
            // A collider that sat out the step before counts as changed just then.
            c.ChangedBefore = presentBefore ? c.ChangedStep : long.MaxValue;
            c.ChangedStep = step;
        }
        c.StepPreviousCenter = c.PreviousCenter;
        c.PreparedStep = step;
        entry.SameAsLastStep = c.SameAsLastStep;
        entry.TransformVersion = c.CoreTransformVersion;
    }

    /// <summary>The bits of the lanes from <paramref name="lane"/> on (all of them below 0, none from 8).</summary>
    private static uint LanesFrom(int lane) =>
        lane <= 0 ? 0xFFu : lane >= BoundsLanes.Lanes ? 0u : 0xFFu & ~((1u << lane) - 1);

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
