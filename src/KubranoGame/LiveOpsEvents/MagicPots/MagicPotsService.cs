/*
 * Turns the won-level streak and the remote configuration into boosters to spawn, extra moves and
 * reward multipliers. OnInit restores the stored levels, registers for init calls and creates the
 * streak tracker; TryLoadConfig then fills loadedRewardDataByStreakLevel, whose index is the
 * streak level minus one. The compute and multiplier methods walk that list from its start up to
 * the streak, so a streak adds up the levels below it. ComputeMagicPotRewardsByCurrentStreak has
 * to run before its results are read through ComputedExtraMovesToAdd and
 * GetMagicPotEffectTemplates. An enabled debug module keeps its own levels and replaces the pot
 * selection.
 */
using System.Globalization;
using System.Text;
using CommonClasses.Services;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using Kubrano.Engine.Services;
using KubranoData;
using KubranoData.MagicPots;
using KubranoData.Widgets;
using KubranoGame.Levels;
using KubranoGame.LiveOpsEvents.StatisticTracker;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Services;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using KubranoGame.Services;
using KubranoGame.Services.Rewards;
using Newtonsoft.Json.Linq;
using StatisticTracker;

namespace KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>
/// Magic pots reward a streak of won chapter levels: each pot the streak reached throws its boosters on the board
/// at level start, adds moves and multiplies the level's rewards.
/// </summary>
public class MagicPotsService : BaseService
{
    public const int MultiplierStreakIndex = 5;
    public const int MaxStep = 5;
    /// <summary>
    /// These keys name stored player values; renaming one makes LoadFromCache fall back to its
    /// default of 0.
    /// </summary>
    public const string VisibleAtLevelKey = "MagicPotsVisibleAtLevel";
    public const string UnlockAtLevelKey = "MagicPotsUnlockAtLevel";
    public const string StartTutorialTriggeredKey = "MagicPotsStartTutorialTriggered";

    private const string ErrorPrefix = "[MagicPotsService::CreateMagicPotRewardData] ";

    private readonly ICoreGameRemoteConfig remoteConfig;
    private readonly StatisticTrackerService trackerService;
    private readonly ChapterLevelService chapterLevelService;
    private readonly CoreGameData gameData;
    private readonly RewardService rewardService;
    private readonly IMessageBroker appBroker;
    private readonly IGameServer? gameServer;
    private readonly GameConfigDebugModule? gameConfigDebugModule;
    /// <summary>
    /// Holds five entries after a load, one per streak level, and none before the first load that
    /// succeeds.
    /// </summary>
    private readonly List<MagicPotRewardData> loadedRewardDataByStreakLevel = new();
    /// <summary>
    /// Filled by ComputeMagicPotRewardsByCurrentStreak, or by GetMagicPotEffectTemplates while the
    /// debug module is on; a reward of count 2 appears as two entries.
    /// </summary>
    private readonly List<GameEffectTemplate> magicPotsToSpawnList = new();
    /// <summary>
    /// Keyed by effect name, but called with the reward name, which AddPots needs for its own
    /// template lookup.
    /// </summary>
    private readonly Dictionary<string, Action<string, int>> strategies;
    private int visibleAtLevel;
    private int unlockAtLevel;
    private bool isStartTutorialTriggered;
    private bool isEnabled = true;
    private int computedExtraMovesToAdd;
    private float computedRewardsMultiplier = 1f;
    /// <summary>
    /// Starts true, so UpdateConfigIfNeeded can load even before an init call has come back.
    /// </summary>
    private bool isLoadConfigPendingRequest = true;
    private bool isFirstLoadConfigDone;

