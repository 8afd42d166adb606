using System.Globalization;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Services;
using KubranoData.GameServerData;
using KubranoGame.Ecs.Enums;
using KubranoGame.LiveOpsEvents.EventStore;
using KubranoGame.LiveOpsEvents.GoldenBlocks;
using KubranoGame.LiveOpsEvents.MagicPots;
using KubranoGame.LiveOpsEvents.PaperPlaneProgression;
using KubranoGame.Modules;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Ecs.Helpers;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;
using KubranoGame.Rules.Templates;
using Newtonsoft.Json;

namespace KubranoGame.Services;

/// <summary>How a level, the remote settings and the debug overrides become the game modules of one game.</summary>
public partial class CoreGameService
{
    private readonly PaperPlaneService? paperPlaneService;

    /// <summary>The lifetime flexible-difficulty index; the live-ops tracker sets it.</summary>
    public const string SuperPaperPlaneAbility = "paperplane_super";
    public const string OverchargeSuperPaperPlaneAbility = "overcharge_paperplane_super";

    public Func<int> FlexibleDifficultyIndex { get; set; } = () => 0;

    public StagesGameModule GetStagesGameModule(GameSettingsSerialized level, EventsGameModule events, StageSettingsData? editingStage)
    {
        var module = new StagesGameModule();
        int counter = -1;
        if (editingStage != null)
        {
            StageGameData stage = BuildStage(editingStage, ref counter, null);
            if (events.IsEnabled)
            {
                BaseCellObjectTemplate? eventBlock = gameData.AllBlockTemplates.FirstOrDefault(t => t.TemplateName == events.EventBlockTemplate);
                if (eventBlock == null)
                {
                    Log.Error("eventBlockTemplate is null for eventsGameModule.EventBlockTemplate == " + events.EventBlockTemplate);
                }
                else
                {
                    stage.AvailableBlocksSet.Add(eventBlock);
                }
            }

            module.Stages.Add(stage);
            module.CurrentStage = stage;
            return module;
        }

        // The event block joins each stage's list in the game's own copy, so the loaded level stays as it came.
        string? eventBlockName = events.IsEnabled ? events.EventBlockTemplate : null;
        foreach (StageSettingsData stage in level.Stages ?? [])
        {
            module.Stages.Add(BuildStage(stage, ref counter, eventBlockName));
        }

        if (module.Stages.Count > 0)
        {
            module.CurrentStage = module.Stages[0];
        }

        return module;
    }

    public BoostersGameModule GetBoostersGameModule(IReadOnlyList<BoosterTemplate> boosterTemplates, GameSettingsSerialized level)
    {
        var module = new BoostersGameModule();
        module.SelectedPreLevelBoosters.AddRange(SelectedPreGameBoosters);
        if (coreConfigDebugService.TryGetConfigDebugModule(out GameConfigDebugModule? debug) && debug.IsEnabled)
        {
            module.SelectedPreLevelBoosters.AddRange(debug.SelectedPreGameBoosters);
        }

        List<PowerUpUnlockData> unlocks = globalSettings.PowerUpUnlockLevels ?? [];
        bool fromEditor = (currentLevelPlayedFrom & ~GamePlayedFrom.LevelEditor) == 0;
        foreach (BoosterTemplate template in boosterTemplates)
        {
            string item = InventoryItemOf(template);
            PowerUpUnlockData? unlock = unlocks.FirstOrDefault(entry => entry.PowerUpUid == item);
            module.BoosterStates.Add(new BoosterGameState
            {
                Template = template,
                Count = inventory?.GetItemCount(item) ?? 0,
                IsUnlocked = unlock == null || level.LevelProgressionIndex >= unlock.UnlockLevel || fromEditor,
            });
            if (template is PreGameBoosterTemplate preGame)
            {
                module.PlayOnBoosters.Add(preGame);
            }
        }

        // Without the progression service the level has no plane.
        if (paperPlaneService != null)
        {
            module.PaperPlaneGameplayData = paperPlaneService.GetOrCreateGameplayData();
        }

        SelectedPreGameBoosters.Clear();
        return module;
    }

    /// <summary>
    /// The level's moves less the flexible-difficulty deduction of the largest index at most the player's;
    /// a level keeps at least one move.
    /// </summary>
    public MovesGameModule GetMovesGameModule(GameSettingsSerialized level)
    {
        int index = FlexibleDifficultyIndex();
        int deduction = 0;
        FlexibleDifficultyServerData? flexible = globalSettings.FlexibleDifficultyServerData;
        if (flexible?.MovesDeduction != null && level.LevelProgressionIndex > flexible.LevelUnlock)
        {
            int? bestKey = null;
            int candidate = 0;
            foreach ((int key, int moves) in flexible.MovesDeduction)
            {
                // The largest threshold at most the index, in whatever order the server wrote the keys: a JSON
                // object's member order carries no meaning, so "the last one met" could pick a lower step.
                if (key <= index && (bestKey == null || key > bestKey))
                {
                    bestKey = key;
                    candidate = moves;
                }
            }

            // The sign of the stored value is ignored; the smallest integer has no positive counterpart.
            deduction = candidate == int.MinValue ? -int.MaxValue : -Math.Abs(candidate);
        }

        // At least one move: a deduction as large as the level's moves would end the level before the first placement.
        int total = Math.Max(1, MovesHelper.Add(level.MaximumMovesCount, deduction));
        Log.Info(string.Format("[FLEXIBLE DIFFICULTY] difficulty index = {0} :: moves deduction={1} :: total level moves={2}", index, deduction, total));
        if (coreConfigDebugService.TryGetConfigDebugModule(out GameConfigDebugModule? debug) && debug.IsEnabled)
        {
            total = MovesHelper.Add(total, debug.ExtraMovesCount);
        }

        return new MovesGameModule { MaximumMovesCount = total };
    }

