/*
 * Builds the card in code and stores its controls in the GameCheatsCanvas properties that the
 * canvas later wires and fills. Rows go into the column in the order of the calls, so moving a
 * call moves its row. The pot blocks are not made here: the canvas receives a factory and calls it
 * once per slot at each showing. The root is returned inactive.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Debug;

/// <summary>Builds the game cheats' card: the switch, the three number inputs, the streak slider and the pot slots.</summary>
public static class GameCheatsCanvasBuilder
{
    [BuildsView(typeof(GameCheatsCanvas))]
    public static GameObject Build()
    {
        var (root, card, column) = DebugPanelArt.Card<GameCheatsCanvas>(nameof(GameCheatsCanvas), "GAME CHEATS", new Vector2(DebugPanelArt.CardWidth, 560f));
        var view = root.GetComponent<GameCheatsCanvas>()!;
        view.CloseButton = DebugPanelArt.Close(card);
        view.EnableToggle = DebugPanelArt.Toggle(column, "Enable", "Overrides");
        view.MovesCountInput = DebugPanelArt.Input(column, "MovesCount", "Extra moves", "0");
        view.MagicPotsVisibleAtLevelInput = DebugPanelArt.Input(column, "VisibleAtLevel", "Pots visible at level", "0");
        view.MagicPotsUnlockAtLevelInput = DebugPanelArt.Input(column, "UnlockAtLevel", "Pots unlock at level", "0");

        var streak = DebugPanelArt.Row(column, "Progression");
        var label = UiFactory.Label(streak, "Label", "Pots streak", 19f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(170f, DebugPanelArt.RowHeight), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        var slider = DebugPanelArt.SliderIn(streak, new Vector2(0.62f, 0.5f), 210f);
        slider.MinValue = 0;
        // Taken from the service, so the slider's end follows the service's highest step if that
        // changes.
        slider.MaxValue = MagicPotsService.MaxStep;
        slider.WholeNumbers = true;
        view.MagicPotsProgressionSlider = slider;
        view.MagicPotsProgressionText = UiFactory.Label(streak, "Value", "0", 20f, Color.White);
        UiFactory.Place(view.MagicPotsProgressionText.RectTransform, new Vector2(1f, 0.5f), new Vector2(40f, DebugPanelArt.RowHeight), new Vector2(-26f, 0f));

        DebugPanelArt.Label(column, "PotsTitle", "Magic pots to spawn", 18f);
        var pots = UiFactory.Child(column, "MagicPots");
        // Room for three blocks with a gap of 6 each. The height is fixed, so the block of a
        // fourth slot would reach past it.
        pots.SizeDelta = new Vector2(column.SizeDelta.X, 3 * (DebugPanelArt.RowHeight + 6f));
        var layout = pots.GameObject.AddComponent<Kubrano.Engine.UI.Layout.VerticalLayoutGroup>();
        layout.Spacing = 6f;
        // The group only positions the blocks; they keep the width and height that BuildPotBlock
        // gives them.
        layout.ChildControlHeight = false;
        layout.ChildControlWidth = false;
        view.MagicPotsContainer = pots;
        // Each call makes a new block, which the canvas needs because it destroys the old ones
        // before it fills the container again.
        view.MagicPotCheatBlockTemplate = () => BuildPotBlock(column.SizeDelta.X);
        root.SetActive(false);
        return root;
    }

    public static GameObject BuildPotBlock(float width)
    {
        // The RectTransform is requested at creation, so that the cast on the next line holds.
        var go = new GameObject("MagicPotCheatBlock", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(width, DebugPanelArt.RowHeight);
        var block = go.AddComponent<MagicPotCheatBlock>();
        UiFactory.Stretch(UiFactory.Rect(rt, "Panel", DebugPanelArt.RowColor, 12f).RectTransform);
        // Left empty here; the block's Init writes the slot's number counted from 1, so slot 0
        // reads "Pot 1".
        block.LabelText = UiFactory.Label(rt, "Label", "", 19f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(block.LabelText.RectTransform, new Vector2(0f, 0.5f), new Vector2(90f, DebugPanelArt.RowHeight), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        var iconSize = new Vector2(DebugPanelArt.RowHeight - 8f, DebugPanelArt.RowHeight - 8f);
        block.IconImage = UiFactory.Add<Image>(rt, "IconImage");
        UiFactory.Place(block.IconImage.RectTransform, new Vector2(0f, 0.5f), iconSize, new Vector2(100f, 0f), new Vector2(0f, 0.5f));
        block.IconImage.GameObject.SetActive(false);
        // The mark has the picture's size and place. Both start hidden, and
        // MagicPotCheatBlock.UpdateData shows at most one: the picture if the effect has one,
        // otherwise the mark.
        var mark = UiFactory.Add<TileGraphic>(rt, "IconMark");
        UiFactory.Place(mark.RectTransform, new Vector2(0f, 0.5f), iconSize, new Vector2(100f, 0f), new Vector2(0f, 0.5f));
        mark.Top = new Color(0.98f, 0.62f, 0.3f);
        mark.Bottom = new Color(0.9f, 0.38f, 0.16f);
        mark.GameObject.SetActive(false);
        block.IconMark = mark;
        // The width follows the block's, so a wider card also gives the option names more room.
        block.Dropdown = DebugPanelArt.DropdownIn(rt, new Vector2(0.6f, 0.5f), new Vector2(width * 0.62f, DebugPanelArt.RowHeight - 10f), 18f);
        return go;
    }
}