    public MagicPotsService(
        ICoreGameRemoteConfig remoteConfig,
        StatisticTrackerService trackerService,
        ChapterLevelService chapterLevelService,
        CoreGameData gameData,
        RewardService rewardService,
        CoreConfigDebugService configDebugService,
        IMessageBroker appBroker,
        IGameServer? gameServer = null)
    {
        this.remoteConfig = remoteConfig;
        this.trackerService = trackerService;
        this.chapterLevelService = chapterLevelService;
        this.gameData = gameData;
        this.rewardService = rewardService;
        this.appBroker = appBroker;
        this.gameServer = gameServer;
        if (!configDebugService.TryGetConfigDebugModule(out gameConfigDebugModule))
        {
            Log.Error("[MagicPotsService::MagicPotsService] could not get gameConfigDebugModule");
        }

        strategies = new Dictionary<string, Action<string, int>>(StringComparer.Ordinal)
        {
            [GameEffectTemplate.GameEffectMagicPotVerticalRocket] = AddPots,
            [GameEffectTemplate.GameEffectMagicPotHorizontalRocket] = AddPots,
            [GameEffectTemplate.GameEffectMagicPotBomb] = AddPots,
            [MagicPotsHelper.AddMovesKey] = (_, count) => computedExtraMovesToAdd += count,
        };
    }

    public MagicPotsCacheData MagicPotsCacheData { get; } = new();

    public virtual bool IsEnabled => isEnabled;

    public int VisibleAtLevel
    {
        get => visibleAtLevel;
        set => visibleAtLevel = value;
    }

    public int UnlockAtLevel
    {
        get => unlockAtLevel;
        set => unlockAtLevel = value;
    }

    public bool IsStartTutorialTriggered => isStartTutorialTriggered;

    public int ComputedExtraMovesToAdd => computedExtraMovesToAdd;

    public float ComputedRewardsMultiplier => computedRewardsMultiplier;

    public IReadOnlyList<MagicPotRewardData> LoadedRewardDataByStreakLevel => loadedRewardDataByStreakLevel;

    private int CurrentIndex => chapterLevelService.CurrentLevelProgressionIndex.Value;

    /// <summary>
    /// The pattern is false for a missing module too, which is why the module can be used without a
    /// null check once this is true.
    /// </summary>
    private bool IsDebugModuleOn => gameConfigDebugModule is { IsEnabled: true };

    /// <summary>Until a configuration is loaded the levels are the stored ones, 0 when never stored: unlocked from the first level.</summary>
    public bool IsUnlocked() => isEnabled && CurrentIndex >= unlockAtLevel;

    /// <summary>
    /// A locked or disabled feature reads as streak 0 whatever the tracker holds, and so does a
    /// missing tracker value, so the loops over the streak do nothing.
    /// </summary>
    public int GetMagicPotsProgression()
    {
        if (!IsUnlocked())
        {
            return 0;
        }

        return trackerService.LifeTimeTrackerSystem.TryGetTrackerValue<MagicPotsTracker>(out int value) ? value : 0;
    }

    /// <summary>
    /// Rebuilds the boosters and extra moves from zero, so calling it twice does not double them.
    /// With streak 3 and one bomb at each of levels 1 to 3, the list ends with three bombs;
    /// add_moves of 1 and 2 at two of those levels gives 3 moves.
    /// </summary>
    public void ComputeMagicPotRewardsByCurrentStreak()
    {
        if (!isEnabled)
        {
            return;
        }

        // Cleared before the level check, so a player below the unlock level is left with no
        // boosters and no extra moves.
        magicPotsToSpawnList.Clear();
        computedExtraMovesToAdd = 0;
        if (CurrentIndex < unlockAtLevel)
        {
            return;
        }

        int streak = GetMagicPotsProgression();
        for (int i = 0; i < streak && i < loadedRewardDataByStreakLevel.Count; i++)
        {
            foreach ((string reward, int count) in loadedRewardDataByStreakLevel[i].Rewards ?? [])
            {
                if (MagicPotsHelper.TryGetMappedGameEffectName(reward, out string? effect) && strategies.TryGetValue(effect!, out Action<string, int>? strategy))
                {
                    strategy(reward, count);
                }
            }
        }
    }

    /// <summary>The debug module's pot selection while it is enabled; none while it is not (or has none).</summary>
    public IReadOnlyList<GameEffectTemplate> SelectedMagicPots => IsDebugModuleOn ? gameConfigDebugModule!.SelectedMagicPots : [];

