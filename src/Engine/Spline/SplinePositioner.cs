namespace Ringthrow.Engine;

/// <summary>Places its own object on a <see cref="SplinePath"/> at a fraction of the path's length, turned along it.</summary>
public sealed class SplinePositioner : Behaviour
{
    private double percent;

    public SplinePath? Spline { get; set; }

    public double Percent => percent;

    /// <summary>Moves the object to <paramref name="value"/> of the path (wrapping: 1 is the same point as 0).</summary>
    public void SetPercent(double value)
    {
        percent = value;
        Rebuild();
    }

    /// <summary>Places the object again at the current fraction (after the path or its object moved).</summary>
    public void Rebuild()
    {
        if (Spline == null) return;
        var sample = Spline.Evaluate(percent);
        Transform.SetPositionAndRotation(sample.Position, sample.Rotation);
    }
}
