// Each test class is a collection of its own and runs beside the others, unless it names ProcessState: the app's root
// installs process-wide services (the bus, the platform, the preferences store, the data folder, the log's sinks),
// harnesses and views set or read other process-wide statics, and Raylib has one window per process, so those classes
// run one after another, each saying why at its attribute. A class that only drives the built app as a child process,
// on a display of its own, names its own collection ([Collection(nameof(ItsClass))]) and holds a ChildRunSlot. The
// shell walks run in child processes of this assembly (WalkRuns).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = -1)]
