/*
 * Assembles the frame-rate overlay's objects in code: a root with the counter view, a translucent
 * panel and a label stretched over that panel. Build hands the label to FpsOverlayView, which
 * rewrites its text from its own Update.
 */
using System.Numerics;
using CommonClasses.Providers;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Debug;
using KubranoGame.Views;

namespace Kubrano.Debug;

/// <summary>Builds the frame-rate overlay: a small counter at the top left, over everything, that catches no click.</summary>
public static class FpsOverlayBuilder
{
    public const string AssetKey = FpsOverlayProvider.OverlayAssetKey;

    [BuildsView(AssetKey)]
    public static GameObject Build()
    {
        var root = HomeArt.Root<FpsOverlayView>(AssetKey, CanvasLayers.UiTutorial);
        root.AddComponent<ToggleableDebugObject>();
        var rt = (RectTransform)root.Transform;
        var panel = UiFactory.Rect(rt, "Panel", new Color(0f, 0f, 0.05f, 0.6f), 8f);
        UiFactory.Place(panel.RectTransform, new Vector2(0f, 0f), new Vector2(96f, 30f), new Vector2(56f, 20f));
        var view = root.GetComponent<FpsOverlayView>()!;
        // The dashes stay until the view has finished its first sample, about half a second in.
        view.Text = UiFactory.Label(panel.RectTransform, "Text", "-- FPS", 18f, HomeArt.GreenTop);
        UiFactory.Stretch(view.Text.RectTransform);
        return root;
    }
}
