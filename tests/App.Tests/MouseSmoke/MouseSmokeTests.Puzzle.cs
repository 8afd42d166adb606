using Newtonsoft.Json.Linq;

namespace Kubrano.App.Tests.MouseSmoke;

/// <summary>The first picture puzzle, solved from home with the X pointer: each piece dragged until its anchor block is over its place.</summary>
public sealed partial class MouseSmokeTests
{
    private const int FirstPuzzleLevel = 3;

    [DesktopFact]
    public void A_player_with_a_mouse_drags_the_first_picture_puzzles_pieces_into_their_places_and_wins_it()
    {
        using var desktop = DesktopSession.Open();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "CloudSave"));
        File.WriteAllText(Path.Combine(data, "CloudSave", "current_level_progression_index.json"), FirstPuzzleLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var rectsPath = Path.Combine(folder, "rects", "ui.json");
        using var app = desktop.Start(data, "--ui-rects", rectsPath);
        var rects = new UiRectsFile(rectsPath, () => !app.Process.HasExited);
        var mouse = new Mouse(desktop, rects);

        var shown = rects.WaitFor(s => s.Popup == "TermsPopup" && s.Find("/Continue") != null, "the terms prompt");
        mouse.Click(shown.Find("/Continue")!);
        shown = Home(rects, mouse);
        mouse.Click(shown.Find("MainCanvas/Play")!);
        shown = rects.WaitFor(s => s.Popup == "PuzzlePreLevelPopup" && s.Find("/Play") != null, "the puzzle's pre-level popup");
        mouse.Click(shown.Find("/Play")!);

        shown = rects.WaitFor(s => s.Screen == "MiniGamePuzzleScreenState" && s.Popup == null && Pieces(s).Count > 0 && Pieces(s).All(p => (bool)p["in_bank"]!),
            "the puzzle with its pieces in the bank");
        Assert.Equal("100/160", (string?)shown.Detail!["iq"]);
        foreach (var entity in Pieces(shown).Select(p => (int)p["entity"]!).ToList())
        {
            mouse.DragPiece(entity);
            rects.WaitFor(s => !s.PointerDown && (Piece(s, entity)?["placed"]?.Value<bool>() == true || s.Screen != "MiniGamePuzzleScreenState"),
                $"piece {entity} in its place");
        }

        const string continueButton = "LevelCompleteCanvas/DefaultContinue/SmallContinueButton/Face";
        shown = rects.WaitFor(s => s.Screen == "PuzzleLevelCompleteScreenState" && s.Find(continueButton) != null, "the puzzle's win screen");
        // A tap while the win plays its entrance, or while its rewards count up, finishes that stage first: a player
        // taps on until the screen leads home, at most once per stage.
        for (var tap = 0; tap < 3 && shown.Screen == "PuzzleLevelCompleteScreenState" && shown.Find(continueButton) is { } button; tap++)
        {
            mouse.Click(button);
            shown = rects.WaitFor(_ => true, "the win screen after a tap");
        }
        rects.WaitFor(s => s.Screen == "MainScreenState", "home after the win");

        app.Signal(DesktopSession.SigTerm);
        Assert.True(app.WaitForExit(DesktopSession.HangGuard) != null, "The app did not quit:\n" + app.Output);
        Assert.Equal((FirstPuzzleLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            File.ReadAllText(Path.Combine(data, "CloudSave", "current_level_progression_index.json")).Trim());
    }

    private static List<JObject> Pieces(UiRectsFile.Shown shown) => (shown.Detail?["pieces"] as JArray)?.OfType<JObject>().ToList() ?? [];

    private static JObject? Piece(UiRectsFile.Shown shown, int entity) => Pieces(shown).FirstOrDefault(p => (int)p["entity"]! == entity);

    private static (int X, int Y) PointOf(JToken point) => ((int)point["x"]!, (int)point["y"]!);

    private sealed partial class Mouse
    {
        /// <summary>
        /// Presses the piece in the bank and pulls it up at once, then steers by what the game shows until the piece's
        /// anchor block is over its place, and lets go there.
        /// </summary>
        public void DragPiece(int entity)
        {
            var shown = rects.WaitFor(s => !s.PointerDown && Piece(s, entity)?["at"] is JObject, $"piece {entity} in the bank");
            var (x, y) = PointOf(Piece(shown, entity)!["at"]!);
            desktop.Xdotool("mousemove", "--window", Window, x.ToString(), y.ToString(), "mousedown", "1");
            rects.WaitFor(s => s.PointerDown, $"the game sees the button down on piece {entity}");
            var pointer = (X: x, Y: y - 120);
            MoveTo(pointer);
            shown = rects.WaitFor(s => Piece(s, entity) is { } p && p["dragged"]!.Value<bool>() && p["settled"]!.Value<bool>(), $"piece {entity} lifted and following the pointer");
            for (var aim = 0; aim < 5; aim++)
            {
                var piece = Piece(shown, entity)!;
                var (ax, ay) = PointOf(piece["anchor"]!);
                var (tx, ty) = PointOf(piece["target"]!);
                if (Math.Abs(tx - ax) <= 6 && Math.Abs(ty - ay) <= 6) break;
                pointer = (pointer.X + tx - ax, pointer.Y + ty - ay);
                MoveTo(pointer);
                // The piece grows and rises over a few frames: aim again once it stands still where the game draws it.
                var before = (ax, ay);
                shown = rects.WaitFor(s => Piece(s, entity) is { } p && PointOf(p["anchor"]!) != before && p["settled"]!.Value<bool>(), $"piece {entity} still after the move");
            }
            desktop.Xdotool("mouseup", "1");
            rects.WaitFor(s => !s.PointerDown, "the game sees the button up after the drag");
        }

        private void MoveTo((int X, int Y) to)
        {
            desktop.Xdotool("mousemove", "--window", Window, to.X.ToString(), to.Y.ToString());
            rects.WaitFor(s => s.PointerDown && Math.Abs(s.PointerX - to.X) <= 2 && Math.Abs(s.PointerY - to.Y) <= 2, "the pointer where it was moved");
        }
    }
}
