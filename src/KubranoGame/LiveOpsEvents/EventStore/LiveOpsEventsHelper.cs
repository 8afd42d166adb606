/*
 * Turns a server event model into the record the event store keeps, and builds coloured tags for
 * its debug log. Conversion copies the model's id, window and type, overlays the settings read
 * from its JSON payload, then builds one reward track per objective activity. A separate check
 * names the reason a model is unusable; the store runs it on models from a server load before
 * converting them, because conversion itself tolerates a bad payload or missing goals. The code
 * holds no state of its own.
 */
using System.Globalization;
using KubranoGame.Rules.Settings;
using KubranoGame.Services.LiveOps;
using KubranoGame.Services.Rewards;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellomard.LiveOps.Events;

namespace KubranoGame.LiveOpsEvents.EventStore;

/// <summary>Conversion of the server's event models into records, and the store's debug-log formatting.</summary>
public static class LiveOpsEventsHelper
{
    /// <summary>
    /// Compared with the model's TypeKey by exact, case-sensitive match, so a different spelling
    /// also skips the track checks in FindModelFault.
    /// </summary>
    public const string GoldenBlocksType = "golden_blocks";
    public const string WinStreakType = "win_streak";
    public const string SeasonPassType = "season_pass";

    public static string LogOutLiveOpsTimeEvent => "<color=#3fBAEAFF>[LiveOpsTimeEvent]</color>";

    /// <summary>
    /// The record comes back Inactive with no goal claimed. When restoring from cache, the store
    /// overwrites status and times and marks claims afterwards.
    /// </summary>
    public static LiveOpsEventData ConvertToLiveOpsEventData(EventModel model)
    {
        var data = new LiveOpsEventData
        {
            Id = model.Id.ToString(CultureInfo.InvariantCulture),
            StartTime = model.StartAt,
            EndTime = model.EndAt,
            EventModel = model,
            Type = model.TypeKey,
            Status = LiveOpsEventStatus.Inactive,
        };
        // With an empty or unreadable payload the record keeps its own defaults for these fields
        // and is still returned.
        if (TryProcessLiveOpsEventModelPayload(model.ParametersModel?.Payload, out LiveOpsEventPayload payload))
        {
            data.EventName = payload.EventName;
            data.AssetsReference = payload.AssetsReference;
            data.LevelForeshadow = payload.LevelForeshadow;
            data.LevelUnlock = payload.LevelUnlock;
            data.Duration = payload.Duration;
            data.IsFixedDuration = payload.FixedDuration;
        }

        GenerateLiveOpsRewardsTracks(model, data);
        return data;
    }

    /// <summary>
    /// Replaces the record's tracks with new ones, which loses claimed flags, so callers must
    /// restore those afterwards. Returns the number of tracks.
    /// </summary>
    public static int GenerateLiveOpsRewardsTracks(EventModel model, LiveOpsEventData data)
    {
        var tracks = new List<GoalStatus[]>();
        foreach (ActivityModel activity in model.Activities)
        {
            // Only objectives take a track index: objective, other, objective gives tracks 0 and
            // 1. Stored claims and pending grants refer to these indexes, so the order matters.
            if (activity.Type != ActivityType.Objective)
            {
                continue;
            }

            // An objective without goals still adds an empty track, so later tracks keep their
            // index.
            ObjectiveGoalModel[] goals = activity.Objective?.ObjectiveGoals ?? [];
            var track = new GoalStatus[goals.Length];
            for (int j = 0; j < goals.Length; j++)
            {
                track[j] = GenerateLiveOpsEventGoalStatus(goals[j]);
                // The stage is the goal's position in the server's list, and saved claims are
                // matched by it.
                track[j].StageIndex = j;
            }

            tracks.Add(track);
        }

        data.RewardsTracks = tracks.ToArray();
        return data.RewardsTracks.Length;
    }

