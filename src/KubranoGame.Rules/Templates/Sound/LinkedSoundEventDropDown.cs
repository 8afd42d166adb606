using Newtonsoft.Json;

namespace KubranoGame.Rules.Templates.Sound;

/// <summary>A sound event linked to a gameplay graph event; authoring data only.</summary>
public class LinkedSoundEventDropDown : BaseSoundEventDropDown
{
    private static readonly string[] gamePlayEvents =
        ["ObjectDestroyedGraphEvent", "RewardCollectedTriggerEvent", "EntitySpawnedOnBoardTriggerEvent", "HitPointsChangedGraphEvent"];

    [JsonProperty("GameEvent")]
    public string GameEvent { get; set; } = string.Empty;

    /// <summary>The graph event types plus the current choice, sorted.</summary>
    public List<string> GetGamePlayEventList() => SoundsTemplate.ValidateAndSortList(gamePlayEvents.ToList(), GameEvent);
}
