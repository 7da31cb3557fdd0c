using System.Diagnostics;

namespace Ringthrow.Bench;

/// <summary>
/// Runs this bench executable again as a child for one part of a comparison, so each part has a process of its
/// own (its own window, start-up and memory). The parts of a comparison can take turns: a child that waits for
/// its turn (see <see cref="ChildTurn"/>) goes on when <see cref="Go"/> is called. Relays the child's output when
/// <c>relay</c> is set and keeps the lines it printed.
/// </summary>
public sealed class ChildRun : IDisposable
{
    public const string Flag = "--child";

    private readonly Process process;
    private readonly bool relay;
    private readonly List<string> lines = [];

    private ChildRun(Process process, bool relay)
    {
        this.process = process;
        this.relay = relay;
    }

    public static ChildRun Start(string part, string[] args, bool relay)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        // Under `dotnet Ringthrow.Bench.dll` the process is the dotnet host; the entry assembly comes first then.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(typeof(ChildRun).Assembly.Location);
        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add(part);
        foreach (var a in args) start.ArgumentList.Add(a);
        return new ChildRun(Process.Start(start)!, relay);
    }

    /// <summary>Reads the child's output until it waits for its turn; false when it ended instead.</summary>
    public bool AwaitTurn()
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == ChildTurn.Waiting) return true;
            lines.Add(line);
            if (relay && !line.StartsWith(Result.Prefix, StringComparison.Ordinal)) Console.WriteLine(line);
        }
        return false;
    }

    /// <summary>Lets a child that waits for its turn go on.</summary>
    public void Go() => process.StandardInput.WriteLine();

    /// <summary>Lets the child run to its end, waits for it, and returns every line it printed.</summary>
    public List<string> Finish()
    {
        process.StandardInput.Close();
        while (AwaitTurn()) { }
        process.WaitForExit();
        return lines;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}
