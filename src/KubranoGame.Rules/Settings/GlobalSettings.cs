/*
 * Maps remote keys to typed properties for the game session and the meta game. Properties backed
 * by a key go to the remote configuration at each access, except LevelDifficultySettings, a
 * snapshot that InitializeFields builds. The constructor takes the first snapshot and registers
 * UpdateData with the game server, if there is one. Each completed init call then rebuilds the
 * snapshot before the OnDataUpdated subscribers run, so they see the new difficulties.
 */
using System.Globalization;
using Kubrano.Engine.Logging;
using KubranoData.GameServerData;
using KubranoData.MagicPots;
using KubranoData.PlayOn;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.ScoreGeneration;
using KubranoGame.Rules.Templates;

namespace KubranoGame.Rules.Settings;

/// <summary>The game's typed view of its remote keys; every property reads the configuration anew.</summary>
public class GlobalSettings : ICoreGameRemoteConfig, IMetaGameRemoteConfig
{
    public const string DefaultForceUpdateUrl = "https://play.google.com/store/apps/details?id=com.pellomard.kubrano";

    private readonly IRemoteConfig remoteConfig;
    private readonly IGameServer? gameServer;
    private Action? onDataUpdated;

    public GlobalSettings(IRemoteConfig remoteConfig, IGameServer? gameServer = null)
    {
        ArgumentNullException.ThrowIfNull(remoteConfig);
        this.remoteConfig = remoteConfig;
        this.gameServer = gameServer;
        // Comes before the registration because a server whose init call has already completed
        // runs UpdateData at once, inside this constructor. Nobody can have subscribed to
        // OnDataUpdated by then, so that first run notifies no one.
        InitializeFields();
        gameServer?.RegisterInitCallHandler(UpdateData);
    }

    /// <summary>
    /// A plain delegate property, not an event: subscribe with += and unsubscribe with -=, since a
    /// bare assignment drops the other subscribers.
    /// </summary>
    public Action? OnDataUpdated
    {
        get => onDataUpdated;
        set => onDataUpdated = value;
    }

    /// <summary>
    /// Null when "difficulties" is absent or unconvertible. It changes only when InitializeFields
    /// runs, so a changed configuration shows here later than in the other properties.
    /// </summary>
    public Dictionary<LevelDifficulty, LevelDifficultySetting>? LevelDifficultySettings { get; private set; }

    public Dictionary<string, int[][]>? BoardVariations => remoteConfig.GetObject<Dictionary<string, int[][]>>("boards");

    public List<PlayOnStepData>? PlayOnSteps => remoteConfig.GetObject<List<PlayOnStepData>>("play_on_steps");

    public List<Reward>? StartingInventory => remoteConfig.GetObject<List<Reward>>("starting_inventory");

    /// <summary>
    /// A missing key reads as 0, as with the other integer properties, so a caller cannot tell it
    /// from a stored 0.
    /// </summary>
    public int LivesMaxCapacity => remoteConfig.GetInt("lives_max_capacity");

    public int LivesRechargeTime => remoteConfig.GetInt("lives_recharge_time");

    public int PreLevelBoostersUnlockLevel => remoteConfig.GetInt("ghost_boosters_unlock_level");

    public int CombosAndStreaksUnlockLevel => remoteConfig.GetInt("combos_and_streaks_level_unlock");

    public int MinimumBoosterSelectionAbsolute => remoteConfig.GetInt("minimum_booster_selection_absolute");

    public bool IsTutorialFlowEnabled => remoteConfig.GetBool("tutorial_flow_enabled");

    public List<PowerUpUnlockData>? PowerUpUnlockLevels => remoteConfig.GetObject<List<PowerUpUnlockData>>("powerup_unlock_levels");

    /// <summary>
    /// Deserialized again at each access, so code that reads it often should hold on to the result,
    /// as ShapeScoreSettings does until OnDataUpdated fires.
    /// </summary>
    public ShapeScoreGenerationData? ScoreGenerationData => remoteConfig.GetObject<ShapeScoreGenerationData>("shape_score_generation");

    public PaperPlaneServerData? PaperPlaneServerData => remoteConfig.GetObject<PaperPlaneServerData>("paper_plane");

    public PaperPlaneServerExtraData? PaperPlaneServerExtraData => remoteConfig.GetObject<PaperPlaneServerExtraData>("paper_plane_extra");

