/*
 * Tracks the player's position in the level progression and answers level lookups from the last
 * chapter set that loaded successfully. OnInit queues the cached and built-in sets, and the
 * server's init call may queue another; the loader's ProcessLoad works on that queue and reports
 * back through OnLoadCompleted, which puts a successful result in place. Stepping on with
 * IterateLevelProgression then extends that same result by appending further packs to its Levels.
 * The index is a reactive property, and the subscription made in the constructor writes its
 * changes to the cloud save.
 */
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Levels;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using R3;

namespace KubranoGame.Levels;

/// <summary>Where the player stands in the level progression, and the levels of the loaded chapter set.</summary>
public class ChapterLevelService : BaseService
{
    public const int MinLevelProgressionIndex = 1;
    /// <summary>
    /// Marks the first or last index of a load result as not set; TryGetLevelByProgressionIndex
    /// refuses such a result.
    /// </summary>
    public const int InvalidIndex = -1;
    public const string CurrentLevelProgressionIndexKey = "current_level_progression_index";

    private readonly ChapterLevelLoader chapterLevelLoader;
    /// <summary>
    /// Set only with true, through TrySetResult, so repeated successes are harmless. Continuations
    /// run asynchronously, which keeps waiting code from running inside OnLoadCompleted.
    /// </summary>
    private readonly TaskCompletionSource<bool> chapterSetLoadedCompletionSource = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly ICoreGameRemoteConfig globalSettings;
    private readonly ICloudSaveStore cloudSave;
    private readonly IGameServer? gameServer;
    /// <summary>
    /// Null until a load succeeds and again after OnReleased; lookups then return false without
    /// logging an error.
    /// </summary>
    private ChapterSetLoadResult? chapterSetLoadResult;
    private Action? onChapterSetLoadSuccess;
    /// <summary>
    /// Turns true once a load started by OnConfigFileUpdated has succeeded. From then on a new
    /// config is only queued, and the next progression step or reload picks it up.
    /// </summary>
    private bool isInitialConfigLoaded;

    /// <summary>With the template registry, levels that name unknown templates or shapes are refused at load too.</summary>
    public ChapterLevelService(ICoreGameRemoteConfig globalSettings, ICloudSaveStore cloudSave, IFileDownloader downloader, IGameServer? gameServer = null, CoreGameData? gameData = null)
    {
        this.globalSettings = globalSettings;
        this.cloudSave = cloudSave;
        this.gameServer = gameServer;
        chapterLevelLoader = new ChapterLevelLoader(downloader, new LevelValidator(globalSettings, gameData));
        chapterLevelLoader.RegisterOnLoadCompleted(OnLoadCompleted);
        // The saved index has to be read before the subscription below. A ReactiveProperty emits
        // its current value on subscribing, so with the order reversed the starting value 1 would
        // be saved over the stored progress.
        InitLevelProgression();
        CurrentLevelProgressionIndex.Subscribe(SaveLevelProgressionIndex);
    }

    public ReactiveProperty<int> CurrentLevelProgressionIndex { get; } = new(MinLevelProgressionIndex);

    /// <summary>
    /// A failed load leaves this task pending, not faulted; it completes at the first later
    /// success.
    /// </summary>
    public Task IsChapterSetLoaded => chapterSetLoadedCompletionSource.Task;

    public bool IsLoadingInProgress => chapterLevelLoader.IsLoading;

    public ChapterSetLoadResult? ChapterSetLoadResult => chapterSetLoadResult;

    /// <summary>
    /// Compares with the last index of the set, not with Levels.Count, so a level whose pack is not
    /// read yet still counts. With a last index of 100, index 100 gives true and 101 gives false.
    /// </summary>
    public bool DoesExistMoreLevels()
        => chapterSetLoadResult != null && chapterSetLoadResult.Levels.Count > 0
            && chapterSetLoadResult.LastLevelProgressionIndex >= CurrentLevelProgressionIndex.Value;

    public void AddOnChapterSetLoadSuccess(Action callback) => onChapterSetLoadSuccess += callback;

    public bool TryGetCurrentLevel(out GameSettingsSerialized? level) => TryGetLevelByProgressionIndex(CurrentLevelProgressionIndex.Value, out level);