    /// <summary>The pots to spawn: none while the feature is off; while the overrides are on, the debug selection replaces them.</summary>
    public List<GameEffectTemplate> GetMagicPotEffectTemplates()
    {
        if (!isEnabled) return new List<GameEffectTemplate>();
        if (IsDebugModuleOn)
        {
            magicPotsToSpawnList.Clear();
            magicPotsToSpawnList.AddRange(gameConfigDebugModule!.SelectedMagicPots);
        }

        // The list itself is returned, not a copy, so the next compute or debug refill changes
        // what the caller holds.
        return magicPotsToSpawnList;
    }

    /// <summary>
    /// Replaces this feature's multipliers in the reward service. They are removed before any
    /// check, so leaving KubranoMoves or switching the feature off takes them away, and repeated
    /// calls do not leave old ones behind.
    /// </summary>
    public void UpdateRewardMultipliers(GameMode gameMode)
    {
        rewardService.RemoveRewardMultipliersByType(RewardMultiplierType.MagicPots);
        if (gameMode != GameMode.KubranoMoves || !isEnabled)
        {
            return;
        }

        int streak = GetMagicPotsProgression();
        for (int i = 0; i < streak && i < loadedRewardDataByStreakLevel.Count; i++)
        {
            foreach (MagicPotRewardMultiplierData multiplier in loadedRewardDataByStreakLevel[i].MultiplierRewards ?? [])
            {
                foreach (string item in multiplier.Items ?? [])
                {
                    rewardService.TryAddRewardMultiplier(item, RewardMultiplierType.MagicPots, multiplier.MultiplierValue);
                }
            }
        }
    }

    public MagicPotsWidgetData GenerateMagicPotsWidgetData()
    {
        int index = CurrentIndex;
        bool unlocked = IsUnlocked();
        if (unlocked && !MagicPotsCacheData.HasBeenUnlocked)
        {
            // Sets the streak to 1 on unlocking. HasBeenUnlocked is raised in
            // UpdateCacheByLevelProgression, not here, so each call before that publishes again.
            appBroker.Publish(new SetMagicPotProgressionTrackerEvent(1));
        }

        return new MagicPotsWidgetData(isEnabled, index >= visibleAtLevel, unlocked, unlockAtLevel,
            GetMagicPotsProgression(), loadedRewardDataByStreakLevel, MagicPotsCacheData);
    }

    /// <summary>
    /// Sets the flags from the level index both ways, so a lower index also clears them. With
    /// visible 2 and unlock 5, index 3 counts as foreshadowed, but neither unlocked nor with the
    /// tutorial triggered.
    /// </summary>
    public void UpdateCacheByLevelProgression(int index)
    {
        MagicPotsCacheData.HasBeenForeshadowed = index >= visibleAtLevel;
        MagicPotsCacheData.HasBeenUnlocked = index >= unlockAtLevel;
        SetStartTutorialStateCache(index >= unlockAtLevel);
        MagicPotsCacheData.SaveToCache();
    }

    public void SetStartTutorialStateCache(bool triggered)
    {
        isStartTutorialTriggered = triggered;
        PlayerPrefs.SetInt(StartTutorialTriggeredKey, triggered ? 1 : 0);
    }

    /// <summary>
    /// Works just while the feature and the debug module are both on. The cache flag is lowered
    /// when the player is below the new level, and is never raised here.
    /// </summary>
    public void SetForeshadowLevel(int level)
    {
        if (!isEnabled || !IsDebugModuleOn)
        {
            return;
        }

        visibleAtLevel = level;
        if (CurrentIndex < level)
        {
            MagicPotsCacheData.HasBeenForeshadowed = false;
        }
    }

    /// <summary>
    /// Same rule as SetForeshadowLevel, for the unlock; once the flag is lowered,
    /// GenerateMagicPotsWidgetData publishes the starting streak again when the level is reached.
    /// </summary>
    public void SetUnlockLevel(int level)
    {
        if (!isEnabled || !IsDebugModuleOn)
        {
            return;
        }

        unlockAtLevel = level;
        if (CurrentIndex < level)
        {
            MagicPotsCacheData.HasBeenUnlocked = false;
        }
    }

