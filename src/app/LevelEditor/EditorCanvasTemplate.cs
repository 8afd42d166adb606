/*
 * Builds the object tree for EditorCanvas and stores each control in the view's properties,
 * leaving the wiring of clicks to EditorCanvas.Initialize. The tool bar and the boards box are
 * laid out by fixed numbers through the helpers Tool, Row and Icon. Controls that make sense only
 * with several boards go under BoardsPanel, so one call can hide them together.
 */
using System.Numerics;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using Kubrano.Popups;
using KubranoGame.Views;

namespace Kubrano.LevelEditor;

/// <summary>
/// The editor's controls over the game canvas: a tool bar across the top and a box of the level's boards at the
/// top left; the board, tray, goals and boosters of the game canvas stay in view.
/// </summary>
public static class EditorCanvasTemplate
{
    public static readonly Color Saved = Color.FromBytes(129, 214, 126, 255);
    public static readonly Color NotSaved = Color.FromBytes(243, 122, 129, 255);

    [BuildsView(typeof(EditorCanvas))]
    public static GameObject Build()
    {
        var (root, rt) = EditorScreenTemplate.Screen(nameof(EditorCanvas), CanvasLayers.UiMiddleMiddle, backdrop: false);
        var view = root.AddComponent<EditorCanvas>();

        var bar = UiFactory.Rect(rt, "ToolBar", EditorScreenTemplate.Panel, 16f, raycast: true);
        UiFactory.Place(bar.RectTransform, new Vector2(0.5f, 1f), new Vector2(530f, 58f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        var top = bar.RectTransform;
        // Tool's x is the pill's centre, measured from the middle of the bar. Close spans -258 to
        // -186 and Full ends at 260, inside the bar's half width of 265, so a new or wider tool
        // means moving its neighbours.
        view.CloseButton = Tool(top, "Close", "Back", new Color(0.9f, 0.3f, 0.3f), -222f, 72f);
        view.SettingsButton = Tool(top, "Settings", "Settings", LevelFlowCardTemplate.Blue, -140f, 84f);
        view.SaveButton = Tool(top, "Save", "Save", LevelFlowCardTemplate.Green, -56f, 72f);
        // Both saved marks share one place because SetLevelUpdateState shows one at a time; the
        // validation marks stand apart because both stay visible and one is dimmed.
        view.SavedIcon = Icon(top, "SavedIcon", "\u2713", Saved, -6f);
        view.NotSavedIcon = Icon(top, "NotSavedIcon", "*", NotSaved, -6f);
        view.ValidationButton = Tool(top, "Validate", "Check", LevelFlowCardTemplate.Blue, 52f, 72f);
        view.ValidateOkIcon = Icon(top, "ValidateOkIcon", "\u2713", Saved, 98f);
        view.ValidateErrorIcon = Icon(top, "ValidateErrorIcon", "!", NotSaved, 124f);
        view.TestLevelButton = Tool(top, "Test", "Test", LevelFlowCardTemplate.Orange, 176f, 64f);
        view.TestLevelFullFlowButton = Tool(top, "TestFullFlow", "Full", LevelFlowCardTemplate.Orange, 234f, 52f);

        // The boards box sits where the moves panel stands in a game, so the tray and boosters stay in view.
        var box = UiFactory.Rect(rt, "BoardsBox", EditorScreenTemplate.Panel, 14f, raycast: true);
        UiFactory.Place(box.RectTransform, new Vector2(0f, 1f), new Vector2(146f, 116f), new Vector2(8f, -60f), new Vector2(0f, 1f));
        var low = box.RectTransform;
        view.LevelNameText = UiFactory.Label(Row(low, 14f), "LevelName", "", 17f, Color.White);
        UiFactory.Stretch(view.LevelNameText.RectTransform);
        var panel = UiFactory.Child(low, "BoardsPanel");
        // Filling the box gives the panel the same top edge, so a row made in either lands at the
        // same height for the same y.
        UiFactory.Stretch(panel);
        view.BoardsPanel = panel.GameObject;
        var nav = Row(panel, 42f);
        view.PrevBoardButton = Tool(nav, "PrevBoard", "<", LevelFlowCardTemplate.Blue, -50f, 38f, 26f);
        view.BoardsText = UiFactory.Label(nav, "Boards", "1\\1", 17f, Color.White);
        UiFactory.Place(view.BoardsText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(56f, 26f), Vector2.Zero);
        view.NextBoardButton = Tool(nav, "NextBoard", ">", LevelFlowCardTemplate.Blue, 50f, 38f, 26f);
        var boards = Row(low, 70f);
        view.CreateBoardButton = Tool(boards, "CreateBoard", "+Board", LevelFlowCardTemplate.Green, -35f, 66f, 26f);
        // Lies beside the create button, which spans -68 to -2 while this spans 2 to 68, but
        // belongs to the panel, so it hides with a single board while create remains.
        view.RemoveBoardButton = Tool(Row(panel, 70f), "RemoveBoard", "-Board", new Color(0.9f, 0.3f, 0.3f), 35f, 66f, 26f);
        view.CreateSpawnPositionsButton = Tool(Row(low, 99f), "Spawn", "Spawns", LevelFlowCardTemplate.Blue, 0f, 132f, 26f);

        view.MessageText = UiFactory.Label(rt, "Message", "", 18f, Color.FromBytes(249, 210, 63, 255));
        view.MessageText.Wrapping = true;
        UiFactory.Place(view.MessageText.RectTransform, new Vector2(0.5f, 1f), new Vector2(520f, 20f), new Vector2(0f, -170f), new Vector2(0.5f, 1f));
        // Built inactive, so nothing shows until the root is activated.
        root.SetActive(false);
        return root;
    }

    private static Button Tool(RectTransform parent, string name, string text, Color color, float x, float width, float height = 42f)
    {
        var (button, label) = EditorScreenTemplate.Pill(parent, name, text, color, new Vector2(width, height), new Vector2(x, 0f));
        // Pills under 40 high, those of the boards box, get the smaller font.
        label.FontSize = height < 40f ? 14f : 17f;
        return button;
    }

    /// <summary>A row across the box, its centre <paramref name="y"/> below the box's top.</summary>
    private static RectTransform Row(RectTransform box, float y)
    {
        var row = UiFactory.Child(box, "Row");
        // Rows at 14, 42, 70 and 99, each 28 high, span 0 to 28, 28 to 56, 56 to 84 and 85 to 113,
        // within the box's height of 116.
        UiFactory.Place(row, new Vector2(0.5f, 1f), new Vector2(146f, 28f), new Vector2(0f, -y));
        return row;
    }

    private static Graphic Icon(RectTransform parent, string name, string mark, Color color, float x)
    {
        var icon = UiFactory.Rect(parent, name, color, 11f);
        UiFactory.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(22f, 22f), new Vector2(x, 0f));
        var label = UiFactory.Label(icon.RectTransform, "Mark", mark, 12f, EditorScreenTemplate.Panel);
        UiFactory.Stretch(label.RectTransform);
        return icon;
    }
}