    public bool TryGetLevelByProgressionIndex(int index, out GameSettingsSerialized? level)
    {
        level = null;
        ChapterSetLoadResult? result = chapterSetLoadResult;
        if (result == null)
        {
            return false;
        }

        if (result.FirstLevelProgressionIndex == InvalidIndex)
        {
            Log.Error("FirstLevelProgressionIndex value is InvalidIndex");
            return false;
        }

        if (result.LastLevelProgressionIndex == InvalidIndex)
        {
            Log.Error("LastLevelProgressionIndex value is InvalidIndex");
            return false;
        }

        // Both ends are inclusive. An index inside this range may still belong to a pack that has
        // not been appended, which the position check further down catches.
        if (index < result.FirstLevelProgressionIndex || index > result.LastLevelProgressionIndex)
        {
            Log.Error(string.Format("{0} is out of range (not loaded or not exist)", index));
            return false;
        }

        if (result.Levels.Count == 0)
        {
            Log.Error("Level count is 0.");
            return false;
        }

        // Levels is positional and starts at the first loaded index. With a first index of 41,
        // index 45 is position 4; if 20 levels are loaded, index 61 gives position 20, one past
        // the end, and is refused.
        int position = index - result.FirstLevelProgressionIndex;
        if (position >= result.Levels.Count)
        {
            Log.Error(string.Format("Computed level index ({0}) is > than {1} ({2})", position, "Count", result.Levels.Count));
            return false;
        }

        level = result.Levels[position];
        // A null entry holds the place of an unavailable level so that the positions after it do
        // not shift. Its cause is stored under the progression index, not under the position.
        if (level == null)
        {
            Log.Error("Level " + index + " is unavailable: " + result.UnavailableLevels.GetValueOrDefault(index, "it was not loaded"));
            return false;
        }

        return true;
    }

    /// <summary>Moves on one level; the returned load of the next pack never fails, it logs what went wrong.</summary>
    public Task<bool> IterateLevelProgression()
    {
        // The assignment notifies subscribers at once, so the new index goes to the cloud save
        // before any pack is loaded.
        CurrentLevelProgressionIndex.Value++;
        return IsChapterLoadedAsync();
    }

    /// <summary>
    /// A jump can land outside the loaded levels, hence the reload around the new index. It is not
    /// awaited, so a lookup made right after this call may still see the earlier result.
    /// </summary>
    public void SetLevelProgressionIndex(int index)
    {
        SetIndexForced(index);
        _ = chapterLevelLoader.ReloadLastValidResult(CurrentLevelProgressionIndex.Value, globalSettings);
    }

    public void RestartLevelProgression() => SetLevelProgressionIndex(MinLevelProgressionIndex);

    public Task<bool> ReloadChapterSet(int index) => chapterLevelLoader.ReloadLastValidResult(index, globalSettings);

    /// <summary>
    /// Returns true on every path that ends normally, even when no pack could be read; use
    /// TryGetCurrentLevel to learn whether the level is there. A queued request comes first,
    /// because extending the present set is pointless if another is about to replace it.
    /// </summary>
    public async Task<bool> IsChapterLoadedAsync()
    {
        int index = CurrentLevelProgressionIndex.Value;
        if (chapterLevelLoader.HasPendingRequests())
        {
            await chapterLevelLoader.ProcessLoad(index, globalSettings);
            return true;
        }

        ChapterSetLoadResult? result = chapterSetLoadResult;
        // The check against the last index keeps a player who has finished the whole set from
        // causing a reload at each step.
        if (result != null && index <= result.LastLevelProgressionIndex && index - result.FirstLevelProgressionIndex >= result.Levels.Count)
        {
            // The pack read ahead could not be had and the player has stepped into it: load around this level again.
            await chapterLevelLoader.ReloadLastValidResult(index, globalSettings);
            return true;
        }

        // The pack index is checked against the config's list before use, so an index outside it
        // simply means nothing is read ahead.
        if (result != null && ChapterLevelHelper.IsNewLevelPackNeeded(result, index, out int packIndex)
            && result.ChaptersConfig?.LevelPackConfigs is { } packs && packIndex >= 0 && packIndex < packs.Count)
        {
            var levels = new List<GameSettingsSerialized?>();
            var unavailable = new Dictionary<int, string>();

            // A pack whose file cannot be had now is asked for again at the next step; the helper logs why.
            if (!await ChapterLevelHelper.TryLoadLevelPack(chapterLevelLoader.Downloader, packs[packIndex], globalSettings, levels, unavailable, chapterLevelLoader.Validator))
            {
                return true;
            }

            // Reached only after the whole pack was read into separate collections, so a failed
            // read leaves the result untouched. Packs must be appended in progression order, since
            // lookups turn an index into a list position.
            result.Levels.AddRange(levels);
            foreach ((int level, string cause) in unavailable)
            {
                result.UnavailableLevels[level] = cause;
            }

            result.LastLevelPackLoaded = packs[packIndex];
        }

        return true;
    }