    /// <summary>
    /// A load that fails also uses up the request, so nothing is retried here until
    /// OnInitCallResponse marks a new one.
    /// </summary>
    public void UpdateConfigIfNeeded()
    {
        if (isLoadConfigPendingRequest)
        {
            TryLoadConfig();
        }
    }

    public bool TryLoadConfig()
    {
        isLoadConfigPendingRequest = false;
        MagicPotsSerializedData? data = remoteConfig.MagicPotsSerializedData;
        if (data == null)
        {
            Log.Error("Could not load MagicPots Config!");
            // Rewards from an earlier load stay in use; the feature is switched off just when
            // there are none to fall back on.
            if (loadedRewardDataByStreakLevel.Count == 0)
            {
                isEnabled = false;
            }

            return false;
        }

        isEnabled = data.Enabled;
        if (!IsDebugModuleOn)
        {
            visibleAtLevel = data.ForeshadowAtLevel;
            unlockAtLevel = data.UnlockAtLevel;
        }

        SaveLevels();
        int index = CurrentIndex;
        // A raised unlock or foreshadow level takes back flags already set; a lowered one does not
        // set them, which is left to UpdateCacheByLevelProgression.
        if (index < unlockAtLevel)
        {
            MagicPotsCacheData.HasBeenUnlocked = false;
        }

        if (index < visibleAtLevel)
        {
            MagicPotsCacheData.HasBeenForeshadowed = false;
        }

        loadedRewardDataByStreakLevel.Clear();
        // The order fixes the index: MagicPotStreak1 becomes entry 0. An absent streak still adds
        // an empty entry, so later levels do not shift down.
        foreach (Dictionary<string, JToken>? streak in new[] { data.MagicPotStreak1, data.MagicPotStreak2, data.MagicPotStreak3, data.MagicPotStreak4, data.MagicPotStreak5 })
        {
            loadedRewardDataByStreakLevel.Add(CreateMagicPotRewardData(streak == null ? null : new JObject(streak.Select(p => new JProperty(p.Key, p.Value)))));
        }

        // The first multiplier found in level order, whatever the current streak: with none at
        // levels 1 to 4 and 2 at level 5 it is 2, and with none anywhere it is 1.
        computedRewardsMultiplier = loadedRewardDataByStreakLevel
            .Select(level => level.MultiplierRewards)
            .FirstOrDefault(list => list is { Count: > 0 })?[0].MultiplierValue ?? 1f;

        var summary = new StringBuilder("<color=#008080ff> [MagiPotsService::TryLoadConfig] INFO </color>\n");
        for (int i = 0; i < loadedRewardDataByStreakLevel.Count; i++)
        {
            summary.Append(string.Format(CultureInfo.InvariantCulture, "<color=008080ff> <STREAK {0}> </color>", i + 1));
            loadedRewardDataByStreakLevel[i].Log(summary);
            summary.Append('\n').Append('\n');
        }

        Log.Info(summary.ToString());
        return true;
    }

    /// <summary>
    /// One streak level from its object; malformed keys are logged and skipped, and a streak that is no object
    /// (or absent) has no rewards, so the other levels still load.
    /// </summary>
    public static MagicPotRewardData CreateMagicPotRewardData(JToken? streak)
    {
        var rewards = new Dictionary<string, int>(StringComparer.Ordinal);
        var multipliers = new List<MagicPotRewardMultiplierData>();
        if (streak is not JObject json)
        {
            if (streak != null && streak.Type != JTokenType.Null)
            {
                Log.Error(ErrorPrefix + "Expected type Dictionary for a streak level, got " + streak.Type);
            }

            return new MagicPotRewardData(rewards, multipliers);
        }

        foreach (JProperty property in json.Properties())
        {
            if (property.Name == "rewards_multiplier")
            {
                if (TryReadMultiplier(property.Value, out MagicPotRewardMultiplierData multiplier))
                {
                    multipliers.Add(multiplier);
                }

                continue;
            }

            // One value that is not an integer rejects the whole key; an empty object passes this
            // check but gives no reward.
            if (property.Value is not JObject counts || !counts.Properties().All(p => p.Value.Type == JTokenType.Integer))
            {
                Log.Error(ErrorPrefix + "Expected type Dictionary for data with key " + property.Name);
                continue;
            }

            // Takes the first count of at least 1 and ignores the inner keys' names: counts of 0,
            // 3 and 4 give 3. A count above the int range is capped at int.MaxValue.
            JProperty? first = counts.Properties().FirstOrDefault(p => (long)p.Value >= 1);
            if (first != null)
            {
                rewards[property.Name] = (int)Math.Min((long)first.Value, int.MaxValue);
            }
        }

        return new MagicPotRewardData(rewards, multipliers);
    }

