using System.Runtime.CompilerServices;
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
    private readonly Dictionary<long, Touching> pairs = [];
    private int liveAfterSweep;

    /// <summary>Records that the pair touches in this step; true when it did not touch at the step before.</summary>
    public bool TouchBegins(Collider a, Collider b, long step)
    {
        ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, Key(a.Id, b.Id), out var seen);
        var begins = !seen || Math.Max(a.ChangedBeforeStep(step), b.ChangedBeforeStep(step)) > last.Step;
        last = new Touching(step, a, b);
        return begins;
    }

    /// <summary>Drops pairs that no longer touch once they outnumber those that still did at the last sweep.</summary>
    public void ForgetPairsApart()
    {
        if (pairs.Count <= 2 * liveAfterSweep + 64) return;
        foreach (var (key, touching) in pairs)
            if (!touching.StillTouches()) pairs.Remove(key);
        liveAfterSweep = pairs.Count;
    }

    private static long Key(int a, int b)
    {
        var (lo, hi) = a < b ? (a, b) : (b, a);
        return ((long)lo << 32) | (uint)hi;
    }

    private readonly record struct Touching(long Step, Collider A, Collider B)
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool StillTouches() =>
            A.Slot >= 0 && B.Slot >= 0 && A.ChangedStep <= Step && B.ChangedStep <= Step;
    }
}
