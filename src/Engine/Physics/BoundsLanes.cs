using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Ringthrow.Engine;

/// <summary>
/// This step's swept bounds of the colliders in the pair search, in sorted order, a lane per collider: a
/// scratch copy of what <see cref="ColliderState"/> holds, written by each step's sort, so that a collider is
/// compared with eight others at once and its scan costs no branch per collider it passes. Only what the scan
/// reads is kept: lower x, both ends in y and z, and whether the collider rests.
/// </summary>
internal sealed class BoundsLanes
{
    public const int Lanes = 8;

    private float[] minX = [], minY = [], maxY = [], minZ = [], maxZ = [];
    private int[] resting = [];

    public void Set(int k, in ColliderState state)
    {
        minX[k] = state.SweptMin.X;
        minY[k] = state.SweptMin.Y;
        maxY[k] = state.SweptMax.Y;
        minZ[k] = state.SweptMin.Z;
        maxZ[k] = state.SweptMax.Z;
        resting[k] = state.SameAsLastStep ? -1 : 0;
    }

    /// <summary>
    /// Makes room for this many colliders and fills the block of lanes past the last with lower x at infinity,
    /// so that every scan ends there.
    /// </summary>
    public void EndAt(int count)
    {
        var size = count + Lanes;
        if (minX.Length < size)
        {
            var length = Math.Max(size, minX.Length * 2);
            minX = new float[length];
            minY = new float[length];
            maxY = new float[length];
            minZ = new float[length];
            maxZ = new float[length];
            resting = new int[length];
        }
        minX.AsSpan(count, Lanes).Fill(float.PositiveInfinity);
    }

    /// <summary>
    /// Of the block of lanes from <paramref name="first"/>, the bits of those whose y and z bounds overlap
    /// <paramref name="state"/>'s swept bounds; in <paramref name="beyond"/> those whose lower x lies past its
    /// upper x, and in <paramref name="rests"/> those of resting colliders.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public uint Near(int first, in ColliderState state, out uint beyond, out uint rests)
    {
        var at = (nuint)first;
        var min = state.SweptMin;
        var max = state.SweptMax;
        beyond = Vector256.GreaterThan(Load(minX, at), Vector256.Create(max.X)).ExtractMostSignificantBits();
        rests = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(resting), at).ExtractMostSignificantBits();
        var overlap =
            Vector256.LessThanOrEqual(Vector256.Create(min.Y), Load(maxY, at)) &
            Vector256.LessThanOrEqual(Load(minY, at), Vector256.Create(max.Y)) &
            Vector256.LessThanOrEqual(Vector256.Create(min.Z), Load(maxZ, at)) &
            Vector256.LessThanOrEqual(Load(minZ, at), Vector256.Create(max.Z));
        return overlap.ExtractMostSignificantBits();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Load(float[] lanes, nuint at) =>
        Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(lanes), at);
}
