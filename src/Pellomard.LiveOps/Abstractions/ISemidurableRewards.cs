namespace Pellomard.LiveOps.Abstractions;

/// <summary>Whether a granted entry is time-limited, and for how many seconds per unit.</summary>
public interface ISemidurableRewards
{
    bool IsSemidurable(ItemContent content, out long durationSeconds);
}
