using PellomardPlatform.Core.Rewards;

namespace KubranoGame.Services.Store;

/// <summary>How a store purchase ended and the server rewards granted for it; each result owns its list.</summary>
public readonly struct PurchaseResult
{
    public PurchaseResult(PurchaseState state)
        : this(state, new List<UserReward>())
    {
    }

    public PurchaseResult(PurchaseState state, List<UserReward> rewards)
    {
        State = state;
        Rewards = rewards;
    }

    public PurchaseState State { get; }

    public List<UserReward> Rewards { get; }
}
