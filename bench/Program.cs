using Ringthrow.Bench;

// Runs every benchmark, or those whose name contains the first argument.
var filter = args.Length > 0 ? args[0] : "";
foreach (var (name, run) in Benchmarks.All)
    if (name.Contains(filter, StringComparison.OrdinalIgnoreCase)) run();
