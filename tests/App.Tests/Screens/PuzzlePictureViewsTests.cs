using Kubrano.Engine.Content;
using Kubrano.Engine.Core;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Services;
using PelloMard.KubranoTrek.Screens.Puzzle;

namespace PelloMard.KubranoTrek.Tests.Screens;

/// <summary>The shipped puzzles' pictures, registered under their content keys for the app's resources.</summary>
[Collection(nameof(ProcessState))] // Serial: builds scenes or views, whose localization, shader ids and templates are process-wide.
public sealed class PuzzlePictureViewsTests : IDisposable
{
    private readonly GameRuntime runtime = GameRuntime.CreateHeadless();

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
            var parts = text!.Split(',');
            var name = parts[0];
            var blocks = store.LoadAssetsAsync<Sprite>("puzzle/" + name + "/blocks").Result;
            Assert.Equal(int.Parse(parts[1]) * int.Parse(parts[2]), blocks.Count);
            var board = store.LoadAssetAsync<Sprite>("puzzle/" + name + "/board").Result;
            Assert.Same(board.Texture, blocks[0].Texture);
            Assert.Same(board, store.LoadAssetAsync<Sprite>("puzzle/" + name + "/board").Result);
            Assert.NotNull(store.LoadAssetAsync<Sprite>("puzzle/" + name + "/preview").Result);
        }
    }

    [Fact]
    public void A_pieces_blocks_are_the_size_of_the_board_pictures_cells_so_a_placed_piece_covers_its_cells_exactly()
    {
        var core = PelloMard.KubranoGame.MiniGames.CoreMiniGameData.FromJson(Resources.LoadText(PelloMard.KubranoGame.MiniGames.CoreMiniGameData.ResourcePath)!, null);

        Assert.Equal(new System.Numerics.Vector2(PelloMard.KubranoGame.MiniGames.PuzzlePictures.CellPixels), core.BlockSize);
        Assert.Equal(System.Numerics.Vector2.Zero, core.BlockSeparation);
    }
}
