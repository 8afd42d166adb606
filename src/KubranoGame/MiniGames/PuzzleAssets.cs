using CommonClasses.Services;
using CommonClasses.Utils;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Rendering;
using Kubrano.Engine.Tasks;

namespace KubranoGame.MiniGames;

/// <summary>The three pictures a puzzle needs: the board, one block picture per cell and the preview.</summary>
public class PuzzleAssets
{
    private readonly string boardAddress;
    private readonly string blocksAddress;
    private readonly string previewAddress;
    private readonly int cellCount;

    // Set while a load runs; waiters share it, so a failed load fails them too instead of leaving them waiting.
    private TaskCompletionSource<bool>? loading;

    public PuzzleAssets(string name, int cellCount = 0)
    {
        boardAddress = "puzzle/" + name + "/board";
        blocksAddress = "puzzle/" + name + "/blocks";
        previewAddress = "puzzle/" + name + "/preview";
        this.cellCount = cellCount;
    }

    public bool IsLoaded { get; private set; }

    public Sprite? BoardSprite { get; private set; }

    public Sprite? PreviewSprite { get; private set; }

    public List<Sprite> BlockSprites { get; private set; } = new();

    public bool IsValid(IResourcesService resources)
    {
        if (string.IsNullOrEmpty(boardAddress) || string.IsNullOrEmpty(blocksAddress) || string.IsNullOrEmpty(previewAddress))
        {
            return false;
        }

        bool valid = CheckKey(resources, "boardAddress", boardAddress);
        valid &= CheckKey(resources, "blocksAddress", blocksAddress);
        valid &= CheckKey(resources, "previewAddress", previewAddress);
        return valid;
    }

    public async Task LoadAssets(IResourcesService resources)
    {
        if (loading != null)
        {
            await loading.Task;
            return;
        }

        var started = loading = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<Sprite?> board = resources.LoadAsset<Sprite>(boardAddress);
        Task<IList<Sprite>> blocks = resources.LoadAssets<Sprite>(blocksAddress);
        Task<Sprite?> preview = resources.LoadAsset<Sprite>(previewAddress);
        try
        {
            try
            {
                await Task.WhenAll(board, blocks, preview);
            }
            catch
            {
                // Each load that did arrive holds a reference: given back, so a failed load holds nothing.
                ReleaseLoaded(resources, (board, boardAddress), (blocks, blocksAddress), (preview, previewAddress));
                throw;
            }

            var sprites = new List<Sprite>(await blocks);
            sprites.Sort(SpriteUtils.CompareNames);
            if (sprites.Count < cellCount)
            {
                ReleaseLoaded(resources, (board, boardAddress), (blocks, blocksAddress), (preview, previewAddress));
                throw new InvalidOperationException(
                    "[PuzzleAssets::LoadAssets] '" + blocksAddress + "' holds " + sprites.Count + " pictures for " + cellCount + " cells");
            }

            BoardSprite = await board;
            PreviewSprite = await preview;
            BlockSprites = sprites;
            IsLoaded = true;
            started.TrySetResult(true);
        }
        catch (Exception exception)
        {
            // Cleared so that a later call loads again.
            loading = null;
            started.TrySetException(exception);
            throw;
        }
    }

    /// <summary>Gives back the three pictures; after a load that never completed there is nothing to give back.</summary>
    public void UnloadAssets(IResourcesService resources)
    {
        var wasLoaded = IsLoaded;
        IsLoaded = false;
        loading = null;
        if (wasLoaded)
        {
            resources.ReleaseAsset(boardAddress);
            resources.ReleaseAsset(blocksAddress);
            resources.ReleaseAsset(previewAddress);
        }

        BoardSprite = null;
        PreviewSprite = null;
        BlockSprites = new List<Sprite>();
    }

    public async Task<Sprite?> GetPreviewAsync()
    {
        // Waits for a load still to come, as the pre-level popup may ask first; a failed load fails the wait.
        while (!IsLoaded)
        {
            if (loading != null)
            {
                await loading.Task;
            }
            else
            {
                await Frames.NextFrame();
            }
        }

        return PreviewSprite;
    }

    private static void ReleaseLoaded(IResourcesService resources, params (Task Load, string Key)[] loads)
    {
        foreach (var (load, key) in loads)
        {
            if (load.IsCompletedSuccessfully) resources.ReleaseAsset(key);
        }
    }

    private static bool CheckKey(IResourcesService resources, string field, string key)
    {
        if (resources.IsValidKey(key))
        {
            return true;
        }

        Log.Warning("[PuzzleAssets::IsValid] " + field + " '" + key + "' is not a valid Key");
        return false;
    }
}
