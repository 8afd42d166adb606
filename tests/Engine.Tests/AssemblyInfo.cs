// Most tests drive the engine's one current runtime, and others swap process-wide engine state (the log sinks, the
// preferences store, sorting layers, the tween manager): they must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
