using Kubrano.Server.Content;

namespace Kubrano.Server.LiveOps;

/// <summary>What every live-ops call works with.</summary>
public sealed record LiveOpsState(ILiveOpsStore Store, LiveOpsContent Content, BundleSet Bundles, ServerContent Server, TimeProvider Clock)
{
    public DateTimeOffset Now => Clock.GetUtcNow();
}
