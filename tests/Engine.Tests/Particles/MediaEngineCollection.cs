namespace Kubrano.Engine.Tests.Particles;

/// <summary>These tests make headless runtimes, which are process-wide current: they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MediaEngineCollection
{
    public const string Name = "Media engine state";
}
