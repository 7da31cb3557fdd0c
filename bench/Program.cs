using Ringthrow.Bench;

// Runs every benchmark, or those whose name contains the first argument; a long run only by its exact name.
var filter = args.Length > 0 ? args[0] : "";
foreach (var (name, run) in Benchmarks.OnRequest)
    if (name.Equals(filter, StringComparison.OrdinalIgnoreCase))
    {
        run(args[1..]);
        return;
    }
foreach (var (name, run) in Benchmarks.All)
    if (name.Contains(filter, StringComparison.OrdinalIgnoreCase)) run();
