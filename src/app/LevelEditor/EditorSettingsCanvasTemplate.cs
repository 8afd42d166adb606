/*
 * Builds the level settings panel as an inactive object tree: a dimmed screen, a centred card with
 * title and close button, and an area for the scrolled settings rows. Build stores these controls
 * on the EditorSettingsCanvas it adds to the root, whose Initialize connects the close button.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Settings;

namespace Kubrano.LevelEditor;

/// <summary>A tall panel over the board with the settings rows in a wheel-scrolled list.</summary>
public static class EditorSettingsCanvasTemplate
{
    [BuildsView(typeof(EditorSettingsCanvas))]
    public static GameObject Build()
    {
        var (root, rt) = EditorScreenTemplate.Screen(nameof(EditorSettingsCanvas), CanvasLayers.UiTopMiddle, backdrop: false);
        var view = root.AddComponent<EditorSettingsCanvas>();
        // Takes raycasts across the whole screen, so clicks beside the card do not reach the board
        // behind it.
        var dim = UiFactory.Rect(rt, "Dim", new Color(0f, 0f, 0.05f, 0.45f), raycast: true);
        UiFactory.Stretch(dim.RectTransform);
        var card = UiFactory.Rect(rt, "Card", EditorScreenTemplate.Panel, 22f, raycast: true);
        UiFactory.Place(card.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(520f, 900f), Vector2.Zero);
        view.TitleText = EditorScreenTemplate.Title(card.RectTransform, "Level", -18f);
        view.CloseButton = EditorScreenTemplate.Close(card.RectTransform);
        var area = UiFactory.Child(card.RectTransform, "Rows");
        // Hangs from the card's top edge: 78 down plus 810 tall ends at 888 of the card's 900,
        // leaving 12 below.
        UiFactory.Place(area, new Vector2(0.5f, 1f), new Vector2(500f, 810f), new Vector2(0f, -78f), new Vector2(0.5f, 1f));
        view.SettingsUi = SettingsUiTemplates.Panel(area);
        root.SetActive(false);
        return root;
    }
}
