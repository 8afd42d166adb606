using Kubrano.Engine.Core;
using PelloMard.LiveOps.Lasting;

namespace PelloMard.KubranoTrek.StandIns;

/// <summary>A rendered offer icon of the creatives manager, which owns its object.</summary>
public class CreativeIconWrapper
{
    public uint Id { get; init; }

    public Component? Component { get; init; }

    public LobbyPosition LobbyPosition { get; init; }

    public bool IsExpired { get; set; }

    public bool IsPurchased { get; set; }
}
