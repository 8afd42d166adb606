// The preferences store is process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
