namespace CommonClasses.Tests;

/// <summary>
/// Tests that swap process-wide handlers (the reactive library's unhandled-error sink), read the log without a
/// runtime of their own, or set the camera provider's static cameras: they run one at a time, after the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
