/*
 * Builds a level row in code and returns its root object. Build takes the background from
 * EditorScreenTemplate, puts a LevelInfoBlock on it, then creates the labels, goal area, validity
 * mark and buttons beneath and assigns each to a property of that block. The level's own texts
 * start empty, so the row shows nothing of a level until the block is filled through those
 * properties.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Engine.UI.Layout;
using Kubrano.Popups;
using KubranoGame.Presenters;
using KubranoGame.Views;

namespace Kubrano.LevelEditor;

/// <summary>A level row: number and moves at the left, title, extra info and goals in the middle, validity, Play and Edit at the right.</summary>
public static class LevelInfoBlockTemplate
{
    /// <summary>
    /// Sets both the rectangle's height and the layout element's preferred height, so a layout that
    /// reads the preferred height agrees with the placed children.
    /// </summary>
    public const float Height = 104f;

    public static GameObject Build()
    {
        var back = EditorScreenTemplate.RowBack("LevelInfoBlock");
        var rt = back.RectTransform;
        rt.SizeDelta = new Vector2(480f, Height);
        back.GameObject.AddComponent<LayoutElement>().PreferredHeight = Height;
        var block = back.GameObject.AddComponent<LevelInfoBlock>();
        block.BackgroundImage = back;

        block.LevelIndexText = UiFactory.Label(rt, "Index", "", 30f, Color.White);
        UiFactory.Place(block.LevelIndexText.RectTransform, new Vector2(0f, 0.5f), new Vector2(60f, 40f), new Vector2(36f, 14f));
        block.LevelMovesText = UiFactory.Label(rt, "Moves", "", 20f, EditorScreenTemplate.Lavender);
        UiFactory.Place(block.LevelMovesText.RectTransform, new Vector2(0f, 0.5f), new Vector2(60f, 28f), new Vector2(36f, -22f));

        block.TitleText = UiFactory.Label(rt, "Title", "", 20f, Color.White, TextAnchor.MiddleLeft);
        // The last argument puts the pivot at the left middle, so x 72 is the text's left edge and
        // the 240 wide box ends at 312.
        UiFactory.Place(block.TitleText.RectTransform, new Vector2(0f, 1f), new Vector2(240f, 26f), new Vector2(72f, -16f), new Vector2(0f, 0.5f));
        block.ExtraInfo = UiFactory.Label(rt, "ExtraInfo", "", 15f, EditorScreenTemplate.Lavender, TextAnchor.MiddleLeft);
        block.ExtraInfo.Wrapping = true;
        UiFactory.Place(block.ExtraInfo.RectTransform, new Vector2(0f, 1f), new Vector2(240f, 30f), new Vector2(72f, -38f), new Vector2(0f, 0.5f));

        var goals = UiFactory.Child(rt, "Goals", typeof(RewardCollectPresenter));
        // With the 0.6 scale set below, 380 by 80 covers 228 by 48 units of the row. The bottom
        // left pivot keeps that corner at (72, 2) while the rest shrinks.
        UiFactory.Place(goals, new Vector2(0f, 0f), new Vector2(380f, 80f), new Vector2(72f, 2f), new Vector2(0f, 0f));
        // The game's goal widgets, at the size of a row.
        goals.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        var goalRow = UiFactory.Add<HorizontalLayoutGroup>(goals, "Row");
        UiFactory.Stretch(goalRow.RectTransform);
        goalRow.Spacing = 2f;
        goalRow.ChildAlignment = TextAnchor.MiddleLeft;
        // The group only positions the goal widgets; with both controls off they keep their own
        // width and height.
        goalRow.ChildControlHeight = false;
        goalRow.ChildControlWidth = false;
        // Cannot be null: the component type was passed when the Goals object was created.
        var presenter = goals.GameObject.GetComponent<RewardCollectPresenter>()!;
        presenter.Container = goalRow.Transform;
        block.RewardsCollector = presenter;

        block.ValidationLabel = UiFactory.Rect(rt, "Validation", Color.White, 13f);
        UiFactory.Place(block.ValidationLabel.RectTransform, new Vector2(1f, 0.5f), new Vector2(26f, 26f), new Vector2(-230f, 0f));
        block.ValidationMark = UiFactory.Label(block.ValidationLabel.RectTransform, "Mark", "?", 15f, EditorScreenTemplate.Panel);
        UiFactory.Stretch(block.ValidationMark.RectTransform);

        (block.LeftButton, block.LeftButtonText) = EditorScreenTemplate.Pill(rt, "Left", "Play", LevelFlowCardTemplate.Green, new Vector2(74f, 48f), new Vector2(112f, 0f));
        (block.RightButton, block.RightButtonText) = EditorScreenTemplate.Pill(rt, "Right", "Edit", LevelFlowCardTemplate.Orange, new Vector2(74f, 48f), new Vector2(196f, 0f));
        return back.GameObject;
    }
}
