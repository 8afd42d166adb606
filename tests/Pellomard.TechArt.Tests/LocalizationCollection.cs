namespace Pellomard.TechArt.Tests;

/// <summary>Tests that set the process-wide language and its folder: they run one at a time, after the others.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LocalizationCollection
{
    public const string Name = "Localisation";
}