    protected override Task OnInit()
    {
        // Read first, so the stored levels cannot overwrite ones that a later init call loads.
        LoadFromCache();
        gameServer?.RegisterInitCallHandler(OnInitCallResponse);
        if (!trackerService.TryCreateTracker(TrackingType.Lifetime, () => new MagicPotsTracker(appBroker, this)))
        {
            Log.Error("[MagicPotsService::OnInit] Could not create tracker for MagicPots");
        }

        return Task.CompletedTask;
    }

    protected override void OnReleased()
    {
        SaveLevels();
        MagicPotsCacheData.SaveToCache();
    }

    /// <summary>Marks a load pending; the first successful init call loads at once, later ones at the next home entry.</summary>
    public void OnInitCallResponse(InitCallResponse? response)
    {
        isLoadConfigPendingRequest = true;
        // While the debug module is on nothing loads here and the request waits for
        // UpdateConfigIfNeeded. A failed load leaves isFirstLoadConfigDone unset, so the next init
        // call tries at once again.
        if (!IsDebugModuleOn && !isFirstLoadConfigDone && TryLoadConfig())
        {
            isFirstLoadConfigDone = true;
        }
    }

    /// <summary>
    /// Needs an object with a numeric 'value' and an array 'items'; failing any of these it logs,
    /// returns false and leaves multiplier at its default.
    /// </summary>
    private static bool TryReadMultiplier(JToken value, out MagicPotRewardMultiplierData multiplier)
    {
        multiplier = default;
        if (value is not JObject json)
        {
            Log.Error(ErrorPrefix + "Expected type Dictionary for data with key 'rewards_multiplier'");
            return false;
        }

        if (!json.TryGetValue("value", out JToken? factor))
        {
            Log.Error(ErrorPrefix + "Failed to get object with key 'value'");
            return false;
        }

        if (!json.TryGetValue("items", out JToken? items))
        {
            Log.Error(ErrorPrefix + "Failed to get object with key 'items'");
            return false;
        }

        if (items.Type == JTokenType.Null || items is not JArray list)
        {
            Log.Error(ErrorPrefix + "'items' is NULL.");
            return false;
        }

        if (factor.Type is not (JTokenType.Float or JTokenType.Integer))
        {
            Log.Error(ErrorPrefix + "'multiplier' is NULL.");
            return false;
        }

        // Null items are dropped and repeated names merge; a whole-number factor such as 2 becomes
        // 2.0.
        multiplier = new MagicPotRewardMultiplierData(list.Select(i => (string?)i).OfType<string>().ToHashSet(StringComparer.Ordinal), (float)factor, 0);
        return true;
    }

    /// <summary>
    /// A count of 0, or a reward with no template in the game data, adds nothing.
    /// </summary>
    private void AddPots(string reward, int count)
    {
        if (!MagicPotsHelper.TryGetGameEffectTemplate(reward, gameData, out GameEffectTemplate? template))
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            magicPotsToSpawnList.Add(template!);
        }
    }

    private void LoadFromCache()
    {
        MagicPotsCacheData.LoadFromCache();
        visibleAtLevel = PlayerPrefs.GetInt(VisibleAtLevelKey, 0);
        unlockAtLevel = PlayerPrefs.GetInt(UnlockAtLevelKey, 0);
        isStartTutorialTriggered = PlayerPrefs.GetInt(StartTutorialTriggeredKey, 0) == 1;
    }

    private void SaveLevels()
    {
        PlayerPrefs.SetInt(VisibleAtLevelKey, visibleAtLevel);
        PlayerPrefs.SetInt(UnlockAtLevelKey, unlockAtLevel);
    }
}
