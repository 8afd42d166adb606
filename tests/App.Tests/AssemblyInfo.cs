// The showcase tests drive the engine's one current runtime.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
