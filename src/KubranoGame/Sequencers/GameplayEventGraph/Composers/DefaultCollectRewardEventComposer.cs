using Kubrano.Engine.Tweening;
using KubranoGame.Events;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using KubranoGame.Views.Effects;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>The collected piece flies from the board to its goal widget, then the reward is announced.</summary>
public sealed class DefaultCollectRewardEventComposer : BaseEventComposer
{
    private readonly BaseSequencerAction.OnActionEvent publish;

    public DefaultCollectRewardEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        publish = data =>
        {
            if (data != null && data.GetType() == typeof(CollectRewardEventData))
            {
                var collect = (CollectRewardEventData)data;
                // A block whose template has no reward was logged when its data was made; there is nothing to announce.
                if (string.IsNullOrEmpty(collect.TemplateName)) return;
                CurrentMessageBroker?.Publish(new RewardReceivedEvent(collect.RewardType, collect.TemplateName, collect.RewardCount));
            }
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData?.GetType() != typeof(CollectRewardEventData)) return null;
        var data = (CollectRewardEventData)treeNode.EventData;
        var controller = NewSequence();
        controller.SetUserData(data);
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(() => PlayDataSounds(data));
        var moving = data.ViewTransform;
        var target = data.TargetTransform;
        if (moving != null && target != null)
        {
            var container = AnimationContainer;
            var config = SequencerBuilder.DefaultCollectionAnimationConfig;
            var copy = data.FliesCopy;
            sequence.AppendCallback(() =>
            {
                if (container != null) moving.SetParent(container, true);
                if (copy) moving.GameObject.SetActive(true);
            });
            // Objects cleared together pulse first; a paper plane's hits, or a lone object, fly at once.
            var sorter = treeNode.SortedBy;
            var pulsed = sorter != null && sorter is not PaperPlaneSorter;
            if (pulsed) sequence.Join(CollectionFlight.Pulse(moving, config));
            var delay = sorter is RocketSorter ? 0f : SequencerRandom.Range(0f, config.MaxDelayBetweenBlocks);
            sequence.Join(CollectionFlight.Flight(moving, target, config, copy ? null : data.ObjectView, (int)AnimationIds.Collect, pulsed ? delay + config.MoveAllBlocksDelay : 0f));
            // A copy has done its work at the goal; the object's own view is removed by its destroy.
            sequence.AppendCallback(() =>
            {
                if (copy) Kubrano.Engine.Core.EngineObject.Destroy(moving.GameObject);
                else moving.LocalScale = new System.Numerics.Vector3(0.3f);
            });
        }

        if (SequencerBuilder.TryAddTriggerTweenSequenceAction(controller, sequence, out _)) SequencerBuilder.TryAddCallbackAction(controller, publish, data);
        return controller;
    }
}
