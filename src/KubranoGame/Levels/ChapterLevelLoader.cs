/*
 * Keeps a queue of chapter set requests and turns the newest one that works into the current
 * result. Callers register a callback, add requests, then await ProcessLoad, which tries the queue
 * from its end and drops each request that fails. A success becomes the last valid result, its url
 * is remembered for the next start, and the callback receives it. When the whole queue fails, the
 * earlier valid result is reported again if there is one. LoadLevelsByProgressionIndex does the
 * loading for one request: the chapter set, the pack holding the index and, if possible, the next
 * pack.
 */
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Levels;

/// <summary>Loads the newest queued chapter set for a progression index, falling back to older requests when one fails.</summary>
public class ChapterLevelLoader
{
    /// <summary>
    /// Oldest first, newest last; ProcessLoad works from the end.
    /// </summary>
    private readonly LinkedList<ChapterSetLoadRequest> loadRequestLinkedList = new();
    private readonly IFileDownloader downloader;
    private readonly LevelValidator? validator;
    /// <summary>
    /// Survives failed loads and serves as the fallback; ReloadLastValidResult clears it only while
    /// it runs.
    /// </summary>
    private ChapterSetLoadResult? lastValidChapterSetLoadResult;
    private OnLoadCompleted? onLoadCompleted;

    /// <summary>Without a validator, each load checks its levels against the remote settings it is given.</summary>
    public ChapterLevelLoader(IFileDownloader downloader, LevelValidator? validator = null)
    {
        this.downloader = downloader;
        this.validator = validator;
    }

    /// <summary>
    /// Receives null when nothing could be loaded and no earlier result exists. The loader does not
    /// await the returned task or use its value.
    /// </summary>
    public delegate Task<bool> OnLoadCompleted(ChapterSetLoadResult? result);

    public bool IsLoading { get; private set; }

    public ChapterSetLoadResult? LastValidResult => lastValidChapterSetLoadResult;

    public IFileDownloader Downloader => downloader;

    public LevelValidator? Validator => validator;

    /// <summary>
    /// Holds a single callback: a second registration replaces the first.
    /// </summary>
    public void RegisterOnLoadCompleted(OnLoadCompleted callback) => onLoadCompleted = callback;

    /// <summary>
    /// Skips a request equal to the one already loaded or to the newest in the queue; an equal
    /// request further back does not prevent adding it again.
    /// </summary>
    public void AddLoadRequest(ChapterSetLoadRequest request)
    {
        if ((lastValidChapterSetLoadResult != null && lastValidChapterSetLoadResult.LoadRequest == request)
            || (loadRequestLinkedList.Last != null && loadRequestLinkedList.Last.Value == request))
        {
            return;
        }

        loadRequestLinkedList.AddLast(request);
    }

    public bool HasPendingRequests() => loadRequestLinkedList.Count > 0;

    /// <summary>
    /// Returns true when a valid result was reported, be it new or earlier. An empty queue returns
    /// false without calling the callback.
    /// </summary>
    public async Task<bool> ProcessLoad(int progressionIndex, ICoreGameRemoteConfig remoteConfig)
    {
        if (loadRequestLinkedList.Count == 0)
        {
            return false;
        }

        IsLoading = true;
        // The last node is read afresh on each pass, so a request added during an await is tried
        // next if the current one fails.
        while (loadRequestLinkedList.Last is { } node)
        {
            ChapterSetLoadRequest request = node.Value;
            // The newest request is already loaded, so the older ones are obsolete and nothing is
            // fetched.
            if (lastValidChapterSetLoadResult != null && lastValidChapterSetLoadResult.LoadRequest == request)
            {
                loadRequestLinkedList.Clear();
                Report();
                return true;
            }

            ChapterSetLoadResult result;
            try
            {
                result = await LoadLevelsByProgressionIndex(request, progressionIndex, remoteConfig);
            }
            catch (Exception exception)
            {
                Log.Error("[ChapterLevelLoader] " + request.Url + ": " + exception.Message);
                // An exception counts as a failed request, so the loop can go on to the older
                // ones.
                result = ChapterSetLoadResult.CreateFailedLoadResult();
            }

            if (!result.IsSuccess)
            {
                loadRequestLinkedList.Remove(node);
                continue;
            }

            lastValidChapterSetLoadResult = result;
            // Older requests go first, because a removed node no longer knows its predecessors.
            // With A, B and C queued, if C fails and B loads, A is dropped untried. Requests added
            // after B during its load stay queued for the next call.
            RemoveAllPreviousNodes(node);
            loadRequestLinkedList.Remove(node);
            ChapterLevelHelper.SetCachedChaptersConfigLoadPath(request.Url);
            Report();
            return true;
        }

        // Every request failed, so the earlier result stands, and its url is made the remembered
        // one again.
        if (lastValidChapterSetLoadResult is { IsSuccess: true })
        {
            ChapterLevelHelper.SetCachedChaptersConfigLoadPath(lastValidChapterSetLoadResult.LoadRequest.Url);
            Report();
            return true;
        }

        IsLoading = false;
        onLoadCompleted?.Invoke(null);
        return false;
    }

