using Kubrano.Engine.Logging;
using PelloMard.KubranoGame.Services;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Levels;

/// <summary>Loads the newest queued chapter set for a progression index, falling back to older requests when one fails.</summary>
public class ChapterLevelLoader
{
    private readonly LinkedList<ChapterSetLoadRequest> loadRequestLinkedList = new();
    private readonly IFileDownloader downloader;
    private ChapterSetLoadResult? lastValidChapterSetLoadResult;
    private OnLoadCompleted? onLoadCompleted;

    public ChapterLevelLoader(IFileDownloader downloader)
    {
        this.downloader = downloader;
    }

    public delegate Task<bool> OnLoadCompleted(ChapterSetLoadResult? result);

    public bool IsLoading { get; private set; }

    public ChapterSetLoadResult? LastValidResult => lastValidChapterSetLoadResult;

    public IFileDownloader Downloader => downloader;

    public void RegisterOnLoadCompleted(OnLoadCompleted callback) => onLoadCompleted = callback;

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

    public async Task<bool> ProcessLoad(int progressionIndex, ICoreGameRemoteConfig remoteConfig)
    {
        if (loadRequestLinkedList.Count == 0)
        {
            return false;
        }

        IsLoading = true;
        while (loadRequestLinkedList.Last is { } node)
        {
            ChapterSetLoadRequest request = node.Value;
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
                result = ChapterSetLoadResult.CreateFailedLoadResult();
            }

            if (!result.IsSuccess)
            {
                loadRequestLinkedList.Remove(node);
                continue;
            }

            lastValidChapterSetLoadResult = result;
            RemoveAllPreviousNodes(node);
            loadRequestLinkedList.Remove(node);
            ChapterLevelHelper.SetCachedChaptersConfigLoadPath(request.Url);
            Report();
            return true;
        }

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

        var result = new ChapterSetLoadResult { ChaptersConfig = chapters, LoadRequest = request };
        List<LevelPackConfig> packs = chapters.LevelPackConfigs ?? [];
        UpdateLevelProgressionIndices(progressionIndex, packs, result);
        if (result.LastLevelProgressionIndex < progressionIndex)
        {
            result.IsSuccess = true;
            return result;
        }

        if (!ChapterLevelHelper.TryGetLevelPackConfigIndexByProgressionIndex(progressionIndex, packs, out int packIndex))
        {
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        LevelPackConfig pack = packs[packIndex];
        if (!await ChapterLevelHelper.TryLoadLevelPack(downloader, pack, remoteConfig, result.Levels))
        {
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        result.LastLevelPackLoaded = pack;
        if (packIndex == packs.Count - 1)
        {
            result.IsSuccess = true;
            return result;
        }

        LevelPackConfig next = packs[packIndex + 1];
        if (!await ChapterLevelHelper.TryLoadLevelPack(downloader, next, remoteConfig, result.Levels))
        {
            return ChapterSetLoadResult.CreateFailedLoadResult();
        }

        result.LastLevelPackLoaded = next;
        result.IsSuccess = true;
        return result;
    }

    public async Task<bool> ReloadLastValidResult(int progressionIndex, ICoreGameRemoteConfig remoteConfig)
    {
        if (lastValidChapterSetLoadResult == null)
        {
            return false;
        }

        loadRequestLinkedList.AddLast(lastValidChapterSetLoadResult.LoadRequest);
        lastValidChapterSetLoadResult = null;
        return await ProcessLoad(progressionIndex, remoteConfig);
    }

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
        IsLoading = false;
        onLoadCompleted?.Invoke(lastValidChapterSetLoadResult);
    }
}
