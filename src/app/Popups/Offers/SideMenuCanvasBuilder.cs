/*
 * Build creates the side menu's root, adds one column of empty slots per side through Side, and
 * hands both columns to the canvas, which later fills the slots in child order. The two columns
 * mirror each other: the anchor and the sign of the horizontal offset are all that differ. The
 * root is returned inactive.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Popups.Offers;

/// <summary>Builds the side menu: three icon slots down each side of the screen, below the top bar.</summary>
public static class SideMenuCanvasBuilder
{
    public const int SlotsPerSide = 3;

    [BuildsView(typeof(SideMenuCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<SideMenuCanvas>(nameof(SideMenuCanvas), CanvasLayers.UiMiddleTop);
        root.SetActive(false);
        var view = root.GetComponent<SideMenuCanvas>()!;
        view.leftSideContainer = Side((RectTransform)root.Transform, "LeftSide", 0f, 62f);
        view.rightSideContainer = Side((RectTransform)root.Transform, "RightSide", 1f, -62f);
        // The canvas invokes this on an icon just after parenting it to a slot.
        view.LayIcon = LiveOpsCreativeLayout.LayIcon;
        return root;
    }

    private static RectTransform Side(RectTransform root, string name, float anchorX, float x)
    {
        var side = UiFactory.Child(root, name);
        // The height is three pitches of 124, so 372. The 3 is written out here, so it has to
        // change together with SlotsPerSide.
        UiFactory.Place(side, new Vector2(anchorX, 0.72f), new Vector2(110f, 3 * 124f), new Vector2(x, 0f));
        for (var i = 0; i < SlotsPerSide; i++)
        {
            var slot = UiFactory.Child(side, "Slot" + i);
            // Half a pitch down from the top, then one pitch per slot: -62, -186, -310. Slots 114
            // high on a pitch of 124 leave a gap of 10.
            UiFactory.Place(slot, new Vector2(0.5f, 1f), new Vector2(100f, 114f), new Vector2(0f, -62f - i * 124f));
        }

        return side;
    }
}
