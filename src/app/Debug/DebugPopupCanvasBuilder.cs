/*
 * Assembles the debug popup's object tree in code and hands its controls to the canvas component.
 * Build creates the card, adds the rows to its column and stores each control in the matching
 * canvas property, which has to happen before the canvas's Initialize attaches listeners.
 * AddEditorReveal then hides the level editor and game cheats buttons and gives the title band the
 * component that reveals them. The finished tree is returned inactive.
 */
using System.Numerics;
using Kubrano.Canvases;
using Kubrano.Composition;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI;
using KubranoGame.Views;

namespace Kubrano.Debug;

/// <summary>Builds the debug popup: the in-game cheats, the meta cheats, the panels and the switches, a row each.</summary>
public static class DebugPopupCanvasBuilder
{
    /// <summary>
    /// Nine buttons are labelled 1 to 9 and send 0 to 8, the line index that ends up in the fill
    /// command; the column count works the same way.
    /// </summary>
    public const int LineButtonCount = 9;
    public const int ColumnButtonCount = 9;
    /// <summary>
    /// Sets the largest spawn: five buttons send 0 to 4, and the presenter adds one, giving 1 to 5
    /// blocks.
    /// </summary>
    public const int GoldenBlockButtonCount = 5;
    public const string EditorHint = "Hold the title for the level editor and game cheats";

