using Ringthrow.Bench;

// Runs every benchmark, or those whose name contains the first argument; a long run, or one given arguments
// (`window 3`: its rounds), only by its exact name;
// `--child PART ...` is one part of a comparison that a benchmark started in a process of its own.
if (args is [ChildRun.Flag, var part, .. var rest])
{
    ChildParts.Run(part, rest);
    return;
}
var filter = args.Length > 0 ? args[0] : "";
foreach (var (name, run) in Benchmarks.OnRequest)
    if (name.Equals(filter, StringComparison.OrdinalIgnoreCase))
    {
        run(args[1..]);
        return;
    }
foreach (var (name, run) in Benchmarks.All)
    if (name.Contains(filter, StringComparison.OrdinalIgnoreCase)) run();
