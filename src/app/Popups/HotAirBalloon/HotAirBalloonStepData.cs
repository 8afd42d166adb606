using CommonClasses.Enums;
using KubranoGame.Rules.Settings;

namespace Kubrano.Popups.HotAirBalloon;

/// <summary>One step of the balloon tree: its streak value, tile, and the rewards of the goal whose stretch it is in.</summary>
public sealed class HotAirBalloonStepData
{
    public int StepLevel { get; set; }

    public WinStreakHotBalloonStepType Type { get; set; }

    public bool IsCollected { get; set; }

    public Reward[] Rewards { get; set; } = [];

    public RewardChestType ChestType { get; set; }
}