    /// <summary>
    /// Loads one request without touching the queue or the last valid result. It fails when the url
    /// is refused, the chapter set is unreadable or has no packs, or the pack holding the index
    /// cannot be loaded.
    /// </summary>
    public async Task<ChapterSetLoadResult> LoadLevelsByProgressionIndex(ChapterSetLoadRequest request, int progressionIndex, ICoreGameRemoteConfig remoteConfig)
    {
        if (!FileDownloader.IsAcceptedUrl(request.Url))
        {
            Log.Error("[ChapterLevelLoader] refused chapter set \"" + request.Url + "\": only http, https and resources:// are accepted");
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        ChaptersConfig? chapters = await ChapterLevelHelper.TryLoadChapterSetConfig(downloader, request.Url);
        if (chapters == null)
        {
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        // A missing pack entry costs its own levels only; the other packs keep their places by their ranges.
        List<LevelPackConfig> packs = chapters.LevelPackConfigs ??= [];
        if (packs.RemoveAll(pack => pack == null) > 0)
        {
            Log.Error("[ChapterLevelLoader] " + request.Url + ": a null entry of \"levels\" is ignored");
        }

        if (packs.Count == 0)
        {
            Log.Error("[ChapterLevelLoader] " + request.Url + ": levelPackConfigs is empty.");
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        var result = new ChapterSetLoadResult { ChaptersConfig = chapters, LoadRequest = request };
        UpdateLevelProgressionIndices(progressionIndex, packs, result);
        // A player past the last level is a success without any pack: with packs ending at 50,
        // index 51 returns here, and LastLevelPackLoaded is not set.
        if (result.LastLevelProgressionIndex < progressionIndex)
        {
            result.IsSuccess = true;
            return result;
        }

        // The index is within the overall end but in no pack's range, as in a gap between two
        // packs.
        if (!ChapterLevelHelper.TryGetLevelPackConfigIndexByProgressionIndex(progressionIndex, packs, out int packIndex))
        {
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        LevelValidator levelValidator = validator ?? new LevelValidator(remoteConfig);
        LevelPackConfig pack = packs[packIndex];
        // The player's own pack is required; without it the whole request fails.
        if (!await ChapterLevelHelper.TryLoadLevelPack(downloader, pack, remoteConfig, result.Levels, result.UnavailableLevels, levelValidator))
        {
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        result.LastLevelPackLoaded = pack;
        result.IsSuccess = true;

        // The next pack is read ahead; when its file cannot be had now, it is asked for again as the player moves on.
        if (packIndex < packs.Count - 1
            && await ChapterLevelHelper.TryLoadLevelPack(downloader, packs[packIndex + 1], remoteConfig, result.Levels, result.UnavailableLevels, levelValidator))
        {
            result.LastLevelPackLoaded = packs[packIndex + 1];
        }

        return result;
    }

    /// <summary>
    /// Loads the last valid request again, for example for a new progression index, with any queued
    /// requests as fallback. Returns false when there is no earlier result or nothing could be
    /// loaded.
    /// </summary>
    public async Task<bool> ReloadLastValidResult(int progressionIndex, ICoreGameRemoteConfig remoteConfig)
    {
        if (lastValidChapterSetLoadResult == null)
        {
            return false;
        }

        ChapterSetLoadResult previous = lastValidChapterSetLoadResult;
        // Queued directly, since AddLoadRequest would skip a request equal to the loaded one.
        loadRequestLinkedList.AddLast(previous.LoadRequest);
        // Must be cleared first, or ProcessLoad would take the request as already loaded and
        // report the old result without fetching.
        lastValidChapterSetLoadResult = null;
        bool loaded = await ProcessLoad(progressionIndex, remoteConfig);

        // A reload that failed (a pack that could not be had) must not stop the next one from trying again.
        lastValidChapterSetLoadResult ??= previous;
        return loaded;
    }

    /// <summary>
    /// Sets the bounds of the chapter set for this index. With packs 1–10 and 11–20, index 15 gives
    /// first 11 and last 20; index 25 is in no pack and gives first 25 and last 20. The end is
    /// taken from the last list entry, so packs must be in ascending order.
    /// </summary>
    public static void UpdateLevelProgressionIndices(int progressionIndex, List<LevelPackConfig> packs, ChapterSetLoadResult result)
    {
        if (packs.Count == 0)
        {
            throw new InvalidOperationException("levelPackConfigs is empty.");
        }

        result.LastLevelProgressionIndex = Math.Max(1, packs[^1].To);
        result.FirstLevelProgressionIndex = ChapterLevelHelper.TryGetLevelPackConfigIndexByProgressionIndex(progressionIndex, packs, out int index)
            ? Math.Max(1, packs[index].From)
            : progressionIndex;
    }

    /// <summary>
    /// Removes the requests older than the node and keeps it and the newer ones; null empties the
    /// queue.
    /// </summary>
    public void RemoveAllPreviousNodes(LinkedListNode<ChapterSetLoadRequest>? node)
    {
        if (node == null)
        {
            loadRequestLinkedList.Clear();
            return;
        }

        while (node.Previous != null)
        {
            loadRequestLinkedList.Remove(node.Previous);
        }
    }

    private void Report()
    {
        // Cleared before the callback runs, so the callback already sees the load as finished.
        IsLoading = false;
        onLoadCompleted?.Invoke(lastValidChapterSetLoadResult);
    }
}
