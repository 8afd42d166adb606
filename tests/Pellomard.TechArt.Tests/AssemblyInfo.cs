// The UI tests build their objects in the engine's one current runtime.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
