namespace Kubrano.App.Tests;

/// <summary>
/// The classes that set or read state still process-wide: one after another, and apart from every other class, since
/// the classes that run side by side read some of that state too.
/// </summary>
[CollectionDefinition(nameof(ProcessState), DisableParallelization = true)]
public sealed class ProcessState;
