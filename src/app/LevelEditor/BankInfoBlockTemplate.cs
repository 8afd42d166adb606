/*
 * Builds one row as a tree of objects and hands each label and the button to the BankInfoBlock on
 * its root, which later fills them. Texts start empty, and the fixed offsets fit a row 480 wide
 * and 84 high.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Popups;
using KubranoGame.Views;

namespace Kubrano.LevelEditor;

/// <summary>A bank row: index, title and count on the left, a select pill on the right, the loading line under the title.</summary>
public static class BankInfoBlockTemplate
{
    public const float Height = 84f;

    public static GameObject Build()
    {
        var back = EditorScreenTemplate.RowBack("BankInfoBlock");
        var rt = back.RectTransform;
        rt.SizeDelta = new Vector2(480f, Height);
        // SizeDelta sets the row's own size; the preferred height tells a parent layout the same.
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var block = back.GameObject.AddComponent<BankInfoBlock>();
        block.BankIndexText = UiFactory.Label(rt, "Index", "", 26f, EditorScreenTemplate.Lavender);
        UiFactory.Place(block.BankIndexText.RectTransform, new Vector2(0f, 0.5f), new Vector2(50f, 60f), new Vector2(34f, 0f));
        block.TittleText = UiFactory.Label(rt, "Title", "", 24f, Color.White, TextAnchor.MiddleLeft);
        // Sits 16 above the middle and is 32 high, so it spans 0 to 32, while the count below it
        // spans -30 to -2.
        UiFactory.Place(block.TittleText.RectTransform, new Vector2(0f, 0.5f), new Vector2(250f, 32f), new Vector2(70f, 16f), new Vector2(0f, 0.5f));
        block.LevelCountText = UiFactory.Label(rt, "Count", "", 20f, EditorScreenTemplate.Lavender, TextAnchor.MiddleLeft);
        UiFactory.Place(block.LevelCountText.RectTransform, new Vector2(0f, 0.5f), new Vector2(250f, 28f), new Vector2(70f, -16f), new Vector2(0f, 0.5f));
        // Takes the same place as the count and stays hidden until SetLoadingVisible(true).
        block.BankLoadingText = UiFactory.Label(rt, "Loading", "", 20f, Color.FromBytes(249, 210, 63, 255), TextAnchor.MiddleLeft);
        UiFactory.Place(block.BankLoadingText.RectTransform, new Vector2(0f, 0.5f), new Vector2(250f, 28f), new Vector2(70f, -16f), new Vector2(0f, 0.5f));
        block.BankLoadingText.GameObject.SetActive(false);
        (block.SelectButton, _) = EditorScreenTemplate.Pill(rt, "Select", "Open", LevelFlowCardTemplate.Green, new Vector2(120f, 56f), new Vector2(170f, 0f));
        return back.GameObject;
    }
}
