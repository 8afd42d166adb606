using PelloMard.KubranoGame.Modules;
using PelloMard.KubranoGame.Settings;

namespace PelloMard.KubranoGame.Services.Rewards;

/// <summary>A reward a feature adds to every won level of one difficulty.</summary>
public struct ExtraLevelReward
{
    public string Source;
    public LevelDifficulty Difficulty;
    public Reward Reward;
}
