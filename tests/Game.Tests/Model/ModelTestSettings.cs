// The model's managers are process-wide singletons, so game tests never run in parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
