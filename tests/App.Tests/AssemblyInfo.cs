// Test classes share one collection and run one after another unless they name a collection of their own: the app's
// root installs process-wide services (the bus, the platform, the preferences store, the data folder, the log's sinks),
// and Raylib has one window per process. A class that only drives the built app as a child process, on a display of its
// own, names its own collection ([Collection(nameof(ItsClass))]) and runs beside them, holding a ChildRunSlot. The shell
// walks run beside them too, each in a child process of this assembly (WalkRuns).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = -1)]
