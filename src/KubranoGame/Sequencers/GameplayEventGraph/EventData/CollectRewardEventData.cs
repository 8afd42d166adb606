/*
 * Carries what a reward's flight needs: the transform that flies, where it started, and the
 * collector it flies to. Init chooses the flying transform from the object's view, then reads the
 * reward from the object's template and publishes the goal tracking event. The broker and the
 * reward handler belong to the factory that creates the data, not to a single event.
 */
using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Logging;
using Kubrano.Engine.Reactive;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Events;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.Actions;
using KubranoGame.Sequencers.Views;
using KubranoGame.Services.Tracking;

namespace KubranoGame.Sequencers.GameplayEventGraph.EventData;

public sealed class CollectRewardEventData : BaseObjectCellEventData, IEventDataInitializer<RewardCollectedTriggerEvent>, IHasRewardHandler
{
    public const string GoalCollectedTrackingPrefix = "goal_collected_";

    public Transform? TargetTransform { get; private set; }

    public IPlayableView? CollectableView { get; private set; }

    /// <summary>The flying transform is a copy made for this flight: the object's own view stays on its cell.</summary>
    public bool FliesCopy { get; private set; }

    public int RewardCount { get; private set; }

    public int RemainingRewardsToCompleteGoal { get; private set; }

    public Vector3 OriginalViewPosition { get; private set; }

    public RewardType RewardType { get; private set; }

    /// <summary>The app-wide bus on which goal collections are tracked; the factory of the data gives it.</summary>
    public IMessagePublisher? AppBroker { get; set; }

    /// <summary>Who receives the reward when the collect sequence reaches its reward action; the factory of the data gives it.</summary>
    public Action<object?>? RewardHandler { get; set; }

    public static IEventData CreateFunction() => new CollectRewardEventData();

    public void Init(RewardCollectedTriggerEvent graphEvent, IGameplayWorld world, ISpawnService spawnService)
    {
        InitInternal(world, graphEvent.EventId, graphEvent.TriggeredByEventId, graphEvent.Entity, graphEvent.Tick, typeof(RewardCollectedTriggerEvent));
        InitObjectViews(world, spawnService);
        // Three sources in order: the next collectable view of a group, a copy if the view asks
        // for one, else the view's own collectable transform. A group that returns null falls
        // through to the other two.
        if (ObjectView is IHasCollectableViews group) CollectableView = group.GetNextCollectableView();
        if (CollectableView != null)
        {
            // Replaces the object's own transform and playable view set by InitObjectViews, so the
            // single collectable is what flies and plays.
            ViewTransform = CollectableView.GetTransform();
            PlayableView = CollectableView;
        }
        else if (ObjectView is ICollectedAsCopy { CollectsCopy: true } copying)
        {
            ViewTransform = copying.TakeCollectedCopy();
            FliesCopy = true;
        }
        else
        {
            ViewTransform = ObjectView?.GetCollectableTransform();
        }

        // Without a template the reward is unknown: the target and reward type keep their cleared
        // values and nothing is tracked.
        if (!world.TryGetCellObjectTemplate(graphEvent.Entity, out var template)) return;
        // Taken before the flight moves the transform, so the starting point stays known.
        if (ViewTransform != null) OriginalViewPosition = ViewTransform.Position;
        if (template is IHasReward { RewardTemplate: { } reward })
        {
            // Overwrites the object's template name with the reward's; an object without a reward
            // keeps its own name and logs an error.
            TemplateName = reward.TemplateName;
            RewardType = RewardType.BlockCollected;
            TargetTransform = spawnService.TryGetRewardCollectorTransform(reward.TemplateName, out var collector) ? collector : null;
            RewardCount = 0;
            RemainingRewardsToCompleteGoal = graphEvent.RemainingRewardsToCompleteGoal;
            // Tracked while the data is filled, before any sequence plays, and counted as 1 per
            // event under the prefix plus the reward's tracking name.
            AppBroker?.Publish(new GameTrackingDataAddEvent(GoalCollectedTrackingPrefix + TrackingHelper.GetTrackingRewardName(reward.TemplateName), 1));
        }
        else
        {
            Log.Error("[EVENT GRAPH] " + template!.TemplateName + " has no Reward!");
        }
    }

    /// <summary>
    /// AppBroker and RewardHandler are kept on purpose: they are set when the pool creates the
    /// object, and Init does not set them again.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        TargetTransform = null;
        CollectableView = null;
        FliesCopy = false;
        RewardCount = 0;
        RemainingRewardsToCompleteGoal = 0;
        OriginalViewPosition = Vector3.Zero;
        RewardType = RewardType.BlockReward;
    }
}
