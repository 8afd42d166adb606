/*
 * Creates the console's objects in code and hands the panel, text and buttons to the
 * DebugConsoleView on the root. The view does the rest: its Awake attaches the button listeners
 * and hides the panel, and its Update fills the text. A part must be assigned before that Awake
 * runs to be hooked up.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Debug;

/// <summary>Builds the debug console: a "LOG" button in the bottom right corner and, over the screen, the panel of log lines.</summary>
public static class DebugConsoleBuilder
{
    public const string AssetKey = "DebugConsole";

    [BuildsView(AssetKey)]
    public static GameObject Build()
    {
        var root = HomeArt.Root<DebugConsoleView>(AssetKey, CanvasLayers.UiTutorial);
        var rt = (RectTransform)root.Transform;
        var view = root.GetComponent<DebugConsoleView>()!;

        var panel = UiFactory.Rect(rt, "Panel", new Color(0.02f, 0.03f, 0.08f, 0.86f), 12f, raycast: true);
        panel.RectTransform.AnchorMin = new Vector2(0.02f, 0.3f);
        panel.RectTransform.AnchorMax = new Vector2(0.98f, 0.92f);
        // With no extra size the panel fills exactly its anchor span: 96% of the parent's width
        // and 62% of its height.
        panel.RectTransform.SizeDelta = Vector2.Zero;
        panel.RectTransform.AnchoredPosition = Vector2.Zero;
        view.Panel = panel.GameObject;
        view.LinesText = UiFactory.Label(panel.RectTransform, "Lines", "", 11f, new Color(0.85f, 0.95f, 0.85f), TextAnchor.LowerLeft);
        UiFactory.Stretch(view.LinesText.RectTransform, -10f);
        // Leaves a strip of 44 units at the top for the Clear button.
        view.LinesText.RectTransform.OffsetMax = new Vector2(-10f, -44f);
        view.LinesText.Wrapping = false;
        view.ClearButton = DebugPanelArt.SmallButton(panel.RectTransform, "Clear", "Clear", new Vector2(1f, 1f), new Vector2(90f, 32f), HomeArt.GreyTop, HomeArt.GreyBottom);
        ((RectTransform)view.ClearButton.Transform).AnchoredPosition = new Vector2(-54f, -24f);

        // Parented to the root and not the panel, so it stays visible to reopen a closed panel.
        view.ToggleButton = DebugPanelArt.SmallButton(rt, "Toggle", "LOG", new Vector2(1f, 0f), new Vector2(64f, 30f), HomeArt.GreyTop, HomeArt.GreyBottom);
        ((RectTransform)view.ToggleButton.Transform).AnchoredPosition = new Vector2(-40f, 20f);
        return root;
    }
}
