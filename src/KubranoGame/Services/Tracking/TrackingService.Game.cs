/*
 * Reports the start, retry and end of a game and counts the attempts at a level. LogGameStart
 * draws the game id and remembers the level, its systems and the start time; LogGameRetryLast
 * reuses them, and LogGameEnd needs the remembered level to send anything. In between, tracking
 * updates collect in stats, which the end payload copies before they are reset. The attempt count
 * goes through LoadAttempts and StoreAttempts, to the cloud save if there is one and to memory
 * otherwise, and returns to zero only on a completed or skipped level.
 */
using System.Globalization;
using Kubrano.Ecs;
using KubranoData;
using KubranoGame.Ecs.Data;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Ecs;
using KubranoGame.Rules.Ecs.Data;
using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Services;
using Log = Kubrano.Engine.Logging.Log;

namespace KubranoGame.Services.Tracking;

public partial class TrackingService
{
    public const string GameAttemptsKey = "Tracking/GameAttempts";
    /// <summary>
    /// AddGoalResults looks up each goal's count in stats under this prefix plus the tracking name;
    /// a count stored under any other key is reported as 0.
    /// </summary>
    public const string GoalCollectedPrefix = KubranoGame.Sequencers.GameplayEventGraph.EventData.CollectRewardEventData.GoalCollectedTrackingPrefix;

    // With no flexible-difficulty setting the score is never sent.
    private const int NoFlexibleDifficultyLevel = 1073741823;

    private readonly TrackingStats stats = new();
    private readonly Random rnd = new();
    /// <summary>
    /// Non-null only between a start or retry and the game's end, so it also tells whether a game
    /// is open.
    /// </summary>
    private GameSettingsSerialized? lastGamePlayed;
    /// <summary>
    /// Kept after the end of a game, because a retry builds its start payload from the same
    /// systems.
    /// </summary>
    private EcsSystems? lastEcsSystemsPlayed;
    private DateTime chronoGameStart;
    private int gameAttempts;
    /// <summary>
    /// The score read when the start payload was built; the end payload sends this copy, not a
    /// fresh reading.
    /// </summary>
    private int flexibleDifficultyIndex;
    /// <summary>
    /// Stands in for the cloud save while CloudSave is null; the two are not synchronised when
    /// CloudSave is set later.
    /// </summary>
    private int memoryAttempts;

    /// <summary>Where the attempts of the level being played survive a restart.</summary>
    public ICloudSaveStore? CloudSave { get; set; }

    /// <summary>The later services the game payloads read; without them their keys are left out.</summary>
    public ITrackingSources? Sources { get; set; }

    /// <summary>The platform's clock, which the play times are read on.</summary>
    public required Func<DateTime> UtcNow { get; set; }

    public TrackingStats Stats => stats;

    public void LogGameStart(GameSettingsSerialized level, EcsSystems? systems, string startReason)
    {
        // The attempt and the game id must be stored before StartPayload runs, since it reads both
        // fields.
        StoreAttempts(LoadAttempts() + 1);
        GameId = NewGameId(UtcNow().Millisecond, rnd.Next(int.MinValue, int.MaxValue));
        lastGamePlayed = level;
        lastEcsSystemsPlayed = systems;
        chronoGameStart = UtcNow();
        LogEvent("Game_Start", "game_start_type", startReason, GameType(level.GameMode), "Game_Start", StartPayload(level, systems));
    }

    /// <summary>The pre-level popup's retry: the same game id, one attempt more.</summary>
    public void LogGameRetryLast(GameSettingsSerialized? gameData = null)
    {
        // Falls back to the level still open. After LogGameEnd there is none, so a retry from the
        // popup has to pass its level or nothing is sent.
        var level = gameData ?? lastGamePlayed;
        if (level == null) return;
        lastGamePlayed = level;
        // The clock restarts here, so game_length at the end covers the last try alone.
        chronoGameStart = UtcNow();
        StoreAttempts(LoadAttempts() + 1);
        LogEvent("Game_Start", "game_start_type", "retry", GameType(level.GameMode), "Game_End_Retry", StartPayload(level, lastEcsSystemsPlayed));
    }

