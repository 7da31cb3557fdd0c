namespace Ringthrow.Bench;

/// <summary>
/// Named figures gathered over the rounds of a comparison, one value per round each, for their median and range:
/// the machine's load drifts between rounds, and the median of interleaved rounds stands still where one round does not.
/// </summary>
public sealed class Rounds
{
    private readonly Dictionary<string, List<double>> figures = [];

    public void Add(string name, double value)
    {
        if (!figures.TryGetValue(name, out var values)) figures[name] = values = [];
        values.Add(value);
    }

    public bool Has(string name) => figures.ContainsKey(name);

    public double Median(string name)
    {
        var sorted = figures[name].Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    public (double Low, double High) Range(string name) => (figures[name].Min(), figures[name].Max());
}
