using Newtonsoft.Json;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Modules;

/// <summary>A level difficulty and the rewards of a level of that difficulty.</summary>
public class LevelDifficultySetting
{
    public LevelDifficulty Difficulty { get; set; }

    [JsonProperty("rewards")]
    public List<Reward> Rewards { get; set; } = new();
}
