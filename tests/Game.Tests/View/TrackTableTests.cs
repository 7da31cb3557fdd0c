/*
 * Checks that TrackTable's position-only lookup gives exactly the position of its full Evaluate on
 * a closed four-point spline.
 */
using Ringthrow.Engine;

namespace Ringthrow.Game.Tests.View;

[Collection("Game")]
public class TrackTableTests
{
    [Fact]
    public void PositionAloneIsExactlyTheFullLookupsPositionAtEveryFraction()
    {
        _ = new GameEngine();
        var path = new GameObject("Track").AddComponent<SplinePath>();
        path.SetPoints([new(4, 0, 0), new(0, 0.5f, 3), new(-4, 0, 0), new(0, -0.5f, -3)]);
        var table = new TrackTable(path);
        // Beyond the ordinary range these cover a tiny step, a full lap, several laps and a
        // negative fraction.
        float[] fractions = [0f, 1e-7f, 0.25f, 0.3333f, 0.99999f, 1f, 1.5f, 7.125f, -0.3f];
        Assert.All(fractions, f => Assert.Equal(table.Evaluate(f).Position, table.PositionAt(f)));
        Assert.Equal(table.Evaluate(0f).Position, table.PositionAt(1f));
    }
}
