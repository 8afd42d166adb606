namespace KubranoGame.Tests;

/// <summary>
/// Tests that drive the engine's one current runtime, its log sinks, preferences or the app-wide bus: they run
/// one at a time, after the board tests, which have no process-wide state and run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineRuntimeCollection
{
    public const string Name = "Engine runtime";
}
