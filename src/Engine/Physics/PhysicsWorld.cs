using System.Numerics;

namespace Ringthrow.Engine;

/// <summary>
/// Finds contacts once per frame, before scripts run. Each collider is swept from where it stood at the last
/// step to where it stands now, in sub-steps no longer than the thinner shape of a pair, so that a fast
/// trigger cannot skip a body between two frames. A contact begins in the step in which a pair overlaps and
/// did not at the step before; both sides hear it once, after every pair of the step has been found (so a
/// handler that moves or disables colliders cannot disturb the search). Each collider's state lives by slot in
/// one array (<see cref="ColliderState"/>); the pair search keeps the slots sorted by lower swept x
/// (insertion sort: nearly sorted from frame to frame) and allocates nothing once its buffers have grown.
/// Only pairs with a collider that changed since the step before are visited: two colliders exactly as they
/// were (resting scenery, mostly) keep their last answer. A collider whose position is not finite takes no part
/// until it is finite again.
/// </summary>
public sealed class PhysicsWorld : FrameSystem
{
    /// <summary>A move longer than this between two steps is a placement (pool, warp), not a flight: it is not swept.</summary>
    public const float MaxSweepDistance = 8f;

    private ColliderState[] states = [];
    private int count;
    // Colliders that left since the last step: one that comes back before it is the collider it was.
    private readonly List<ColliderState> departed = [];
    private readonly List<(Collider A, Collider B)> begun = [];
    private readonly ContactMemory contacts = new();
    // The slots of the colliders in the pair search, sorted by lower swept x: kept from step to step, and started
    // afresh when the set of slots changes.
    private int[] order = [];
    private int orderCount;
    private bool orderStale;
    private readonly BoundsLanes bounds = new();
    private long stepCount;

    public override FramePhase Phase => FramePhase.Physics;

    /// <summary>How many colliders take part.</summary>
    public int ColliderCount => count;

    internal void Add(Collider collider)
    {
        if (collider.Slot >= 0) return;
        if (count == states.Length) Array.Resize(ref states, Math.Max(16, count * 2));
        states[count] = Returning(collider);
        collider.Slot = count++;
        collider.World = this;
        orderStale = true;
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.Slot;
        if (slot < 0) return;
        departed.Add(states[slot]);
        var last = --count;
        states[slot] = states[last];
        states[slot].Collider.Slot = slot;
        states[last] = default;
        collider.Slot = -1;
        collider.World = null;
        orderStale = true;
    }

    /// <summary>
    /// The state of a collider that joins: the one it left with, when it left since the last step (not swept
    /// from where it left, and its shape rebuilt), else a new one.
    /// </summary>
    private ColliderState Returning(Collider collider)
    {
        for (var i = 0; i < departed.Count; i++)
        {
            if (departed[i].Collider != collider) continue;
            var state = departed[i];
            departed.RemoveAt(i);
            state.HasLast = false;
            state.ShapeStale = true;
            return state;
        }
        return ColliderState.Joining(collider);
    }

    internal void ShapeChanged(int slot) => states[slot].ShapeStale = true;

    /// <summary>The nearest collider on <paramref name="layerMask"/> that the ray enters within the distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers = true)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < count; i++)
        {
            var c = states[i].Collider;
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
        // Those that left and did not come back sat this step out.
        departed.Clear();
        // Nothing below changes the collider list before the contacts are delivered.
        var all = states.AsSpan(0, count);
        Prepare(all);
        Sort(all);
        begun.Clear();
        FindPairs(all);
        contacts.ForgetPairsApart(all);

        for (var i = 0; i < begun.Count; i++)
        {
            var (a, b) = begun[i];
            var trigger = a.IsTrigger || b.IsTrigger;
            Deliver(a, b, trigger);
            Deliver(b, a, trigger);
        }
        begun.Clear();
    }

    /// <summary>Brings every collider that is not resting up to this step; one whose bounds stop being finite is warned of once.</summary>
    private void Prepare(Span<ColliderState> all)
    {
        for (var slot = 0; slot < all.Length; slot++)
        {
            ref var state = ref all[slot];
            if (state.Resting) continue;
            var wasOut = state.NotFinite;
            state.Prepare(stepCount, MaxSweepDistance);
            if (state.NotFinite == wasOut) continue;
            orderStale = true;
            if (state.NotFinite)
                Engine.Log.Warning($"Collider on \"{state.Collider.GameObject.Name}\" has a position that is not finite; it finds no contacts until it is finite again.");
        }
    }

    /// <summary>Sorts the slots in the pair search by lower swept x, and lays their bounds out in that order.</summary>
    private void Sort(ReadOnlySpan<ColliderState> all)
    {
        if (orderStale)
        {
            if (order.Length < all.Length) order = new int[states.Length];
            orderCount = 0;
            for (var slot = 0; slot < all.Length; slot++)
                if (!all[slot].NotFinite) order[orderCount++] = slot;
            orderStale = false;
        }
        for (var i = 1; i < orderCount; i++)
        {
            // Most slots are already in place; only those that are not are moved down.
            var slot = order[i];
            var x = all[slot].SweptMin.X;
            if (!(all[order[i - 1]].SweptMin.X > x)) continue;
            var j = i - 1;
            while (j >= 0 && all[order[j]].SweptMin.X > x)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = slot;
        }
        bounds.EndAt(orderCount);
        for (var i = 0; i < orderCount; i++) bounds.Set(i, all[order[i]]);
    }

    /// <summary>
    /// Visits pairs in sorted order (lower first), each collider against those after it up to the first whose
    /// lower x is past its reach, a block of lanes at a time: a changed one against all of them, a resting one
    /// against the changed ones only (two resting colliders keep their last answer). So contacts begin in the
    /// same order whichever pairs are skipped.
    /// </summary>
    private void FindPairs(ReadOnlySpan<ColliderState> all)
    {
        for (var i = 0; i < orderCount; i++)
        {
            ref readonly var a = ref all[order[i]];
            var changedOnly = a.SameAsLastStep;
            // The block past the last collider ends every scan.
            for (var first = i + 1; ; first += BoundsLanes.Lanes)
            {
                var near = bounds.Near(first, a, out var beyond, out var rests);
                var reached = beyond == 0 ? uint.MaxValue : (beyond & (0u - beyond)) - 1;
                var hits = near & reached & (changedOnly ? ~rests : uint.MaxValue);
                for (; hits != 0; hits &= hits - 1)
                    TestPair(a, all[order[first + BitOperations.TrailingZeroCount(hits)]]);
                if (beyond != 0) break;
            }
        }
    }

    private void TestPair(in ColliderState a, in ColliderState b)
    {
        // The cheap test first, so most pairs never reach the colliders or the sampled sweep.
        if (PairSweep.ClearOfBox(a.Core, a.Back, b.Core, b.Back)) return;
        if (a.Collider.GameObject == b.Collider.GameObject || !PairSweep.Touch(a.Core, a.Back, b.Core, b.Back)) return;
        if (contacts.TouchBegins(a, b, stepCount)) begun.Add((a.Collider, b.Collider));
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
