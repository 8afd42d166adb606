using Kubrano.Engine.Core;
using Pellomard.LiveOps.Lasting;
using Pellomard.LiveOps.Popups;
using ScreenState.ScreenStates;

namespace Kubrano.Popups.Offers;

/// <summary>Rows of icon slots at the left and right of the screen for the offers' lobby icons.</summary>
public sealed class SideMenuCanvas : BaseScreenCanvas
{
    public Transform? rightSideContainer;
    public Transform? leftSideContainer;

    /// <summary>Lays a placed icon's elements out in its slot.</summary>
    public Action<Kubrano.Engine.UI.RectTransform>? LayIcon { get; set; }

    /// <summary>Into the first empty slot of the creative's side (right unless Left); nothing when that side is full.</summary>
    public bool SetCreative(LiveOpsPopupComponent creative, LobbyPosition lobbyPosition)
    {
        var container = lobbyPosition == LobbyPosition.Left ? leftSideContainer : rightSideContainer;
        if (container == null) return false;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var slot = container.GetChild(i);
            if (slot.ChildCount > 0) continue;
            creative.Transform.SetParent(slot, false);
            if (creative.Transform is Kubrano.Engine.UI.RectTransform rect) LayIcon?.Invoke(rect);
            return true;
        }

        return false;
    }
}
