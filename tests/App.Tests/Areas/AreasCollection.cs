namespace PelloMard.KubranoTrek.Tests.Areas;

/// <summary>The area set and the area cloud save are process-wide: these tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AreasCollection
{
    public const string Name = "Areas";
}