    public async void OnConfigFileUpdated(InitCallResponse response)
    {
        if (response.Configs == null || !response.Configs.TryGetValue("chapter_set", out InitCallConfigEntry? entry) || string.IsNullOrEmpty(entry?.Url))
        {
            return;
        }

        // Queued before the check below: if a load is already running, OnLoadCompleted finds this
        // request pending and processes it.
        chapterLevelLoader.AddLoadRequest(new ChapterSetLoadRequest(entry.Url));
        if (isInitialConfigLoaded || chapterLevelLoader.IsLoading)
        {
            return;
        }

        isInitialConfigLoaded = await chapterLevelLoader.ProcessLoad(CurrentLevelProgressionIndex.Value, globalSettings);
    }

    /// <summary>
    /// Called by the loader with a finished result. Null is ignored, and a failed result leaves the
    /// earlier chapter set in use.
    /// </summary>
    public async Task<bool> OnLoadCompleted(ChapterSetLoadResult? result)
    {
        if (result == null)
        {
            return true;
        }

        if (result.IsSuccess)
        {
            chapterSetLoadResult = result;

            // Any later success also ends the wait of those who started before the first load failed.
            chapterSetLoadedCompletionSource.TrySetResult(true);
        }

        // Pending requests are worked off before the callbacks run, so listeners are not called
        // for a set that a queued one may replace at once.
        if (chapterLevelLoader.HasPendingRequests())
        {
            await chapterLevelLoader.ProcessLoad(CurrentLevelProgressionIndex.Value, globalSettings);
        }
        else
        {
            onChapterSetLoadSuccess?.Invoke();
        }

        return true;
    }

    public async Task<bool> LoadBuiltinLevels()
    {
        if (!ChapterLevelHelper.DoBuiltinResourcesExist())
        {
            Log.Error("ChapterSet Builtin resources not found!");
            return false;
        }

        // The built-in set waits behind the cached one, so a cached file that is gone falls back to it.
        string cached = ChapterLevelHelper.GetCachedChaptersConfigLoadPath();
        // When both paths are the same, the single request below is enough; a second would only
        // repeat the same load.
        if (cached != ChapterLevelHelper.BuiltinChaptersConfigLoadPath)
        {
            chapterLevelLoader.AddLoadRequest(new ChapterSetLoadRequest(ChapterLevelHelper.BuiltinChaptersConfigLoadPath));
        }

        chapterLevelLoader.AddLoadRequest(new ChapterSetLoadRequest(cached));
        return await chapterLevelLoader.ProcessLoad(CurrentLevelProgressionIndex.Value, globalSettings);
    }

    protected override async Task OnInit()
    {
        if (await LoadBuiltinLevels())
        {
            chapterSetLoadedCompletionSource.TrySetResult(true);
            Log.Info("Builtin ChapterSet was loaded successfully");
        }
        else
        {
            Log.Error("An error occured while loading Builtin ChapterSet!");
        }

        // Registered after the built-in attempt has ended, even if it failed, so a server config
        // can still supply levels. Without a game server only local sets are loaded here.
        gameServer?.RegisterInitCallHandler(OnConfigFileUpdated);
    }

    protected override void OnReleased() => chapterSetLoadResult = null;

    // A saved index below the first level is no progress the game wrote: the store falls back to its backup.
    private void InitLevelProgression() => SetIndexForced(Math.Max(
        cloudSave.GetInt(CurrentLevelProgressionIndexKey, MinLevelProgressionIndex, index => index >= MinLevelProgressionIndex), MinLevelProgressionIndex));

    /// <summary>
    /// Assigning an equal value to a ReactiveProperty notifies nobody. ForceNotify makes
    /// subscribers run anyway, for example when progress is restarted while the index is already 1.
    /// </summary>
    private void SetIndexForced(int index)
    {
        if (CurrentLevelProgressionIndex.Value == index)
        {
            CurrentLevelProgressionIndex.ForceNotify();
        }
        else
        {
            CurrentLevelProgressionIndex.Value = index;
        }
    }

    private void SaveLevelProgressionIndex(int value) => cloudSave.SetInt(CurrentLevelProgressionIndexKey, value);
}
