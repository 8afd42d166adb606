// Test classes share one collection and run one after another unless they name a collection of their own: the app's
// root installs process-wide services (the bus, the platform, the preferences store, the data folder, the log's sinks),
// and Raylib has one window per process. A class that only drives the built app as a child process, on a display of its
// own, names its own collection ([Collection(nameof(ItsClass))]) and runs beside them. Each child draws its window in
// software, so only two run at a time: more would starve each other's frames and the in-process tests.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly, MaxParallelThreads = 3)]
[assembly: TestCollectionOrderer("PelloMard.KubranoTrek.Tests.InProcessFirst", "Kubrano.App.Tests")]
