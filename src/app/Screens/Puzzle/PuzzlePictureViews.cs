/*
 * Makes the pictures of the built-in puzzles loadable by key. ShippedPuzzleTexts goes from the
 * chapter config to its level packs and from each pack's lines to the puzzle texts;
 * RegisterPuzzlePictures parses those texts and registers the keys. The factories of one puzzle
 * share a single Lazy, so registering draws nothing, and the first load of any key draws the
 * board, the preview and the blocks together.
 */
using Kubrano.Engine.Content;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Services;
using KubranoGame.MiniGames;
using KubranoGame.Rules.Levels;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Kubrano.Screens.Puzzle;

/// <summary>
/// The pictures of the shipped puzzles under their content keys "puzzle/NAME/board", "puzzle/NAME/preview" and
/// "puzzle/NAME/blocks". Each puzzle is drawn when one of its keys is first loaded and kept for the run.
/// </summary>
public static class PuzzlePictureViews
{
    public const string LevelKey = "data";
    public const string MiniGameDataKey = "minigame_data";

    public static AssetStore RegisterPuzzlePictures(this AssetStore store) => store.RegisterPuzzlePictures(ShippedPuzzleTexts());

    public static AssetStore RegisterPuzzlePictures(this AssetStore store, IEnumerable<string?> puzzleTexts)
    {
        foreach (var text in puzzleTexts)
        {
            // Texts that do not parse are passed over. A board key already in the store skips the
            // whole puzzle, so when two levels use one name the first sets the size and the fixed
            // cells, and registering again adds nothing.
            if (!PuzzleGameData.TryParse(text, out var data) || store.Contains("puzzle/" + data.Name + "/board")) continue;
            var rows = data.Size.Row;
            var columns = data.Size.Column;
            var fixedCells = data.OccupiedPositions ?? [];
            // Board, preview and blocks all come from one drawn picture, so they match. If drawing
            // throws, Lazy keeps the exception and throws it again on later loads.
            var drawn = new Lazy<(Sprite Board, Sprite Preview, List<Sprite> Blocks)>(() =>
            {
                var picture = PuzzlePictures.DrawBoard(data.Name, rows, columns);
                var board = PuzzlePictures.HintBoard(picture, rows, columns, fixedCells, PuzzleGameCanvasBuilder.PictureHint.A);
                return (board, PuzzlePictures.DrawPreview(picture), PuzzlePictures.SliceBlocks(picture, rows, columns));
            });
            store.Register("puzzle/" + data.Name + "/board", () => drawn.Value.Board);
            store.Register("puzzle/" + data.Name + "/preview", () => drawn.Value.Preview);
            for (var i = 0; i < rows * columns; i++)
            {
                // A copy for the closure: the factories would otherwise share the loop variable
                // and all ask for index rows * columns once the loop has ended. Each block goes
                // under the same key, so a 3 by 4 puzzle registers 12 sprites there.
                var index = i;
                store.Register("puzzle/" + data.Name + "/blocks", () => drawn.Value.Blocks[index]);
            }
        }

        return store;
    }

    /// <summary>The puzzle texts of the built-in chapter set's level packs: a line is one level under "data".</summary>
    public static IEnumerable<string?> ShippedPuzzleTexts()
    {
        var chapters = Resources.LoadText(ResourcePath(ChapterLevelHelper.BuiltinChaptersConfigLoadPath));
        // A missing chapter config gives an empty sequence, and a missing pack below is skipped.
        if (chapters == null) yield break;
        foreach (var pack in JObject.Parse(chapters)["levels"] ?? new JArray())
        {
            var file = pack.Value<string>("file");
            var lines = file == null ? null : Resources.LoadText(ResourcePath(file));
            if (lines == null) continue;
            foreach (var line in lines.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                // Declared outside the try because C# does not allow a yield return inside a try
                // that has a catch. It stays null for a level without puzzle data, which is then
                // passed over.
                string? text;
                try
                {
                    text = JObject.Parse(line)[LevelKey]?.Value<string>(MiniGameDataKey);
                }
                catch (JsonException e)
                {
                    Log.Warning("[Puzzle] a line of " + file + " is not a level: " + e.Message);
                    continue;
                }

                if (text != null) yield return text;
            }
        }
    }

    /// <summary>
    /// Takes the prefix off an address that has it and returns any other address unchanged.
    /// </summary>
    private static string ResourcePath(string address)
        => address.StartsWith(ChapterLevelHelper.ResourcesPrefix, StringComparison.Ordinal) ? address[ChapterLevelHelper.ResourcesPrefix.Length..] : address;
}