    public AdsServerData? AdsServerData => remoteConfig.GetObject<AdsServerData>("ad_remote_config");

    public FlexibleDifficultyServerData? FlexibleDifficultyServerData => remoteConfig.GetObject<FlexibleDifficultyServerData>("flexible_difficulty");

    /// <summary>New areas at every access, named after their keys.</summary>
    public Dictionary<string, ImpactArea> ImpactAreasMap
    {
        get
        {
            // An absent key gives an empty map rather than null, and an area whose value is null
            // becomes an area without entries.
            var map = new Dictionary<string, ImpactArea>();
            Dictionary<string, ImpactAreaDataContract[]>? raw = remoteConfig.GetObject<Dictionary<string, ImpactAreaDataContract[]>>("abilities_impact_areas");
            if (raw != null)
            {
                foreach ((string name, ImpactAreaDataContract[] entries) in raw)
                {
                    map[name] = new ImpactArea(name, entries ?? []);
                }
            }

            return map;
        }
    }

    /// <summary>
    /// The id is stored as a number and handed out as text: 12 becomes "12", and an absent key
    /// becomes "0", not an empty text.
    /// </summary>
    public string AreaSetId => remoteConfig.GetInt("area_set_id").ToString(CultureInfo.InvariantCulture);

    public string FigureSetId => remoteConfig.GetInt("figure_set_id").ToString(CultureInfo.InvariantCulture);

    public bool PreLevelBoostersForceExecution => remoteConfig.GetBool("pre_game_booster_force_execute");

    public AreaRedirectData? SoftTutorialAreaRedirect => remoteConfig.GetObject<AreaRedirectData>("soft_tutorial_area_redirect");

    public LevelPointerData? SoftTutorialLevelPointer => remoteConfig.GetObject<LevelPointerData>("soft_tutorial_level_pointer");

    public bool IsGoldenBlocksEnabled => remoteConfig.GetBool("golden_blocks_enabled");

    public MagicPotsSerializedData? MagicPotsSerializedData => remoteConfig.GetObject<MagicPotsSerializedData>("magic_pots");

    public Dictionary<int, int>? MovesPenaltyMap => remoteConfig.GetObject<Dictionary<int, int>>("moves_penalty");

    /// <summary>
    /// The default applies only when the key is absent or null; an empty text in the configuration
    /// is returned as it is.
    /// </summary>
    public string ForceUpdateUrl => remoteConfig.GetString("force_update_android") ?? DefaultForceUpdateUrl;

    /// <summary>
    /// Without a game server debug mode reads as off.
    /// </summary>
    public bool IsDebugEnabled => gameServer?.DebugMode ?? false;

    /// <summary>
    /// The response itself is not read: new values come from remoteConfig, so they must be stored
    /// there before this handler runs. Rebuilding first keeps subscribers from reading the old
    /// difficulties.
    /// </summary>
    public void UpdateData(InitCallResponse response)
    {
        InitializeFields();
        onDataUpdated?.Invoke();
    }

    /// <summary>
    /// Builds a new dictionary and swaps it in at the end, so a caller that kept the previous one
    /// sees no change in it.
    /// </summary>
    public void InitializeFields()
    {
        Dictionary<string, LevelDifficultySetting>? byName = remoteConfig.GetObject<Dictionary<string, LevelDifficultySetting>>("difficulties");
        if (byName == null)
        {
            LevelDifficultySettings = null;
            return;
        }

        var settings = new Dictionary<LevelDifficulty, LevelDifficultySetting>();
        foreach ((string name, LevelDifficultySetting setting) in byName)
        {
            // Entries without a value, or with a name missing from DifficultiesNameMap, are left
            // out without a log line.
            if (setting == null || !LevelDifficultySettingHelper.DifficultiesNameMap.TryGetValue(name, out LevelDifficulty difficulty))
            {
                continue;
            }

            // Two spellings of one difficulty: the first in the text wins rather than breaking start-up.
            if (!settings.TryAdd(difficulty, setting))
            {
                Log.Warning("[GlobalSettings::InitializeFields] difficulty \"" + name + "\" repeats " + difficulty + "; the first entry is kept");
                continue;
            }

            // Set only on the entry that is kept, so the setting knows its own difficulty without
            // the dictionary key.
            setting.Difficulty = difficulty;
        }

        // If every entry was skipped this is an empty dictionary, while null is kept for an absent
        // key.
        LevelDifficultySettings = settings;
    }
}
