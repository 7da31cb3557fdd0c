using System.Numerics;

namespace Ringthrow.Engine.Tests.Rendering;

public class MeshIconTests
{
    private const int Size = 16;

    /// <summary>A red square at height 0 with a smaller green triangle above it, both facing up.</summary>
    private static Mesh Fixture()
    {
        var up = Vector3.UnitY;
        return new MeshBuilder()
            .AddTriangle(new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), Color.Red, up)
            .AddTriangle(new(-1, 0, -1), new(1, 0, 1), new(-1, 0, 1), Color.Red, up)
            // Wound the other way from above: the fill must not care.
            .AddTriangle(new(-0.2f, 0.1f, 0.2f), new(-0.8f, 0.1f, 0.8f), new(-0.2f, 0.1f, 0.8f), Color.Green, up)
            .Build("fixture");
    }

    private static (byte R, byte G, byte B, byte A) Pixel(byte[] rgba, int x, int y)
    {
        var o = (y * Size + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    [Fact]
    public void SeenFromAboveWithTheHighestFaceOnTopAndAClearMargin()
    {
        var icon = MeshIcon.Draw(Fixture(), Size);
        Assert.Equal(Size * Size * 4, icon.Length);
        Assert.Equal(0, Pixel(icon, 0, 0).A);
        Assert.Equal((255, 0, 0, 255), Pixel(icon, Size - 4, Size - 4));
        // +Z is up the picture, so the green triangle (x < 0, z > 0) sits top left, over the red.
        var green = Pixel(icon, 5, 3);
        Assert.True(green.G > 200 && green.R < 50 && green.A == 255, green.ToString());
    }
}
