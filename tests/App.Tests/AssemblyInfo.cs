// Each test class is a collection of its own and runs beside the others. A class that composes the app in this
// process (ShellRun, ComposedApp, HomeHarness, LevelFlowFixture) gives its flow the app's own runtime, bus, platform,
// preferences, data folder and facades (ComposedAppFlow), so those run side by side too. A class that names
// ProcessState sets or reads state that is still process-wide (the language, a device source, the one Raylib window,
// the areas' lookup, the log heard with no runtime current), saying which at its attribute: those run one after
// another, after the others. A class that sets state only its kind reads (the link opener) shares a collection named
// after it, and runs beside the others. A class that only drives the built app as a child process, on a display of its own,
// names its own collection ([Collection(nameof(ItsClass))]) and holds a ChildRunSlot. The shell walks run in child
// processes of this assembly (WalkRuns).
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = -1)]
