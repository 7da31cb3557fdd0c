namespace Ringthrow.Content;

/// <summary>
/// A curve of clip time that keeps its last answer: a clip's part tracks are sampled one after another at the
/// same time, so a wave several parts share is worked out once per pose instead of once per part.
/// </summary>
/// <remarks>
/// The time's bits and the answer's bits share one 64-bit field, read and written whole: clips are shared by
/// every engine, and engines on other threads then never see a time paired with another time's answer.
/// </remarks>
internal sealed class RememberedCurve(Func<float, float> curve)
{
    // A quiet NaN's bits, which no clip time has.
    private long last = (long)BitConverter.SingleToInt32Bits(float.NaN) << 32;

    public float At(float t)
    {
        var bits = BitConverter.SingleToInt32Bits(t);
        var known = Volatile.Read(ref last);
        if ((int)(known >> 32) == bits) return BitConverter.Int32BitsToSingle((int)known);
        var value = curve(t);
        Volatile.Write(ref last, ((long)bits << 32) | (uint)BitConverter.SingleToInt32Bits(value));
        return value;
    }
}
