using System.Globalization;

namespace Ringthrow.Bench;

/// <summary>The one machine-read line a child part prints: named figures, as <c>RESULT name=value ...</c>.</summary>
public static class Result
{
    public const string Prefix = "RESULT ";

    public static void Print(params (string Name, double Value)[] figures) =>
        Console.WriteLine(Prefix + string.Join(" ", figures.Select(f => f.Name + "=" + f.Value.ToString("R", CultureInfo.InvariantCulture))));

    /// <summary>The figures of the first result line, or null when the part printed none (it was skipped or failed).</summary>
    public static Dictionary<string, double>? Find(IEnumerable<string> lines)
    {
        var line = lines.FirstOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        if (line == null) return null;
        return line[Prefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('='))
            .ToDictionary(p => p[0], p => double.Parse(p[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The process's resident memory now, in MB.</summary>
    public static double ResidentMb()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
