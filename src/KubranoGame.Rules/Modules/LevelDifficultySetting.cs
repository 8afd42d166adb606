using KubranoGame.Rules.Settings;
using Newtonsoft.Json;

namespace KubranoGame.Rules.Modules;

/// <summary>A level difficulty and the rewards of a level of that difficulty.</summary>
public class LevelDifficultySetting
{
    public LevelDifficulty Difficulty { get; set; }

    [JsonProperty("rewards")]
    public List<Reward> Rewards { get; set; } = new();
}