    public static GoalStatus GenerateLiveOpsEventGoalStatus(ObjectiveGoalModel goal)
    {
        // Null entries are dropped first, so the single Reward below is the first non-null one, or
        // an empty Reward when none remain.
        Reward[] rewards = (goal.Rewards ?? []).Where(r => r != null).Select(r => RewardsHelper.ToReward(r)).ToArray();
        return new GoalStatus
        {
            ItemRequiredCount = goal.Target,
            Rewards = rewards,
            Reward = rewards.Length > 0 ? rewards[0] : new Reward(),
            PayloadObjectiveKey = goal.ObjectiveSettings?.Key,
            PayloadObjectiveValue = goal.ObjectiveSettings?.Payload,
        };
    }

    /// <summary>False with a default payload when the text is empty or not a JSON object.</summary>
    public static bool TryProcessLiveOpsEventModelPayload(string? payloadText, out LiveOpsEventPayload payload)
        => TryReadPayload(payloadText, out payload);

    /// <summary>Reads a payload object of type <typeparamref name="T"/>; false with a new one when the text is unusable.</summary>
    public static bool TryReadPayload<T>(string? payloadText, out T payload)
        where T : new()
    {
        // Assigned before parsing, so each failing path hands back a new object and not a null.
        payload = new T();
        if (string.IsNullOrWhiteSpace(payloadText))
        {
            return false;
        }

        try
        {
            // Valid JSON is not enough: an array or a bare number such as 5 parses but is refused.
            if (JToken.Parse(payloadText) is not JObject json)
            {
                return false;
            }

            payload = json.ToObject<T>() ?? new T();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Why a model cannot become a usable record, or null: a payload that is not JSON, an objective without goals,
    /// a season pass without its two tracks, golden-blocks goals beyond its one track.
    /// </summary>
    public static string? FindModelFault(EventModel model)
    {
        string? payload = model.ParametersModel?.Payload;
        // A blank payload is no fault, although the reader returns false for it; only text that
        // fails to read is.
        if (!string.IsNullOrWhiteSpace(payload) && !TryProcessLiveOpsEventModelPayload(payload, out _))
        {
            return "its payload is not a JSON object";
        }

        ActivityModel[] objectives = model.Activities.Where(a => a.Type == ActivityType.Objective).ToArray();
        // A null objective, a null goal list and an empty one all count as having no goals.
        if (objectives.Any(a => a.Objective?.ObjectiveGoals is not { Length: > 0 }))
        {
            return "an objective has no goals";
        }

        // A season pass with one objective fails and one with two or more passes; golden blocks
        // passes with none or one. Other types have no track rule.
        return model.TypeKey switch
        {
            SeasonPassType when objectives.Length < 2 => "a season pass needs a free and a premium track",
            GoldenBlocksType when objectives.Length > 1 => "golden-blocks goals lie outside its first track",
            _ => null,
        };
    }

    public static string LogOutLiveOpsStatus(LiveOpsEventStatus status)
    {
        (float r, float g, float b) = status switch
        {
            LiveOpsEventStatus.Inactive => (0.5f, 0.5f, 0.5f),
            LiveOpsEventStatus.Foreshadow => (1f, 0.92156863f, 0.015686275f),
            LiveOpsEventStatus.ReadyToStart => (1f, 0.64f, 0f),
            LiveOpsEventStatus.Started => (0f, 1f, 0f),
            LiveOpsEventStatus.Expired => (0f, 0f, 1f),
            LiveOpsEventStatus.Completed => (1f, 0.7f, 1f),
            LiveOpsEventStatus.Deactivated => (1f, 0f, 0f),
            _ => (0f, 0f, 0f),
        };
        // A value outside the enum, such as 12, is printed as its number, in black.
        string name = Enum.IsDefined(status) ? status.ToString() : ((int)status).ToString(CultureInfo.InvariantCulture);
        return "<color=#" + Hex(r) + Hex(g) + Hex(b) + "FF>[" + name + "]</color>";
    }

    /// <summary>
    /// Clamps to 0..1, scales to 0..255 and writes two hex digits: 0.64 gives 163.2, rounds to 163
    /// and becomes A3, so ReadyToStart is #FFA300FF.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>A record changed; readers re-read it.</summary>
    public readonly record struct LiveOpsTimeEventDataUpdatedEvent(LiveOpsEventData LiveOpsEventData);
}
