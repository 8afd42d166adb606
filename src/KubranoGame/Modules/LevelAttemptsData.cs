using Newtonsoft.Json;

namespace KubranoGame.Modules;

/// <summary>Attempts lost per level, stored under "level_attempts"; keys are progression indices as decimal text.</summary>
public class LevelAttemptsData
{
    public const string PreferencesKey = "level_attempts";

    [JsonProperty("LevelToAttempts")]
    public Dictionary<string, int> LevelToAttempts { get; set; } = new();
}