    /// <summary>The magic pots of the player's streak; none while the app gives no pots service.</summary>
    public MagicPotsService? MagicPotsService { get; set; }

    /// <summary>The golden-blocks event whose running event puts golden blocks into levels.</summary>
    public GoldenBlocksEventService? GoldenBlocksEventService { get; set; }

    /// <summary>The golden-blocks event's module: enabled while its event runs and has goals left.</summary>
    public EventsGameModule GetEventsGameModule()
    {
        if (GoldenBlocksEventService is { } golden && golden.TryGetEventProgress(out RarevIzerWidgetData progress)
            && progress.EventData?.Status == LiveOpsEventStatus.Started)
        {
            return new EventsGameModule(true, BlockTemplate.GoldenBlock, golden.CurrentPayload.MovesMin, golden.CurrentPayload.MovesMax);
        }

        return EventsGameModule.DisabledGoldenBlockModule;
    }

    /// <summary>The pots the current streak reached, with their extra moves and whether the reward multiplier is on.</summary>
    public MagicPotsGameModule GetMagicPotsGameModule()
    {
        if (MagicPotsService is not { } pots)
        {
            return new MagicPotsGameModule();
        }

        pots.ComputeMagicPotRewardsByCurrentStreak();
        return new MagicPotsGameModule
        {
            IsEnabled = pots.IsEnabled,
            IsRewardMultiplierActive = pots.GetMagicPotsProgression() > MagicPotsService.MultiplierStreakIndex - 1,
            ExtraMoves = pots.ComputedExtraMovesToAdd,
            MagicPotTemplates = pots.GetMagicPotEffectTemplates().ToList(),
        };
    }

    /// <summary>The super paper planes play their own variants; every game wraps the service's one map.</summary>
    public AbilitiesGameModule GetAbilitiesGameModule()
    {
        if (abilityService != null)
        {
            abilityService.TrySetActiveVariant(SuperPaperPlaneAbility);
            abilityService.TrySetActiveVariant(OverchargeSuperPaperPlaneAbility);
        }

        return new AbilitiesGameModule(abilityVariantSets);
    }

    public int GetAttemptsCount(string levelId)
    {
        LevelAttemptsData? data = ReadAttempts();
        return data != null && data.LevelToAttempts.TryGetValue(levelId, out int attempts) ? attempts : 0;
    }

    public void TryIncreaseLevelAttempts(StopGameReason reason)
    {
        if (reason != StopGameReason.PlayOnDeclined || gameSettings == null)
        {
            return;
        }

        LevelAttemptsData data = ReadAttempts() ?? new LevelAttemptsData();
        string key = gameSettings.LevelProgressionIndex.ToString(CultureInfo.InvariantCulture);
        data.LevelToAttempts[key] = data.LevelToAttempts.GetValueOrDefault(key) + 1;
        PlayerPrefs.SetString(LevelAttemptsData.PreferencesKey, JsonConvert.SerializeObject(data));
    }

    private static LevelAttemptsData? ReadAttempts()
    {
        if (!PlayerPrefs.HasKey(LevelAttemptsData.PreferencesKey))
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<LevelAttemptsData>(PlayerPrefs.GetString(LevelAttemptsData.PreferencesKey));
        }
        catch (JsonException exception)
        {
            Log.Error("[PrefsEx] " + LevelAttemptsData.PreferencesKey + " could not be read: " + exception.Message);
            return null;
        }
    }

    private StageGameData BuildStage(StageSettingsData stage, ref int counter, string? eventBlockName)
    {
        counter++;
        List<string> available = stage.AvailableBlocks;
        if (eventBlockName != null)
        {
            available = new List<string>(available) { eventBlockName };
        }

        var availableSet = new HashSet<BaseCellObjectTemplate>();
        foreach (BaseCellObjectTemplate template in gameData.AllBlockTemplates)
        {
            if (gameMode == GameMode.Editor || available.Contains(template.TemplateName) || BlockTemplate.DefaultBlocks.Contains(template.TemplateName))
            {
                availableSet.Add(template);
            }
        }

        List<KubranoGame.Rules.Ecs.ObjectWithPosition> layout = stage.Layout;
        return new StageGameData
        {
            StageIndex = counter,
            BoardVariationName = stage.BoardTemplateName,
            Goals = stage.Goals,
            AvailableLevelBlockSetKeys = available,
            SpecialBlockBankGenerationData = stage.SpecialBlockBankGenerationData,
            ColorProbabilities = stage.ColorProbabilities,
            Layout = layout.Select(entry => (entry.Position, gameData.GetObjectTemplateByName(entry.ObjectName))),
            AvailableBlocksSet = availableSet,
        };
    }
}
