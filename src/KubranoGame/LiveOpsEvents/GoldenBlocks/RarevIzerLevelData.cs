/*
 * Carries one goal's display values, fixed at construction.
 */
namespace KubranoGame.LiveOpsEvents.GoldenBlocks;

/// <summary>One golden-blocks goal as shown.</summary>
public readonly struct RarevIzerLevelData
{
    public readonly string Id;
    public readonly int Level;
    /// <summary>
    /// A duration when IsSemidurable is true, otherwise the reward's quantity.
    /// </summary>
    public readonly int Amount;
    public readonly bool IsSemidurable;

    public RarevIzerLevelData(string id, int level, int amount, bool isSemidurable)
    {
        Id = id;
        Level = level;
        Amount = amount;
        IsSemidurable = isSemidurable;
    }
}
