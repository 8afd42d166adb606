using PelloMard.LiveOps.Creatives;
using PelloMard.LiveOps.Lasting;
using PelloMard.LiveOps.Popups;

namespace PelloMard.KubranoTrek.Popups.Offers.Creatives;

/// <summary>An offer's rendered lobby icon and the side of the home screen it stands on.</summary>
public sealed class CreativeIconWrapper : CreativeWrapper
{
    public CreativeIconWrapper(Creative creative, LiveOpsPopupComponent component, LobbyPosition lobbyPosition)
        : base(creative, component)
    {
        LobbyPosition = lobbyPosition;
    }

    public LobbyPosition LobbyPosition { get; }
}