    [BuildsView(typeof(DebugPopupCanvas))]
    public static GameObject Build()
    {
        var (root, card, column) = DebugPanelArt.Card<DebugPopupCanvas>(nameof(DebugPopupCanvas), "DEBUG", new Vector2(DebugPanelArt.CardWidth, 880f));
        // Relies on Card having put the canvas component on the root.
        var view = root.GetComponent<DebugPopupCanvas>()!;
        // Relayout walks the direct children of this column, so rows must sit right under it to be
        // arranged.
        view.Rows = column;
        view.CloseButton = DebugPanelArt.Close(card);

        (view.WinButton, view.LoseButton) = DebugPanelArt.ButtonPair(column, "Win", "Win", "Lose", "Lose", HomeArt.GreenTop, HomeArt.GreenBottom);
        // ButtonPair takes a single colour pair for both of its buttons, so the second one is
        // recoloured afterwards.
        Recolour(view.LoseButton, HomeArt.RedTop, HomeArt.RedBottom);
        view.FillLineButtons = DebugPanelArt.NumberedButtons(column, "Lines", "Fill row", LineButtonCount, HomeArt.PurpleTop, HomeArt.PurpleBottom);
        view.HitColumnButtons = DebugPanelArt.NumberedButtons(column, "Columns", "Fill column", ColumnButtonCount, HomeArt.PurpleTop, HomeArt.PurpleBottom);
        view.GoldenBlocksButtons = DebugPanelArt.NumberedButtons(column, "GoldenBlocks", "Golden blocks", GoldenBlockButtonCount, HomeArt.OrangeTop, HomeArt.OrangeBottom);
        (view.ShapeGenerationButton, view.ShapeGenerationParamsButton) = DebugPanelArt.ButtonPair(column, "ShapeGeneration", "Shape statistics",
            "ShapeGenerationParams", "Shape scoring", HomeArt.PurpleTop, HomeArt.PurpleBottom);
        view.InputDebugButton = DebugPanelArt.WideButton(column, "InputDebug", "Drag input", HomeArt.PurpleTop, HomeArt.PurpleBottom);

        var setLevel = DebugPanelArt.Row(column, "SetLevel");
        // With both controls centred on their anchors, the field covers 0.025 to 0.575 of the
        // column width and the button 0.62 to 0.98, which keeps them apart. The area row below
        // uses the same split.
        view.SetLevelInput = DebugPanelArt.InputIn(setLevel, new Vector2(0.3f, 0.5f), new Vector2(column.SizeDelta.X * 0.55f, DebugPanelArt.RowHeight - 10f), "Level number");
        view.SetLevelButton = DebugPanelArt.SmallButton(setLevel, "Button", "Set level", new Vector2(0.8f, 0.5f), new Vector2(column.SizeDelta.X * 0.36f, DebugPanelArt.RowHeight - 8f));
        view.SetLevelMessageText = DebugPanelArt.Label(column, "SetLevelMessage", "", 17f);
        view.SetLevelMessageText.Color = new Color(1f, 0.6f, 0.55f);
        // Starts hidden because there is no message yet. ShowSetLevelMessage switches this same
        // parent, so the label must keep a row of its own.
        view.SetLevelMessageText.Transform.Parent!.GameObject.SetActive(false);
        view.RestartProgressButton = DebugPanelArt.ButtonRow(column, "RestartProgress", "Whole progression", "Restart", HomeArt.RedTop, HomeArt.RedBottom);
        var setArea = DebugPanelArt.Row(column, "SetArea");
        view.AreaListDropdown = DebugPanelArt.DropdownIn(setArea, new Vector2(0.3f, 0.5f), new Vector2(column.SizeDelta.X * 0.55f, DebugPanelArt.RowHeight - 10f));
        view.SetAreaButton = DebugPanelArt.SmallButton(setArea, "Button", "Reset area", new Vector2(0.8f, 0.5f), new Vector2(column.SizeDelta.X * 0.36f, DebugPanelArt.RowHeight - 8f));
        view.CompleteAreaButton = DebugPanelArt.ButtonRow(column, "CompleteArea", "Current area", "Complete");
        view.LocationButton = DebugPanelArt.ButtonRow(column, "Location", "Location", "Go");
        view.LevelEditorButton = DebugPanelArt.WideButton(column, "LevelEditor", "Level editor", HomeArt.OrangeTop, HomeArt.OrangeBottom);

        (view.InventoryButton, view.GameCheatsButton) = DebugPanelArt.ButtonPair(column, "Inventory", "Inventory", "GameCheats", "Game cheats",
            HomeArt.OrangeTop, HomeArt.OrangeBottom);
        // Needs both buttons to exist, so it comes after the level editor row and the inventory
        // pair are built.
        AddEditorReveal(card, view.LevelEditorButton, view.GameCheatsButton);
        (view.EventsButton, view.AdsButton) = DebugPanelArt.ButtonPair(column, "Events", "Events", "Ads", "Ads", HomeArt.OrangeTop, HomeArt.OrangeBottom);
        (view.LiveOpsButton, view.PaperPlaneButton) = DebugPanelArt.ButtonPair(column, "LiveOps", "Live-ops", "PaperPlane", "Paper plane",
            HomeArt.OrangeTop, HomeArt.OrangeBottom);
        view.PerformanceDebugButton = DebugPanelArt.WideButton(column, "Performance", "Performance", HomeArt.OrangeTop, HomeArt.OrangeBottom);
        // The two toggles get their state and On/Off or environment label later: from OnShow for
        // the FPS overlay, from the presenter for the server.
        view.FpsToggleButton = DebugPanelArt.Toggle(column, "Fps", "FPS overlay");
        view.StagingProductionToggle = DebugPanelArt.Toggle(column, "Environment", "Server");

        var idfa = DebugPanelArt.Row(column, "Idfa");
        // Left empty here; OnShow writes the id with its prefix.
        view.IdfaText = UiFactory.Label(idfa, "Text", "", 16f, HomeArt.Ink, TextAnchor.MiddleLeft);
        // The text starts 12 units from the left edge and is 0.74 of the column wide, while the
        // copy button, centred at 0.88 and 0.2 wide, begins at 0.78. They stay apart as long as
        // 0.04 of the width exceeds 12, that is, in a column wider than 300. The install id row
        // repeats these numbers.
        UiFactory.Place(view.IdfaText.RectTransform, new Vector2(0f, 0.5f), new Vector2(column.SizeDelta.X * 0.74f, DebugPanelArt.RowHeight), new Vector2(12f, 0f),
            new Vector2(0f, 0.5f));
        view.IdfaButton = DebugPanelArt.SmallButton(idfa, "Copy", "Copy", new Vector2(0.88f, 0.5f), new Vector2(column.SizeDelta.X * 0.2f, DebugPanelArt.RowHeight - 10f),
            HomeArt.PurpleTop, HomeArt.PurpleBottom);
        var install = DebugPanelArt.Row(column, "InstallId");
        view.InstallIdText = UiFactory.Label(install, "Text", "", 16f, HomeArt.Ink, TextAnchor.MiddleLeft);
        UiFactory.Place(view.InstallIdText.RectTransform, new Vector2(0f, 0.5f), new Vector2(column.SizeDelta.X * 0.74f, DebugPanelArt.RowHeight), new Vector2(12f, 0f),
            new Vector2(0f, 0.5f));
        view.InstallIdButton = DebugPanelArt.SmallButton(install, "Copy", "Copy", new Vector2(0.88f, 0.5f), new Vector2(column.SizeDelta.X * 0.2f, DebugPanelArt.RowHeight - 10f),
            HomeArt.PurpleTop, HomeArt.PurpleBottom);

        // Whoever shows the popup has to activate the root.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The level editor and the game cheats wait behind a hold on the title, so a stray tap of a tester does not leave
    /// the game for the editor; the editor's row says so until they show, and the button then covers that line.
    /// </summary>
    private static void AddEditorReveal(RectTransform card, Button levelEditor, Button gameCheats)
    {
        // The hint goes into the button's own row, so it disappears with that row when
        // SetInGameOptionsActive hides it during a game.
        var row = (RectTransform)levelEditor.Transform.Parent!;
        var hint = UiFactory.Label(row, "Hint", EditorHint, 17f, HomeArt.SoftInk);
        UiFactory.Stretch(hint.RectTransform);
        // First among its siblings, the hint is drawn beneath the button, which hides it once
        // active.
        hint.RectTransform.SetAsFirstSibling();
        // Looked up by name, so the card must contain a child called "Band".
        var band = card.Find("Band")!;
        // Without this the band would not receive the pointer, and a hold on the title would go
        // unnoticed.
        band.GetComponent<Image>()!.RaycastTarget = true;
        var reveal = band.GameObject.AddComponent<Kubrano.LevelEditor.DevEnableLevelEditor>();
        // The button itself is handed over rather than its row, because hiding the row would take
        // the hint with it.
        reveal.LevelEditorButton = levelEditor.GameObject;
        // The cheats button shares its row with the inventory's: its own half of the row is what shows.
        reveal.CheatsButton = gameCheats.Transform.Parent!.GameObject;
        // Both start hidden. The inventory half stays active, so the shared row remains visible
        // without the cheats half.
        reveal.LevelEditorButton.SetActive(false);
        reveal.CheatsButton.SetActive(false);
    }

    /// <summary>
    /// Expects the TileGraphic on the button's own object, not on a child.
    /// </summary>
    private static void Recolour(Button button, Color top, Color bottom)
    {
        var face = button.GetComponent<KubranoGame.Views.Art.TileGraphic>()!;
        face.Top = top;
        face.Bottom = bottom;
    }
}
