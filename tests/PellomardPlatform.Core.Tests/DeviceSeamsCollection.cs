namespace PellomardPlatform.Core.Tests;

/// <summary>
/// Tests that replace the device's memory or process-start source, which are one per process as the device is: they
/// run alone, so no other test's init request reads a failing source.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DeviceSeamsCollection
{
    public const string Name = "Device seams";
}
