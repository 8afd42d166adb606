using System.Numerics;
using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using PelloMard.ActionSequencer;
using PelloMard.KubranoGame.Sequencers.Actions;
using PelloMard.KubranoGame.Sequencers.GameplayEventGraph.EventData;
using PelloMard.KubranoGame.Views.Effects;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>A cleared key pulses, then flies to the lock it opens and disappears there.</summary>
public sealed class KeyClearObjectEventComposer : BaseEventComposer
{
    // The collection animation's tuning; there is no authored asset for it yet.
    public const float FlySpeed = 1600f;
    public const float MaxDelayBetweenBlocks = 0.1f;
    public const float MoveAllBlocksDelay = 0.1f;
    public const float ScaleDuration = 0.3f;
    public const float ScaleDurationRandomRange = 20f;
    public const float ScaleUpValue = 1.3f;
    public const int PathResolution = 10;

    public KeyClearObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not ClearObjectEventData data) throw new NullReferenceException("clearComposerData is NULL");
        var controller = NewSequence();
        var moving = data.ViewTransform;
        var view = data.ObjectView;
        if (moving == null || view == null) return controller;
        var target = data.TargetTransform;
        var targetView = data.TargetView;
        var container = AnimationContainer;

        var r = ScaleDurationRandomRange / 100f;
        var d = SequencerRandom.Range(ScaleDuration * (1f - r), ScaleDuration * (1f + r));
        var pulse = Tweens.Sequence();
        pulse.Append(moving.DoScale(ScaleUpValue, d * 0.5f).OnStart(() => { if (container != null) moving.SetParent(container, true); }));
        pulse.Append(moving.DoScale(1f, d));
        pulse.SetEase(Ease.InOutQuad);
        var sequence = Tweens.Sequence();
        sequence.Join(pulse);

        if (target != null && !ReferenceEquals(view, targetView))
        {
            sequence.AppendCallback(() => PlayDataSounds(data));
            var points = new Vector3[6];
            FlightPaths.GetBezierPointsForTween(moving.Position, target.Position, points);
            var delay = SequencerRandom.Range(0f, MaxDelayBetweenBlocks);
            sequence.Join(moving.DoPath(points, FlySpeed, PathResolution).SetSpeedBased().SetEase(Ease.InQuad)
                .SetDelay(delay + MoveAllBlocksDelay)
                .OnStart(() => view.TriggerAnimation((int)AnimationIds.Disappear, 1f)));
        }
        else if (targetView != null)
        {
            sequence.AppendCallback(() => targetView.TriggerAnimation((int)AnimationIds.Disappear, 1f));
        }

        sequence.Pause();
        if (SequencerBuilder.TryAddTriggerTweenSequenceAction(controller, sequence, out _))
            SequencerBuilder.TryAddEventNodeDestroyOnReleaseAction(controller, view.GameObject);
        return controller;
    }
}
