using System.Runtime.InteropServices;

namespace Ringthrow.Engine;

/// <summary>
/// Which pairs touch, remembered without visiting resting pairs. A pair is tested only in a step in which one
/// of its colliders changed (moved, changed shape or came back), and the step of its last touching test is
/// kept. It still touches as long as neither collider changed since: a change while it touched would have
/// tested it again. So a pair that touches now began touching now unless it touched at its last test and
/// neither collider changed between that test and this step.
/// </summary>
internal sealed class ContactMemory
{
    // Each pair's record by pair key; records of forgotten pairs are reused, so nothing is allocated in play.
    private readonly Dictionary<long, long> pairs = [];
    private Touching[] records = new Touching[16];
    private int recordCount;
    private int[] free = new int[16];
    private int freeCount;
    private int liveAfterSweep;

    /// <summary>Records that the pair touches in this step; true when it did not touch at the step before.</summary>
    public bool TouchBegins(in ColliderState a, in ColliderState b, long step)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a.Collider.Id, b.Collider.Id), out var seen);
        if (!seen) slot = NewRecord(a.Collider, b.Collider);
        ref var last = ref records[slot];
        var begins = !seen || Math.Max(a.ChangedBeforeStep(step), b.ChangedBeforeStep(step)) > last.Step;
        last.Step = step;
        return begins;
    }

    /// <summary>Drops pairs that no longer touch once they outnumber those that still did at the last sweep.</summary>
    public void ForgetPairsApart(ReadOnlySpan<ColliderState> states)
    {
        if (pairs.Count <= 2 * liveAfterSweep + 64) return;
        foreach (var (key, slot) in pairs)
        {
            if (records[slot].StillTouches(states)) continue;
            pairs.Remove(key);
            records[slot] = default;
            if (freeCount == free.Length) Array.Resize(ref free, free.Length * 2);
            free[freeCount++] = (int)slot;
        }
        liveAfterSweep = pairs.Count;
    }

    private int NewRecord(Collider a, Collider b)
    {
        int slot;
        if (freeCount > 0) slot = free[--freeCount];
        else
        {
            if (recordCount == records.Length) Array.Resize(ref records, records.Length * 2);
            slot = recordCount++;
        }
        records[slot].A = a;
        records[slot].B = b;
        return slot;
    }

    private static long Key(int a, int b)
    {
        var (lo, hi) = a < b ? (a, b) : (b, a);
        return ((long)lo << 32) | (uint)hi;
    }

    private struct Touching
    {
        public long Step;
        public Collider A, B;

        public readonly bool StillTouches(ReadOnlySpan<ColliderState> states) =>
            A.Slot >= 0 && B.Slot >= 0 && states[A.Slot].ChangedStep <= Step && states[B.Slot].ChangedStep <= Step;
    }
}
