using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.PopupCheck;
using KubranoGame.Views;

namespace Kubrano.Popups.Offers;

/// <summary>Builds the offer popup: the screen dimmed, a warm card the creative is laid out on, and the hidden pool.</summary>
public static class LiveOpsCreativeCanvasBuilder
{
    [BuildsView(typeof(LiveOpsCreativeCanvas))]
    public static GameObject Build()
    {
        var root = HomeArt.Root<LiveOpsCreativeCanvas>(nameof(LiveOpsCreativeCanvas), CanvasLayers.UiPopupMiddle);
        root.SetActive(false);
        var view = root.GetComponent<LiveOpsCreativeCanvas>()!;
        var card = PopupCardTemplate.DimAndCard((RectTransform)root.Transform, LiveOpsCreativeLayout.CardSize);
        view.popupContainer = card.RectTransform;
        var pool = UiFactory.Child(root.Transform, "Pool");
        pool.GameObject.SetActive(false);
        view.popupPool = pool;
        view.LayContent = LiveOpsCreativeLayout.Lay;
        return root;
    }
}
