// The showcase tests drive the engine's one current runtime, and the window runs render in software: side by side
// they only slow each other down, and a playthrough under that load missed its frame budget.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
