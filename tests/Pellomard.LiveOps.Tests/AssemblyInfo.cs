// Each test makes a headless runtime, which becomes the engine's one current: side by side they take each other's objects.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
