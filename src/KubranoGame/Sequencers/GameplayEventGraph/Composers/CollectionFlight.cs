using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using KubranoGame.Sequencers.Views;
using KubranoGame.Views.Animation;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>The pulse and the curved flight that the collect composers share.</summary>
internal static class CollectionFlight
{
    public const int PathResolution = 10;

    /// <summary>Grows the object and shrinks it back, ease in-out; the optional step runs when it starts.</summary>
    public static Sequence Pulse(Transform moving, DefaultCollectionAnimationConfig config, Action? onStart = null)
    {
        var r = config.ScaleDurationRandomRange / 100f;
        var d = SequencerRandom.Range(config.ScaleDuration * (1f - r), config.ScaleDuration * (1f + r));
        var pulse = Tweens.Sequence();
        var up = moving.DoScale(config.ScaleUpValue, d * 0.5f);
        if (onStart != null) up.OnStart(onStart);
        pulse.Append(up);
        pulse.Append(moving.DoScale(1f, d));
        return pulse.SetEase(Ease.InOutQuad);
    }

    /// <summary>Speed-based along the fly-to path, ease in; the view plays the given animation as it sets off.</summary>
    public static Tween Flight(Transform moving, Transform target, DefaultCollectionAnimationConfig config, ICellObjectView? view, int animationId, float delay)
    {
        var points = AnimationHelpers.GetBezierPointsForTween(moving.Position, target.Position, DefaultBezierDirection.None);
        return moving.DoPath(points, config.FlyDuration, PathResolution).SetSpeedBased().SetEase(Ease.InQuad).SetDelay(delay)
            .OnStart(() => view?.TriggerAnimation(animationId, 1f));
    }
}
