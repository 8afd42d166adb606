namespace Pellomard.LiveOps.Tests.Requests;

/// <summary>
/// Tests that set the process's environment variables, which every test beside them would read: they run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
