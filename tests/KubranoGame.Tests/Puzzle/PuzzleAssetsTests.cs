/*
 * Checks how PuzzleAssets loads, shares, refuses and releases a puzzle's board, blocks and preview
 * pictures, and how the drawn test pictures are cut. A loading test starts the task, steps the
 * harness frame by frame until the task ends, and only then asserts on it. ControlledPictures
 * wraps in-memory pictures and adds a gate that holds loads back, a failure to raise and a count
 * of load calls. The test for partly failed loads uses an AssetStore instead, because it needs
 * reference counts per key.
 */
using Kubrano.Engine.Rendering;
using Kubrano.Testing.Puzzle;
using KubranoGame.MiniGames;

namespace KubranoGame.Tests.Puzzle;

public class PuzzleAssetsTests
{
    /// <summary>
    /// Steps one frame at a time until the task ends in any state or 50 frames have passed. It
    /// neither throws nor reports running out of frames, so the caller has to check the task
    /// afterwards.
    /// </summary>
    private static void StepUntil(PuzzleHarness harness, Task task)
    {
        for (int frame = 0; !task.IsCompleted && frame < 50; frame++)
        {
            harness.Step();
        }
    }

    [Fact]
    public void Block_pictures_are_ordered_by_length_then_name_so_p10_follows_p9()
    {
        var pictures = new ControlledPictures();
        using var harness = new PuzzleHarness(pictures);
        pictures.Inner.AddPuzzle("twelve", 3, 4);
        var texture = new Texture2D(1, 1);
        // Adding under a key that AddPuzzle has already filled replaces its pictures. A plain text
        // sort of these names would give p1, p10, p11, p12, p2; comparing length first keeps p9
        // (two characters) ahead of p10 (three).
        pictures.Inner.Add("puzzle/twelve/blocks", new[] { 12, 3, 10, 1, 9, 2, 11, 4, 5, 8, 6, 7 }.Select(i => new Sprite(texture, name: "p" + i)));
        var assets = new PuzzleAssets("twelve", 12);

        Task load = assets.LoadAssets(pictures);
        StepUntil(harness, load);
        // Rethrows the load's own exception, so a failed load shows its cause here instead of a
        // bare false from IsLoaded.
        load.GetAwaiter().GetResult();

        Assert.True(assets.IsLoaded);
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "p" + i), assets.BlockSprites.Select(s => s.Name));
        Assert.NotNull(assets.BoardSprite);
        Assert.NotNull(assets.PreviewSprite);
    }

    [Fact]
    public void Overlapping_loads_start_once_and_the_second_ends_after_the_first_has_loaded()
    {
        // The unset gate keeps the pictures pending, so the second load and the preview request
        // both arrive while the first load is still under way.
        var pictures = new ControlledPictures { Gate = new TaskCompletionSource() };
        using var harness = new PuzzleHarness(pictures);
        pictures.Inner.AddPuzzle("cat", 2, 2);
        var assets = new PuzzleAssets("cat", 4);

        Task first = assets.LoadAssets(pictures);
        Task second = assets.LoadAssets(pictures);
        Task<Sprite?> preview = assets.GetPreviewAsync();
        harness.Step(3);
        // One call per key, although LoadAssets ran twice: the second call waits for the load in
        // progress and asks for nothing itself.
        Assert.Equal(3, pictures.LoadCalls);
        Assert.False(first.IsCompleted || second.IsCompleted || preview.IsCompleted);

        pictures.Gate.SetResult();
        StepUntil(harness, Task.WhenAll(first, second, preview));

        Assert.True(second.IsCompletedSuccessfully && assets.IsLoaded);
        Assert.Same(assets.PreviewSprite, preview.Result);
        Assert.Equal(3, pictures.LoadCalls);
    }

    [Fact]
    public void A_failed_load_fails_its_waiters_and_a_later_load_starts_again()
    {
        var pictures = new ControlledPictures { Gate = new TaskCompletionSource(), Failure = new IOException("disk gone") };
        using var harness = new PuzzleHarness(pictures);
        pictures.Inner.AddPuzzle("cat", 2, 2);
        var assets = new PuzzleAssets("cat", 4);

        Task first = assets.LoadAssets(pictures);
        Task waiter = assets.LoadAssets(pictures);
        Task<Sprite?> preview = assets.GetPreviewAsync();
        pictures.Gate.SetResult();
        // WhenAll faults here. The continuation runs once all three tasks have ended, whatever
        // their state, and does not fault itself.
        StepUntil(harness, Task.WhenAll(first, waiter, preview).ContinueWith(_ => { }));

        // Exception is null on a task that did not fault, so IsType also fails for a waiter that
        // wrongly succeeded.
        Assert.All(new[] { first, waiter, preview }, task => Assert.IsType<IOException>(task.Exception?.InnerException));
        Assert.False(assets.IsLoaded);

        // The gate is still open, so only the failure has to be lifted. Three calls from the
        // failed attempt and three from this one make the six expected below.
        pictures.Failure = null;
        Task again = assets.LoadAssets(pictures);
        StepUntil(harness, again);
        Assert.True(again.IsCompletedSuccessfully && assets.IsLoaded);
        Assert.Equal(6, pictures.LoadCalls);
    }

    [Fact]
    public void Fewer_block_pictures_than_cells_refuse_the_load_with_a_message()
    {
        var pictures = new ControlledPictures();
        using var harness = new PuzzleHarness(pictures);
        pictures.Inner.AddPuzzle("cat", 2, 2);
        // Replaces the four blocks that AddPuzzle drew with three, one too few for the 2 × 2
        // cells.
        pictures.Inner.Add("puzzle/cat/blocks", Enumerable.Range(1, 3).Select(i => new Sprite(new Texture2D(1, 1), name: "p" + i)));
        var assets = new PuzzleAssets("cat", 4);

        Task load = assets.LoadAssets(pictures);
        StepUntil(harness, load.ContinueWith(_ => { }));

        Assert.Contains("holds 3 pictures for 4 cells", load.Exception!.InnerException!.Message);
        Assert.False(assets.IsLoaded);
    }

    [Theory]
    [InlineData("board")]
    [InlineData("blocks")]
    [InlineData("preview")]
    public void A_load_missing_one_picture_gives_back_the_others_and_unloading_it_then_releases_nothing(string missing)
    {
        using var harness = new PuzzleHarness();
        var store = new Kubrano.Engine.Content.AssetStore();
        var drawn = new PuzzlePictureResources();
        drawn.AddPuzzle("cat", 2, 2);
        foreach (string part in new[] { "board", "preview" }.Where(p => p != missing))
        {
            // Each pass of foreach has its own part variable, so the factory keeps the right key
            // whenever the store calls it.
            store.Register("puzzle/cat/" + part, () => drawn.LoadAsset<Sprite>("puzzle/cat/" + part).Result!);
        }

        if (missing != "blocks")
        {
            foreach (Sprite block in drawn.LoadAssets<Sprite>("puzzle/cat/blocks").Result)
            {
                // The blocks share a single key, so the four pictures are registered under it one
                // at a time.
                store.Register("puzzle/cat/blocks", () => block);
            }
        }

        var resources = new CommonClasses.Services.BundleResourcesService(new CommonClasses.Services.AssetStoreContentBundleSystem(store));
        StepUntil(harness, resources.Init());
        var assets = new PuzzleAssets("cat", 4);

        Task load = assets.LoadAssets(resources);
        StepUntil(harness, load.ContinueWith(_ => { }));

        Assert.True(load.IsFaulted);
        // Zero is required for the parts that could be loaded too: a higher count would mean the
        // failed load still holds a reference to them.
        Assert.All(new[] { "board", "blocks", "preview" }, part => Assert.Equal(0, store.GetReferenceCount("puzzle/cat/" + part)));
        assets.UnloadAssets(resources);
    }

    [Fact]
    public void Unloading_releases_the_three_keys_and_the_next_load_loads_again()
    {
        var pictures = new ControlledPictures();
        using var harness = new PuzzleHarness(pictures);
        pictures.Inner.AddPuzzle("cat", 2, 2);
        var assets = new PuzzleAssets("cat", 4);
        Task load = assets.LoadAssets(pictures);
        StepUntil(harness, load);

        assets.UnloadAssets(pictures);
        Assert.False(assets.IsLoaded);
        Assert.Null(assets.BoardSprite);
        // Releases go by key, not by picture: the four blocks count once, beside the board and the
        // preview.
        Assert.Equal(3, pictures.Inner.ReleaseCount);

        Task reload = assets.LoadAssets(pictures);
        StepUntil(harness, reload);
        Assert.True(assets.IsLoaded);
        Assert.Equal(6, pictures.LoadCalls);
    }

    [Fact]
    public void Validity_asks_every_key_and_logs_each_that_is_missing()
    {
        var pictures = new PuzzlePictureResources();
        pictures.AddPuzzle("cat", 2, 2);
        using var log = new LogCapture(flowOnly: true);

        Assert.False(new PuzzleAssets("dog").IsValid(pictures));
        // Collection demands exactly three lines in this order, so a check that stopped at the
        // first missing key would fail.
        Assert.Collection(
            log.Lines,
            line => Assert.EndsWith("[PuzzleAssets::IsValid] boardAddress 'puzzle/dog/board' is not a valid Key", line),
            line => Assert.EndsWith("[PuzzleAssets::IsValid] blocksAddress 'puzzle/dog/blocks' is not a valid Key", line),
            line => Assert.EndsWith("[PuzzleAssets::IsValid] previewAddress 'puzzle/dog/preview' is not a valid Key", line));
        Assert.True(new PuzzleAssets("cat").IsValid(pictures));
        Assert.True(PuzzleGameData.TryParse("cat,2,2,1,1,0,2", out PuzzleGameData cat) && cat.IsValid(pictures));
    }

    [Fact]
    public void The_drawn_pictures_are_one_slice_of_the_board_per_cell_and_the_same_on_every_run()
    {
        Sprite board = PuzzlePictures.DrawBoard("kite", 6, 6);
        List<Sprite> blocks = PuzzlePictures.SliceBlocks(board, 6, 6);

        Assert.Equal(36, blocks.Count);
        int cell = board.Texture.Width / 6;
        // Blocks run row by row, so index 11 is 1 × 6 + 5: row 1, column 5. Its slice therefore
        // starts five cells across and one cell along the other axis.
        Assert.Equal(new Kubrano.Engine.Core.Rect(cell * 5, cell, cell, cell), blocks[11].Rect);
        Assert.Equal(new System.Numerics.Vector2(PuzzlePictures.CellPixels), blocks[11].NativeSize);
        Assert.Equal(new System.Numerics.Vector2(PuzzlePictures.CellPixels * 6), board.NativeSize);
        Assert.All(blocks, block => Assert.Same(board.Texture, block.Texture));
        // Same name and size must give the same pixels, while another name must change them, so
        // the drawing depends on the name and not on chance.
        Assert.Equal(board.Texture.Pixels, PuzzlePictures.DrawBoard("kite", 6, 6).Texture.Pixels);
        Assert.NotEqual(board.Texture.Pixels, PuzzlePictures.DrawBoard("boat", 6, 6).Texture.Pixels);
        Assert.Throws<ArgumentException>(() => new PuzzlePictureResources().AddPuzzle("../x", 1, 1));
    }
}
