using System.Diagnostics;

namespace Ringthrow.Bench;

/// <summary>
/// Runs this bench executable again as a child for one part of a comparison, so each part has a process of its
/// own (its own window, start-up and memory); relays the child's output when <c>relay</c> is set and returns
/// the lines it printed.
/// </summary>
public static class ChildRun
{
    public const string Flag = "--child";

    public static List<string> Run(string part, string[] args, bool relay = true)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under `dotnet Ringthrow.Bench.dll` the process is the dotnet host; the entry assembly comes first then.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add(part);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
            if (relay && !line.StartsWith(Result.Prefix, StringComparison.Ordinal)) Console.WriteLine(line);
        }
        process.WaitForExit();
        return lines;
    }
}
