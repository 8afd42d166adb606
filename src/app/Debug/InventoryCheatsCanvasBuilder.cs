/*
 * Makes the card of the inventory cheats and, on demand, the block of one item. Build gives the
 * canvas the card's column as container and BuildBlock as factory, so the blocks join the hint in
 * that column when SetItems runs. BuildBlock only creates and links the controls;
 * InventoryCheatBlock.Init later fills in name, icon and placeholders.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;
using KubranoGame.Views.Art;

namespace Kubrano.Debug;

/// <summary>Builds the inventory cheats' card and the template of one item's block.</summary>
public static class InventoryCheatsCanvasBuilder
{
    /// <summary>
    /// The count row is placed 24 below the top edge and the timed row 24 above the bottom edge,
    /// which sets them 92 - 48 = 44 apart. Each is 40 high, so 4 stay free between them; a block
    /// lower than 88 would make them overlap.
    /// </summary>
    public const float BlockHeight = 92f;

    [BuildsView(typeof(InventoryCheatsCanvas))]
    public static GameObject Build()
    {
        var (root, card, column) = DebugPanelArt.Card<InventoryCheatsCanvas>(nameof(InventoryCheatsCanvas), "INVENTORY", new Vector2(DebugPanelArt.CardWidth, 900f));
        var view = root.GetComponent<InventoryCheatsCanvas>()!;
        view.CloseButton = DebugPanelArt.Close(card);
        DebugPanelArt.Label(column, "Hint", "A count adds, a negative count removes; time is in seconds", 17f);
        view.CheatsContainer = column;
        view.InventoryCheatItem = BuildBlock;
        root.SetActive(false);
        return root;
    }

    public static GameObject BuildBlock()
    {
        var go = new GameObject("InventoryCheatBlock", typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = new Vector2(DebugPanelArt.CardWidth - 28f, BlockHeight);
        var block = go.AddComponent<InventoryCheatBlock>();
        UiFactory.Stretch(UiFactory.Rect(rt, "Panel", DebugPanelArt.RowColor, 12f).RectTransform);
        var icon = UiFactory.Add<TileGraphic>(rt, "Icon");
        UiFactory.Place(icon.RectTransform, new Vector2(0f, 1f), new Vector2(34f, 34f), new Vector2(26f, -24f));
        icon.Top = HomeArt.OrangeTop;
        icon.Bottom = HomeArt.OrangeBottom;
        icon.Roundness = 0.3f;
        // The letter, the mark and the picture share this tile. The block's ShowIcon leaves one of
        // them active: the picture if there is one, else the drawn mark, else the letter.
        block.Icon = UiFactory.Label(icon.RectTransform, "Letter", "", 20f, Color.White);
        UiFactory.Stretch(block.Icon.RectTransform);
        block.IconMark = ItemMarks.Draw(icon.RectTransform, TileGlyph.None);
        block.IconImage = UiFactory.Add<Image>(icon.RectTransform, "IconImage");
        UiFactory.Stretch(block.IconImage.RectTransform);
        block.IconImage.GameObject.SetActive(false);
        block.LabelText = UiFactory.Label(rt, "Name", "", 15f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(block.LabelText.RectTransform, new Vector2(0f, 1f), new Vector2(150f, 34f), new Vector2(50f, -24f), new Vector2(0f, 0.5f));

        var countRow = UiFactory.Child(rt, "Count");
        UiFactory.Place(countRow, new Vector2(1f, 1f), new Vector2(280f, 40f), new Vector2(-142f, -24f));
        // This placeholder lasts until Init calls UpdateInfo, which puts the item's real count
        // there. An input left empty reads as 0 when the button is pressed.
        block.CountInput = DebugPanelArt.InputIn(countRow, new Vector2(0.3f, 0.5f), new Vector2(160f, 34f), "Count: 0");
        block.CountButton = DebugPanelArt.SmallButton(countRow, "Button", "Add", new Vector2(0.8f, 0.5f), new Vector2(100f, 34f));

        var timedRow = UiFactory.Child(rt, "Semidurables");
        UiFactory.Place(timedRow, new Vector2(1f, 0f), new Vector2(280f, 40f), new Vector2(-142f, 24f));
        block.SemidurablesInput = DebugPanelArt.InputIn(timedRow, new Vector2(0.3f, 0.5f), new Vector2(160f, 34f), "Time left: 0");
        block.SemidurablesButton = DebugPanelArt.SmallButton(timedRow, "Button", "Add time", new Vector2(0.8f, 0.5f), new Vector2(100f, 34f),
            HomeArt.PurpleTop, HomeArt.PurpleBottom);
        // The whole row is handed over, so that one SetActive hides the input together with its
        // button for items without timed use.
        block.SemidurablesObject = timedRow.GameObject;
        return go;
    }
}
