using KubranoGame.Rules.Modules;
using KubranoGame.Rules.Settings;

namespace KubranoGame.Services.Rewards;

/// <summary>A reward a feature adds to every won level of one difficulty.</summary>
public struct ExtraLevelReward
{
    public string Source;
    public LevelDifficulty Difficulty;
    public Reward Reward;
}
