using Ringthrow.Engine;
using Ringthrow.Engine.Desktop;

namespace Ringthrow.Desktop.Tests.Scene;

public class EffectGeometryTests
{
    // The fixture's burst: 60 sparks, six vertices each.
    [Theory]
    [InlineData(6, 1000, 360)] // grows by doubling until every spark fits
    [InlineData(6, 300, 300)] // stops at its largest size, dropping the sparks past it
    [InlineData(360, 360, 360)] // an exact fit needs no growth
    public void GrowsToWhatAFrameDrawsUpToItsLargestSize(int start, int largest, int expectedVertices)
    {
        var fixture = new SceneFixture();
        var sparks = fixture.Engine.Scene.Find("HitFx")!.GetComponent<ParticleSystem>()!;
        Assert.Equal(60, sparks.Particles.Length);
        var geometry = new EffectGeometry(start, largest);

        geometry.AddParticles(sparks, System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitY, -System.Numerics.Vector3.UnitZ);

        Assert.Equal(expectedVertices, geometry.Count);
        Assert.InRange(geometry.Capacity, expectedVertices, largest);
        Assert.Equal(geometry.Capacity * VertexArray.FloatsPerVertex, geometry.Data.Length);
    }
}
