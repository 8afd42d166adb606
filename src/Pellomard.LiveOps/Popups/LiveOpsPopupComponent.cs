using Kubrano.Engine.Core;

namespace PelloMard.LiveOps.Popups;

/// <summary>The root of a creative's popup.</summary>
public sealed class LiveOpsPopupComponent : Component
{
    public ManifestCreativeType Type { get; set; }
}
