using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.UI.Layout;
using KubranoGame.Services.Rewards;
using Sequencer;

namespace KubranoGame.UI.Rewards;

/// <summary>
/// Lays rewards out at run time in up to three rows of slots: sorts them, picks the slots for their number and makes
/// one view per reward from its item's reward view; rewards beyond the slots go to the extra holder at half scale.
/// </summary>
public abstract class RewardLayoutGeneratorBase : Behaviour
{
    public const int MaxRewards = 12;

    public VerticalLayoutGroup? rowLayoutGroup;
    public List<Transform> rewardParents = new();
    public Transform? rewardRow1;
    public Transform? rewardRow2;
    public Transform? rewardRow3;
    public Transform? extraRewardsParent;
    public IRewardAnimation? rewardAnimation;

    public List<RewardView> InstantiatedRewards { get; } = new();

    public List<AnimatedReward> TestRewards { get; } = new();

    public List<Transform> RewardParentsPrepared { get; protected set; } = new();

    public abstract void PrepareLayout(IReadOnlyList<AnimatedReward> rewards);

    public abstract List<AnimatedReward> SortRewards(IReadOnlyList<AnimatedReward> rewards);

    /// <summary>Merged, sorted and cut to <see cref="MaxRewards"/>, laid out and made into views.</summary>
    public List<AnimatedReward> BuildLayout(IReadOnlyList<AnimatedReward> rewards)
    {
        var kept = SortRewards(RewardsHelper.CombineAnimatedRewards(rewards)).Take(MaxRewards).ToList();
        PrepareLayout(kept);
        InstantiateRewards(kept);
        return kept;
    }

    /// <summary>The generator's animation with one view per kept reward, its flights aimed at those views.</summary>
    /// <exception cref="InvalidOperationException">No animation is set up on the generator.</exception>
    public IRewardAnimation GetProceduralRewardAnimation(IReadOnlyList<AnimatedReward> rewards)
    {
        var animation = rewardAnimation ?? throw new InvalidOperationException(GameObject.Name + " has no reward animation to fill");
        var kept = BuildLayout(rewards);
        SetupSequencer(kept);
        SetupRewardAnimation();
        return animation;
    }

    /// <summary>Every flight at the top of the main sequence carries the kept rewards and flies the made views, in the same order.</summary>
    public void SetupSequencer(IReadOnlyList<AnimatedReward> rewards)
    {
        var main = rewardAnimation?.MainSequencerController;
        if (main == null) return;
        foreach (var flight in main.GetSequencerObjects<BaseSequencerTargetedAction<RewardView>>())
        {
            flight.SetUserData(rewards.ToList());
            flight.SetTargets(InstantiatedRewards);
            flight.CacheInitialState();
        }
    }

    public void SetupRewardAnimation()
    {
        if (rewardAnimation == null) return;
        rewardAnimation.SetRewardViews(new List<RewardView>(InstantiatedRewards));
        rewardAnimation.SetBatchSequencers(rewardAnimation.MainSequencerController is { } main ? [main] : []);
    }

    public virtual void ClearLayout()
    {
        foreach (var view in InstantiatedRewards)
            if (view != null && !view.IsDestroyed) DestroyImmediate(view.GameObject);
        foreach (var slot in rewardParents)
        {
            slot.GameObject.SetActive(false);
            slot.Parent?.GameObject.SetActive(false);
        }
        InstantiatedRewards.Clear();
        extraRewardsParent?.GameObject.SetActive(false);
    }

    public virtual void InstantiateRewards(IReadOnlyList<AnimatedReward> rewards)
    {
        var index = 0;
        var slot = RewardParentsPrepared.Count > 0 ? RewardParentsPrepared[0] : extraRewardsParent;
        var scale = Vector3.One;
        foreach (var reward in rewards)
        {
            if (slot == null) break;
            var view = reward.Template.RewardViewObject?.Invoke()?.GetComponent<RewardView>();
            if (view is RewardViewWithLabel labelled)
            {
                labelled.Transform.SetParent(slot, false);
                labelled.SetAmount(reward.Count, reward.IsSemidurable);
                InstantiatedRewards.Add(labelled);
            }
            else if (view != null)
            {
                view.Transform.SetParent(slot, false);
                view.InitLabel = true;
                view.IsSmallLabel = true;
                view.Transform.LocalScale = scale;
                view.Transform.LocalPosition = Vector3.Zero;
                InstantiatedRewards.Add(view);
            }
            slot.GameObject.SetActive(true);
            slot.Parent?.GameObject.SetActive(true);
            index++;
            if (index < RewardParentsPrepared.Count)
            {
                slot = RewardParentsPrepared[index];
            }
            else if (slot != extraRewardsParent)
            {
                slot = extraRewardsParent;
                scale = new Vector3(0.5f);
            }
        }
    }
}
