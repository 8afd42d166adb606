namespace KubranoGame.Tests;

/// <summary>
/// The classes that set state still process-wide that the others read: one after another, and apart from every other
/// class, which run side by side, each with its own runtime, preferences, log level and log capture.
/// </summary>
[CollectionDefinition(nameof(ProcessState), DisableParallelization = true)]
public sealed class ProcessState;