    public void LogGameEnd(IGameResult gameResult, Dictionary<string, object?>? extraPayload = null)
    {
        var level = lastGamePlayed;
        // A second end for the same game finds no level and sends nothing.
        if (level == null) return;
        LogEvent("Game_End", "reason", TrackingHelper.GetGameEndReasonValue(gameResult.StopGameReason), GameType(gameResult.GameMode), "Game_End",
            EndPayload(level, gameResult, extraPayload));
        // Cleared only after the payload is built, as EndPayload still needs the level and the
        // collected stats.
        lastGamePlayed = null;
        stats.ResetStats();
        // A lost or abandoned level keeps its count: after two losses the next start reports
        // attempt 3. The winning end has already sent its own attempt number before the reset to
        // 0.
        if (gameResult.StopGameReason is not (StopGameReason.Completed or StopGameReason.Skipped)) return;
        StoreAttempts(0);
        gameAttempts = LoadAttempts();
        analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "Game_End{0}", level.LevelProgressionIndex), (Dictionary<string, object?>?)null);
    }

    /// <summary>The millisecond and a random draw, mixed in wrapping 32-bit arithmetic.</summary>
    public static int NewGameId(int millisecond, int random)
    {
        // Overflow is expected here; unchecked keeps it wrapping even in a build that checks
        // arithmetic. For millisecond 5 and random 10: 15 ^ 2 is 13, 13 * 13 doubled is 338, and
        // 338 * 338 gives 114244.
        unchecked
        {
            var x = (millisecond + random) ^ 2;
            var y = (x * x) << 1;
            return y * y;
        }
    }

    private static string GameType(GameMode mode) => mode.ToString().ToLowerInvariant();

    /// <summary>
    /// The memory count is used only when CloudSave is null; a store without the key yields 0.
    /// </summary>
    private int LoadAttempts() => CloudSave?.GetInt(GameAttemptsKey, 0) ?? memoryAttempts;

    private void StoreAttempts(int attempts)
    {
        gameAttempts = attempts;
        if (CloudSave == null)
        {
            memoryAttempts = attempts;
            return;
        }
        CloudSave.SetInt(GameAttemptsKey, attempts);
        CloudSave.Save();
    }

    private Dictionary<string, object?> StartPayload(GameSettingsSerialized level, EcsSystems? systems)
    {
        var payload = new Dictionary<string, object?>
        {
            ["difficulty"] = TrackingHelper.GetLevelDifficultyValue(level.LevelDifficultySetting.Difficulty),
            ["level_id"] = level.LevelProgressionIndex,
            ["level_hash"] = level.LevelContentHash,
            ["game_id"] = GameId,
            ["attempt_number"] = gameAttempts,
            ["gems_balance"] = inventoryService.GetItemCount("gem"),
            ["stars_balance"] = inventoryService.GetItemCount("star"),
        };
        // Runs before the mini-game return, so mini games carry the feature steps too. They get no
        // layout, seed, moves, goals or boosters in their start payload.
        AddFeatureSteps(payload, level, systems);
        if (IsMiniGame(level)) return payload;
        payload.TryAdd("layout_bank", level.LayoutBankId);
        payload.TryAdd("figure_set", FigureSet(level));
        if (systems?.GetShared() is { } shared) payload.TryAdd("seed", shared.GameSettings.RandomSeed);
        payload.TryAdd("move_total", level.MaximumMovesCount);
        if (FlexibleDifficultyApplies())
        {
            // FlexibleDifficultyApplies is true only when Sources is set, which is why it can be
            // read here without a null check.
            flexibleDifficultyIndex = Sources!.FlexibleDifficultyScore;
            payload.TryAdd("dda_score", flexibleDifficultyIndex);
        }
        AddLevelGoals(payload, level);
        if (systems?.GetShared() is { } data) AddPreGameBoosters(payload, data.LevelUserExperienceData);
        return payload;
    }

    private Dictionary<string, object?> EndPayload(GameSettingsSerialized level, IGameResult result, Dictionary<string, object?>? extraPayload)
    {
        var payload = new Dictionary<string, object?>
        {
            ["difficulty"] = TrackingHelper.GetLevelDifficultyValue(level.LevelDifficultySetting.Difficulty),
            ["level_id"] = level.LevelProgressionIndex,
            ["game_id"] = GameId,
            ["level_hash"] = level.LevelContentHash,
            ["attempt_number"] = gameAttempts,
            ["game_length"] = (UtcNow() - chronoGameStart).TotalSeconds,
            ["gems_balance"] = inventoryService.GetItemCount("gem"),
            ["stars_balance"] = inventoryService.GetItemCount("star"),
            ["meta_task_counter"] = Sources?.MetaTaskCounter ?? 0,
            ["layout_bank"] = level.LayoutBankId,
        };
        AddFeatureSteps(payload, level, lastEcsSystemsPlayed);
        // Only a core level's result carries play-ons, help figures and boosters; for other
        // results those keys are left out.
        var board = result as ICoreLevelGameResult;
        if (board != null)
        {
            payload.TryAdd("figure_set", FigureSet(level));
            payload.TryAdd("seed", result.GameSettings.RandomSeed);
            payload.TryAdd("play_on_used", board.PlayOnsUsed);
            payload.TryAdd("move_total", level.MaximumMovesCount);
            if (FlexibleDifficultyApplies()) payload["dda_score"] = flexibleDifficultyIndex;
        }
        AddLevelGoals(payload, level);
        if (board != null)
        {
            var help = board.LevelUserExperienceData;
            payload.TryAdd("help_goals_activated", help.HelpGoalsActivated);
            payload.TryAdd("help_attempts", help.HelpAttemptsRatio);
            // The help total is averaged over the moves made; Max avoids a division by zero, so a
            // game without moves reports the total itself.
            payload.TryAdd("help_actual", help.HelpTotalRatio / Math.Max(help.MovesMade, 1));
        }
        // The order of writes decides who wins from here on: stats replace the keys set above,
        // goal results replace stats, and the caller's extra payload replaces them all. The
        // boosters come last but use TryAdd, so they only fill keys still free.
        foreach (var key in stats.GetAllKeys())
        {
            stats.TryGetKey<object>(key, out var value);
            payload[key] = value;
        }
        AddGoalResults(payload, level);
        foreach (var (key, value) in extraPayload ?? []) payload[key] = value;
        if (board != null) AddPreGameBoosters(payload, board.LevelUserExperienceData);
        return payload;
    }

    private void AddFeatureSteps(Dictionary<string, object?> payload, GameSettingsSerialized level, EcsSystems? systems)
    {
        // A missing magic pots step leaves its key out, whereas the win-streak step below is
        // always sent, as 0 without Sources.
        if (Sources?.MagicPotsStep is { } potsStep) payload.TryAdd("mp_ws_step", potsStep);
        payload.TryAdd("Air_balloon_ws_step", Sources?.WinStreakStep ?? 0);
        var plane = systems?.GetShared()?.GameSettings.BoostersModule.PaperPlaneGameplayData;
        // Also returns when the systems or their shared data are null, so the plane's keys appear
        // only once it is unlocked.
        if (plane is not { IsUnlocked: true } data) return;
        payload.TryAdd("spp_progress", data.ActivationChargesAmount);
        payload.TryAdd("is_spp_active", level.SuperBoosterActive);
    }

    /// <summary>
    /// The constant used for a missing unlock level lies far above any level number a player
    /// reaches, which makes the comparison false.
    /// </summary>
    private bool FlexibleDifficultyApplies()
        => Sources != null && currentLevel() >= (Sources.FlexibleDifficultyUnlockLevel ?? NoFlexibleDifficultyLevel);

    /// <summary>
    /// The level's own override comes first, then the service's figure set, then the text "null";
    /// an empty override counts as none.
    /// </summary>
    private string FigureSet(GameSettingsSerialized level)
        => !string.IsNullOrEmpty(level.FigureSetIdOverride) ? level.FigureSetIdOverride : Sources?.FigureSetId ?? Null;

    private static bool IsMiniGame(GameSettingsSerialized level) => level.IsMiniGame || level.GameMode == GameMode.MiniGame;

    /// <summary>
    /// Skips null stages and those with null or empty goals, and gives nothing for a level without
    /// stages, so callers can read Goals directly.
    /// </summary>
    private static IEnumerable<StageSettingsData> StagesWithGoals(GameSettingsSerialized level)
        => (level.Stages ?? []).Where(stage => stage is { Goals.Count: > 0 });

    private static void AddLevelGoals(Dictionary<string, object?> payload, GameSettingsSerialized level)
    {
        foreach (var stage in StagesWithGoals(level))
            foreach (var (template, target) in stage.Goals)
            {
                var key = "goal_" + TrackingHelper.GetTrackingRewardName(template);
                // The first target stays when two goals share a tracking name: 10 bubbles in one
                // stage and 5 in a later one are reported as goal_bubble 10, with a warning.
                if (!payload.TryAdd(key, target))
                    Log.Warning("::: TrackingService:FillPayloadWithLevelGoals -> Goal " + key + " is already present");
            }
    }

    // Rates are numbered per stage, so a later stage replaces an earlier stage's rate of the same number.
    private void AddGoalResults(Dictionary<string, object?> payload, GameSettingsSerialized level)
    {
        foreach (var stage in StagesWithGoals(level))
        {
            // Restarts for each stage and follows the order in which Goals is enumerated; the
            // first goal becomes goal_rate_1.
            var number = 0;
            foreach (var (template, target) in stage.Goals)
            {
                var key = GoalCollectedPrefix + TrackingHelper.GetTrackingRewardName(template);
                // Goals nobody collected are still sent, as 0. With 5 of 20 collected the rate is
                // 0.25; collecting 25 gives 1.25, as the rate is not capped.
                var collected = stats.TryGetKey<int>(key, out var count) ? count : 0;
                payload[key] = collected;
                payload[string.Format(CultureInfo.InvariantCulture, "goal_rate_{0}", ++number)] =
                    collected == 0 || target <= 0 ? 0f : (float)collected / target;
            }
        }
    }

    private void AddPreGameBoosters(Dictionary<string, object?> payload, LevelUserExperienceData data)
    {
        // Plain and semidurable uses get different suffixes, so the same booster can appear in
        // both forms.
        foreach (var (booster, used) in data.UsedPreGameBoosters ?? [])
            payload.TryAdd(BoosterItemName(booster) + "_used", used);
        foreach (var (booster, used) in data.UsedSemidurablePreGameBoosters ?? [])
            payload.TryAdd(BoosterItemName(booster) + "_used_sd", used);
    }

    private string BoosterItemName(string boosterTemplate) => inventoryService.GetInventoryNameByEntity(boosterTemplate) ?? boosterTemplate;

    private void OnTrackingDataUpdate(GameTrackingDataUpdateEvent update)
    {
        stats.AddKey(update.Key, update.Value);
        // This one key also drives the level 1 funnel, besides being stored for the end payload
        // like any other.
        if (update.Key == "puzzle_move_count") OnMovesCounterChanged(update.Value);
    }
}
