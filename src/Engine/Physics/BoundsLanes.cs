using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ringthrow.Engine;

/// <summary>
/// Swept bounds of a run of colliders in sorted order, a lane per collider: a collider is compared with eight
/// of them at once, so its scan costs no branch per collider it passes. Only what the pair search reads is
/// kept: lower x, and both ends in y and z.
/// </summary>
internal sealed class BoundsLanes
{
    public const int Lanes = 8;

    private float[] minX = [], minY = [], maxY = [], minZ = [], maxZ = [];
    private int[] slots = [];

    public ReadOnlySpan<int> Slots => slots;

    /// <summary>Makes room for this many colliders, and a block of lanes to read past the last.</summary>
    public void EnsureCapacity(int count)
    {
        var size = count + Lanes;
        if (minX.Length >= size) return;
        minX = new float[size];
        minY = new float[size];
        maxY = new float[size];
        minZ = new float[size];
        maxZ = new float[size];
        slots = new int[size];
    }

    public void Set(int k, in SweepEntry entry)
    {
        minX[k] = entry.Min.X;
        minY[k] = entry.Min.Y;
        maxY[k] = entry.Max.Y;
        minZ[k] = entry.Min.Z;
        maxZ[k] = entry.Max.Z;
        slots[k] = entry.Slot;
    }

    /// <summary>
    /// Of the block of lanes from <paramref name="first"/>, the bits of those
    /// whose y and z bounds overlap <paramref name="entry"/>'s, and in <paramref name="beyond"/> those whose
    /// lower x lies past its upper x.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Near(int first, in SweepEntry entry, out uint beyond)
    {
        var at = (nuint)first;
        beyond = Vector256.GreaterThan(Load(minX, at), Vector256.Create(entry.Max.X)).ExtractMostSignificantBits();
        var overlap =
            Vector256.LessThanOrEqual(Vector256.Create(entry.Min.Y), Load(maxY, at)) &
            Vector256.LessThanOrEqual(Load(minY, at), Vector256.Create(entry.Max.Y)) &
            Vector256.LessThanOrEqual(Vector256.Create(entry.Min.Z), Load(maxZ, at)) &
            Vector256.LessThanOrEqual(Load(minZ, at), Vector256.Create(entry.Max.Z));
        return overlap.ExtractMostSignificantBits();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Load(float[] lanes, nuint at) =>
        Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(lanes), at);
}
