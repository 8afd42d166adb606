/*
 * Holds one environment's server address; LiveOpsConfig resolves a "local" entry.
 */
namespace Pellomard.LiveOps.Core;

public sealed class LiveOpsEnvironmentSettings
{
    public string? ServerUrl;
}
