/*
 * Builds the object tree of the level list screen in code and hands its widgets to the
 * LevelEditorChoiceCanvas component on the root. Build creates the screen first, then the title,
 * bank name and row container, a line of three pills, and below them the save-validation toggle
 * and the CSV button with its progress label. The bank name, progress and message texts start
 * empty, and the finished tree is returned inactive.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Popups;
using KubranoGame.Views;
using Pellomard.TechArt.UI.Widgets;

namespace Kubrano.LevelEditor;

/// <summary>The level list: bank name, the rows, new level, top and bottom, validation on save, and close.</summary>
public static class LevelEditorChoiceCanvasTemplate
{
    [BuildsView(typeof(LevelEditorChoiceCanvas))]
    public static GameObject Build()
    {
        var (root, rt) = EditorScreenTemplate.Screen(nameof(LevelEditorChoiceCanvas), CanvasLayers.UiTopBack);
        var view = root.AddComponent<LevelEditorChoiceCanvas>();
        view.TitleText = EditorScreenTemplate.Title(rt, LevelEditorChoiceCanvas.Title, -24f);
        view.LevelBankNameText = EditorScreenTemplate.Text(rt, "BankName", "", 22f, new Vector2(440f, 30f), new Vector2(0f, -86f), new Vector2(0.5f, 1f));
        view.LevelsContainer = EditorScreenTemplate.List(rt, new Vector2(520f, 650f), new Vector2(0f, -110f), out _);

        (view.NewLevelButton, _) = EditorScreenTemplate.Pill(rt, "NewLevel", "New level", LevelFlowCardTemplate.Green, new Vector2(170f, 60f), new Vector2(-160f, -330f));
        (view.GoTopButton, _) = EditorScreenTemplate.Pill(rt, "GoTop", "Top", LevelFlowCardTemplate.Blue, new Vector2(110f, 60f), new Vector2(10f, -330f));
        (view.GoBottomButton, _) = EditorScreenTemplate.Pill(rt, "GoBottom", "Bottom", LevelFlowCardTemplate.Blue, new Vector2(130f, 60f), new Vector2(150f, -330f));

        // The toggle is put together from a plain pill: its face serves as the button and its
        // label as the text of an AnimatedToggleButton added to the same object. The "off" caption
        // is only a starting value, since LevelEditorChoiceScreenState passes the service's flag
        // to the canvas on entry.
        var (toggleFace, toggleLabel) = EditorScreenTemplate.Pill(rt, "ValidationOnSave", "Validate on save: off", EditorScreenTemplate.Cell,
            new Vector2(300f, 54f), new Vector2(-90f, -400f));
        var toggle = toggleFace.GameObject.AddComponent<AnimatedToggleButton>();
        toggle.toggleButton = toggleFace;
        toggle.text = toggleLabel;
        toggleLabel.FontSize = 20f;
        view.ValidationOnSaveButton = toggle;
        (view.UpdateMovesCountByCsvButton, var csv) = EditorScreenTemplate.Pill(rt, "MovesByCsv", "Moves CSV", EditorScreenTemplate.Cell,
            new Vector2(150f, 54f), new Vector2(160f, -400f));
        csv.FontSize = 20f;
        // Shares the x offset of 160 with the Moves CSV pill but is anchored to the bottom edge,
        // 16 above it.
        view.UpdateMovesCountByCsvProgressText = UiFactory.Label(rt, "MovesByCsvProgress", "", 18f, EditorScreenTemplate.Lavender);
        UiFactory.Place(view.UpdateMovesCountByCsvProgressText.RectTransform, new Vector2(0.5f, 0f), new Vector2(150f, 24f), new Vector2(160f, 16f));
        view.MessageText = EditorScreenTemplate.Text(rt, "Message", "", 20f, new Vector2(500f, 30f), new Vector2(0f, 40f), new Vector2(0.5f, 0f));
        view.MessageText.Color = Color.FromBytes(249, 210, 63, 255);
        view.CloseButton = EditorScreenTemplate.Close(rt);
        root.SetActive(false);
        return root;
    }
}
