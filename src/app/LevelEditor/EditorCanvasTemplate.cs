using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using PelloMard.KubranoGame.Views;
using PelloMard.KubranoTrek.Popups;

namespace PelloMard.KubranoTrek.LevelEditor;

/// <summary>
/// The editor's controls over the game canvas: a tool bar across the top, the boards bar and the level name
/// across the bottom; the board, tray and goals of the game canvas stay in view between them.
/// </summary>
public static class EditorCanvasTemplate
{
    public static readonly Color Saved = Color.FromBytes(129, 214, 126, 255);
    public static readonly Color NotSaved = Color.FromBytes(243, 122, 129, 255);

    public static GameObject Build()
    {
        var (root, rt) = EditorScreenTemplate.Screen(nameof(EditorCanvas), 40, backdrop: false);
        var view = root.AddComponent<EditorCanvas>();

        var bar = UiFactory.Rect(rt, "ToolBar", EditorScreenTemplate.Panel, 16f, raycast: true);
        UiFactory.Place(bar.RectTransform, new Vector2(0.5f, 1f), new Vector2(530f, 58f), new Vector2(0f, -4f), new Vector2(0.5f, 1f));
        var top = bar.RectTransform;
        view.CloseButton = Tool(top, "Close", "Back", new Color(0.9f, 0.3f, 0.3f), -222f, 72f);
        view.SettingsButton = Tool(top, "Settings", "Settings", LevelFlowCardTemplate.Blue, -140f, 84f);
        view.SaveButton = Tool(top, "Save", "Save", LevelFlowCardTemplate.Green, -56f, 72f);
        view.SavedIcon = Icon(top, "SavedIcon", "S", Saved, -6f);
        view.NotSavedIcon = Icon(top, "NotSavedIcon", "*", NotSaved, -6f);
        view.ValidationButton = Tool(top, "Validate", "Check", LevelFlowCardTemplate.Blue, 52f, 72f);
        view.ValidateOkIcon = Icon(top, "ValidateOkIcon", "OK", Saved, 98f);
        view.ValidateErrorIcon = Icon(top, "ValidateErrorIcon", "!", NotSaved, 124f);
        view.TestLevelButton = Tool(top, "Test", "Test", LevelFlowCardTemplate.Orange, 176f, 64f);
        view.TestLevelFullFlowButton = Tool(top, "TestFullFlow", "Full", LevelFlowCardTemplate.Orange, 234f, 52f);

        var bottom = UiFactory.Rect(rt, "BottomBar", EditorScreenTemplate.Panel, 16f, raycast: true);
        UiFactory.Place(bottom.RectTransform, new Vector2(0.5f, 0f), new Vector2(530f, 56f), new Vector2(0f, 4f), new Vector2(0.5f, 0f));
        var low = bottom.RectTransform;
        view.LevelNameText = UiFactory.Label(low, "LevelName", "", 22f, Color.White, TextAnchor.MiddleLeft);
        UiFactory.Place(view.LevelNameText.RectTransform, new Vector2(0f, 0.5f), new Vector2(110f, 40f), new Vector2(12f, 0f), new Vector2(0f, 0.5f));
        view.CreateSpawnPositionsButton = Tool(low, "Spawn", "Spawns", LevelFlowCardTemplate.Blue, -108f, 80f);
        view.CreateBoardButton = Tool(low, "CreateBoard", "+Board", LevelFlowCardTemplate.Green, -20f, 84f);
        var panel = UiFactory.Child(low, "BoardsPanel");
        UiFactory.Stretch(panel);
        view.BoardsPanel = panel.GameObject;
        view.PrevBoardButton = Tool(panel, "PrevBoard", "<", LevelFlowCardTemplate.Blue, 58f, 44f);
        view.BoardsText = UiFactory.Label(panel, "Boards", "1\\1", 22f, Color.White);
        UiFactory.Place(view.BoardsText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(56f, 40f), new Vector2(110f, 0f));
        view.NextBoardButton = Tool(panel, "NextBoard", ">", LevelFlowCardTemplate.Blue, 162f, 44f);
        view.RemoveBoardButton = Tool(panel, "RemoveBoard", "-Board", new Color(0.9f, 0.3f, 0.3f), 226f, 72f);

        view.MessageText = UiFactory.Label(rt, "Message", "", 18f, Color.FromBytes(249, 210, 63, 255));
        view.MessageText.Wrapping = true;
        UiFactory.Place(view.MessageText.RectTransform, new Vector2(0.5f, 1f), new Vector2(520f, 26f), new Vector2(0f, -66f), new Vector2(0.5f, 1f));
        root.SetActive(false);
        return root;
    }

    private static Button Tool(RectTransform parent, string name, string text, Color color, float x, float width)
    {
        var (button, label) = EditorScreenTemplate.Pill(parent, name, text, color, new Vector2(width, 42f), new Vector2(x, 0f));
        label.FontSize = 17f;
        return button;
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
