using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;

namespace PelloMard.KubranoTrek.Canvases;

/// <summary>Builds the event HUD: two empty side columns under the top bar for event and offer icons.</summary>
public static class EventWidgetsControllerCanvasBuilder
{
    public static GameObject Build()
    {
        var root = HomeArt.Root<EventWidgetsControllerCanvas>(nameof(EventWidgetsControllerCanvas), CanvasLayers.UiMiddleBack);
        root.SetActive(false);
        var canvas = root.GetComponent<EventWidgetsControllerCanvas>()!;
        var rt = (RectTransform)root.Transform;
        var left = UiFactory.Child(rt, "Left");
        UiFactory.Place(left, new Vector2(0f, 1f), new Vector2(96f, 520f), new Vector2(12f, -96f), new Vector2(0f, 1f));
        var right = UiFactory.Child(rt, "Right");
        UiFactory.Place(right, new Vector2(1f, 1f), new Vector2(96f, 520f), new Vector2(-12f, -96f), new Vector2(1f, 1f));
        canvas.LeftContainer = left;
        canvas.RightContainer = right;
        return root;
    }
}
