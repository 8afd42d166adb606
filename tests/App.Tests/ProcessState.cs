namespace PelloMard.KubranoTrek.Tests;

/// <summary>The classes that set or read process-wide state: one after another, beside the classes that run alone.</summary>
[CollectionDefinition(nameof(ProcessState))]
public sealed class ProcessState;
