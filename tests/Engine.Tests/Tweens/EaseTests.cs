/*
 * Pins the easing curves by sample values, by their behaviour at and beyond the ends, and by the
 * overshoot some of them need. Eases.Evaluate is a plain function of curve and time, so the tests
 * share no state.
 */
namespace Ringthrow.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Values follow from the formulas: OutQuart at 0.5 is 1 - 0.5^4 = 0.9375, OutExpo is 1 - 2^-5
    /// = 0.96875, and InOutSine at 0.25 is (1 - cos(pi/4)) / 2 = 0.1464466.
    /// </summary>
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InOutSine, 0.25f, 0.1464466f },
        { Ease.OutSine, 0.5f, 0.7071068f },
        { Ease.OutQuart, 0.5f, 0.9375f },
        { Ease.OutBounce, 0.5f, 0.765625f },
        { Ease.OutExpo, 0.5f, 0.96875f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void CurvesHaveTheirKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    [Fact]
    public void EveryCurveRunsFromZeroToOneAndClampsOutsideIt()
    {
        // Goes through the enum itself, so a newly added curve is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Eases.Evaluate(ease, 0f));
            Assert.Equal(1f, Eases.Evaluate(ease, 1f));
            Assert.Equal(0f, Eases.Evaluate(ease, -3f));
            Assert.Equal(1f, Eases.Evaluate(ease, 7f));
            // Continuous near the ends: no curve jumps right after start or right before the end.
            Assert.InRange(Eases.Evaluate(ease, 0.001f), -0.05f, 0.05f);
            Assert.InRange(Eases.Evaluate(ease, 0.999f), 0.95f, 1.05f);
        }
    }

    /// <summary>
    /// Only the time is clamped to 0..1, not the result: clamping that too would flatten these
    /// curves.
    /// </summary>
    [Fact]
    public void OvershootingCurvesLeaveTheRange()
    {
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Eases.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
