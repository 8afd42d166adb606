using PelloMard.KubranoGame.Ecs.Enums;

namespace PelloMard.KubranoGame.LiveOpsEvents.MagicPots;

/// <summary>The win-streak pots as the level flow reads them; locked, no streak and no multipliers.</summary>
public class MagicPotsService
{
    public bool IsUnlocked => false;

    public float ComputedRewardsMultiplier => 1f;

    public int ComputedExtraMovesToAdd => 0;

    public int GetMagicPotsProgression() => 0;

    public void UpdateRewardMultipliers(GameMode gameMode)
    {
    }
}
