/*
 * Registers the pictures drawn for the shipped puzzles in an asset store and reads them back by
 * key, as puzzle/name/board, preview or blocks. The tests check the number and sharing of sprites,
 * sample pixels to see that each picture shows its subject, and compare sizes with the puzzle's
 * cell size. A headless runtime must exist for the whole test, and resources are reset before each
 * one.
 */
using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Services;
using Kubrano.Screens.Puzzle;

namespace Kubrano.App.Tests.Screens;

/// <summary>The shipped puzzles' pictures, registered under their content keys for the app's resources.</summary>
public sealed class PuzzlePictureViewsTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

    /// <summary>
    /// Field initialisers run before this body, so the runtime already exists when the resources
    /// are reset.
    /// </summary>
    public PuzzlePictureViewsTests() => Resources.Reset();

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Every_shipped_puzzle_has_its_board_preview_and_one_block_picture_per_cell_drawn_once()
    {
        var texts = PuzzlePictureViews.ShippedPuzzleTexts().ToList();
        var store = new AssetStore().RegisterPuzzlePictures(texts);

        Assert.Equal(8, texts.Count);
        foreach (var text in texts)
        {
            // A puzzle's text starts with its name and its two board dimensions, the columns being
            // the third field. A text starting with name,2,2 therefore needs 2 * 2 = 4 block
            // sprites.
            var parts = text!.Split(',');
            var name = parts[0];
            var blocks = store.LoadAssetsAsync<Sprite>("puzzle/" + name + "/blocks").Result;
            Assert.Equal(int.Parse(parts[1]) * int.Parse(parts[2]), blocks.Count);
            var board = store.LoadAssetAsync<Sprite>("puzzle/" + name + "/board").Result;
            // The blocks are cut from the whole picture; the board shows it faint where pieces go.
            Assert.Same(store.LoadAssetAsync<Sprite>("puzzle/" + name + "/preview").Result.Texture, blocks[0].Texture);
            // The same instance on a second load shows that the picture is kept and not drawn
            // again per request.
            Assert.Same(board, store.LoadAssetAsync<Sprite>("puzzle/" + name + "/board").Result);
            Assert.NotNull(store.LoadAssetAsync<Sprite>("puzzle/" + name + "/preview").Result);
        }
    }

    // Points of each shipped picture, in picture units from the top left, and what a player sees there.
    [Theory]
    [InlineData("cat", "fur 0.2 0.6", "fur 0.8 0.6", "eye 0.29 0.52", "sky 0.05 0.05")]
    [InlineData("house", "roof 0.5 0.35", "sky 0.3 0.08", "grass 0.08 0.92", "door 0.5 0.75")]
    [InlineData("boat", "sail 0.62 0.55", "hull 0.5 0.74", "sea 0.5 0.97", "sky 0.05 0.4")]
    [InlineData("garden", "petals 0.5 0.67", "grass 0.95 0.97", "sky 0.5 0.05", "fence 0.055 0.55")]
    [InlineData("kite", "red 0.42 0.3", "sky 0.9 0.05", "grass 0.5 0.97")]
    [InlineData("lighthouse", "red 0.5 0.38", "white 0.5 0.5", "lamp 0.46 0.23", "sea 0.05 0.95")]
    [InlineData("mountain", "snow 0.5 0.2", "rock 0.5 0.5", "sky 0.4 0.05", "lake 0.5 0.97")]
    [InlineData("workshop", "handle 0.18 0.3", "steel 0.66 0.3", "bench 0.5 0.66", "toolbox 0.73 0.58")]
    public void Each_shipped_puzzle_is_a_picture_of_its_name(string name, params string[] probes)
    {
        var store = new AssetStore().RegisterPuzzlePictures(PuzzlePictureViews.ShippedPuzzleTexts());
        var picture = store.LoadAssetAsync<Sprite>("puzzle/" + name + "/preview").Result;
        var texture = (Texture2D)picture.Texture;

        foreach (var probe in probes)
        {
            var parts = probe.Split(' ');
            // A probe gives fractions of the picture, so it holds at any texture size: 0.5 of a
            // 480 pixel width is column 240. The cast rounds down, so fractions must stay below 1
            // to land inside. The invariant culture keeps "0.5" readable on machines that use a
            // decimal comma.
            var at = texture.GetPixel((int)(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) * texture.Width),
                (int)(float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture) * texture.Height));
            Assert.True(Looks(parts[0], at), $"{name}: the {parts[0]} at ({parts[1]}, {parts[2]}) is {at}");
        }
    }

    [Fact]
    public void A_small_puzzles_picture_is_drawn_dense_enough_to_stay_sharp_at_the_size_the_board_is_shown()
    {
        var store = new AssetStore().RegisterPuzzlePictures(PuzzlePictureViews.ShippedPuzzleTexts());
        foreach (var text in PuzzlePictureViews.ShippedPuzzleTexts())
        {
            var parts = text!.Split(',');
            var board = store.LoadAssetAsync<Sprite>("puzzle/" + parts[0] + "/board").Result;
            var columns = int.Parse(parts[2]);

            // The puzzle screen shows a board at up to 480 pixels across.
            Assert.True(board.Texture.Width >= 480, $"{parts[0]}: {board.Texture.Width} pixels across");
            // The native size follows the cells and not the texture, so extra pixels make the
            // picture sharper without making the board larger.
            Assert.Equal(columns * KubranoGame.MiniGames.PuzzlePictures.CellPixels, board.NativeSize.X);
        }
    }

    /// <summary>
    /// Judges a colour by the order of its channels and the gaps between them, so small changes of
    /// shade still pass. For "sky", (0.5, 0.7, 0.9) passes since 0.9 is above 0.5 + 0.15 and above
    /// 0.7, while a grey fails. A word with no rule throws, so a misspelt probe cannot pass
    /// unnoticed.
    /// </summary>
    private static bool Looks(string what, Color c) => what switch
    {
        "sky" or "sea" or "lake" => c.B > c.R + 0.15f && c.B > c.G,
        "grass" => c.G > c.R + 0.1f && c.G > c.B + 0.1f,
        "roof" or "hull" or "red" or "toolbox" => c.R > 0.45f && c.R > c.G + 0.25f && c.G < 0.35f && c.B < 0.35f,
        "sail" or "white" or "snow" => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f,
        "fur" => c.R > 0.8f && c.G is > 0.4f and < 0.7f && c.B < 0.35f,
        "eye" => c.G > c.R + 0.2f && c.G > c.B + 0.2f,
        "petals" => c.R > 0.55f && c.B > 0.7f && c.G < 0.55f,
        "lamp" => c.R > 0.9f && c.G > 0.8f && c.B < 0.65f,
        "door" or "handle" or "bench" or "fence" => c.R > c.G && c.G > c.B && c.R - c.B > 0.2f,
        "rock" or "steel" => Math.Abs(c.R - c.G) < 0.12f && Math.Abs(c.G - c.B) < 0.15f && c.R is > 0.25f and < 0.8f,
        _ => throw new ArgumentException(what),
    };

    [Fact]
    public void A_pieces_blocks_are_the_size_of_the_board_pictures_cells_so_a_placed_piece_covers_its_cells_exactly()
    {
        var core = KubranoGame.MiniGames.CoreMiniGameData.FromJson(Resources.LoadText(KubranoGame.MiniGames.CoreMiniGameData.ResourcePath)!, null);

        // Blocks as large as a cell with no gap keep a piece in step with the board: three blocks
        // in a row span exactly three cells. Any separation would add up along the piece and shift
        // its far blocks off their cells.
        Assert.Equal(new System.Numerics.Vector2(KubranoGame.MiniGames.PuzzlePictures.CellPixels), core.BlockSize);
        Assert.Equal(System.Numerics.Vector2.Zero, core.BlockSeparation);
    }
}
