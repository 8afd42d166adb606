using Pellomard.LiveOps.Creatives;
using Pellomard.LiveOps.Lasting;
using Pellomard.LiveOps.Popups;

namespace Kubrano.Popups.Offers.Creatives;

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
