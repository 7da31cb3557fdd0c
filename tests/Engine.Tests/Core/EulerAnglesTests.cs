using System.Numerics;

namespace Ringthrow.Engine.Tests.Core;

public class EulerAnglesTests
{
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0f, 0f, 0f },
        { -0f, 0f, -0f },
        { 90f, -180f, 270f },
        { 6f, -4f, 5f },
        { 1e-4f, -360f, 720f },
        { 123456f, -0.5f, 1e-30f },
        { float.NaN, 1f, float.PositiveInfinity },
    };

    /// <summary>
    /// Rotations from angles must carry exactly the bits of the library's conversion (negative zeros and NaNs
    /// included): animations and spins write them every frame, and placements are compared bit for bit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void RotationsFromAnglesAreBitForBitTheLibraryConversion(float x, float y, float z)
    {
        AssertSameBits(new Vector3(x, y, z));
        var random = new Random(BitConverter.SingleToInt32Bits(x + y + z));
        for (var i = 0; i < 2000; i++)
            AssertSameBits(new Vector3(x, y, z) + new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 400f - new Vector3(200f));
    }

    private static void AssertSameBits(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        var expected = Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
        var actual = EulerAngles.ToQuaternion(degrees);
        Assert.Equal(Bits(expected), Bits(actual));
    }

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
