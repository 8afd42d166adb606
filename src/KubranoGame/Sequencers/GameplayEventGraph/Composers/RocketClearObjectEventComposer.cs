using Kubrano.Engine.Core;
using Kubrano.Engine.Tweening;
using KubranoGame.Ecs.Enums;
using KubranoGame.Rules.Sound;
using KubranoGame.Rules.Templates;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sequencers.GameplayEventGraph.Sorters;
using KubranoGame.Views;
using KubranoGame.Views.Board;
using KubranoGame.Views.Effects;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>
/// A rocket going off: its tile goes, its two halves fly apart along its line and each cell of the line is struck as
/// a half reaches it (the strikes are the node's children, timed by the rocket sorter); the node ends with the flight.
/// </summary>
public sealed class RocketClearObjectEventComposer : BaseEventComposer
{
    private static readonly BaseSequencerAction.OnActionEvent ShowFlight = static view =>
    {
        if (view is RocketFlightView { IsDestroyed: false } flight) flight.GameObject.SetActive(true);
    };

    private static readonly HashSet<string> HorizontalTemplateNames = new(StringComparer.Ordinal)
    {
        CellModificationTemplate.HorizontalRocketCellModification, CellModificationTemplate.MagicPotHorizontalRocketCellModification,
        CellModificationTemplate.PregameHorizontalRocketCellModification,
    };

    private readonly BaseSequencerAction.OnActionEvent goOff;

    public RocketClearObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        goOff = data =>
        {
            PlayDataSounds(data as IEventData);
            Sound.PlaySound(SoundGameplayEvent.RocketGoesOff);
            DefaultClearObjectEventComposer.DestroyObjectView(data);
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not ClearObjectEventData data) return null;
        var controller = NewSequence();
        SequencerBuilder.TryAddCallbackAction(controller, goOff, data);
        SequencerBuilder.TryAddSequencerEventNodeTriggerAction(controller, out var marker, data);
        marker.SetEnabledState(true);
        if (data.ObjectView != null) SequencerBuilder.TryAddEventNodeDestroyOnReleaseAction(controller, data.ObjectView.GameObject);
        var flown = 0f;
        if (TryMakeFlight(treeNode, data, out var flight))
        {
            var clock = Tweens.To(flight.GetTime, flight.SetTime, flight.Duration, flight.Duration).SetEase(Ease.Linear);
            var sequence = Tweens.Sequence().SetTarget(flight);
            sequence.Append(clock);
            sequence.AppendCallback(flight.Hide);
            sequence.Pause();
            SequencerBuilder.TryAddEventNodeDestroyOnReleaseAction(controller, flight.GameObject);
            SequencerBuilder.TryAddCallbackAction(controller, ShowFlight, flight);
            if (!SequencerBuilder.TryAddTriggerTweenSequenceAction(controller, sequence, out _))
            {
                sequence.Kill();
                EngineObject.Destroy(flight.GameObject);
            }
            else
            {
                flown = flight.Duration;
            }
        }

        // At least as long as any object's destruction, so the tile's own destroy animation is seen to its end.
        if (flown < DefaultClearObjectEventComposer.DefaultDestructionTime)
            SequencerBuilder.TryAddWaitAction(controller, DefaultClearObjectEventComposer.DefaultDestructionTime - flown);
        return controller;
    }

    // The tile goes and the flight is made off screen: nothing is seen before the first step, and the release
    // destroys both whether the sequence ran or not.
    internal override bool IsQuietUntilStarted => true;

    // The flight follows the strikes under the node: each half stops on the cells on its side of the rocket at the
    // delay the sorter gave that cell's strike.
    private bool TryMakeFlight(EventTreeNode treeNode, ClearObjectEventData data, out RocketFlightView flight)
    {
        flight = null!;
        var container = AnimationContainer;
        var start = data.ViewTransform;
        if (container == null || container.IsDestroyed || start == null || start.IsDestroyed) return false;
        var horizontal = data.TemplateName != null && HorizontalTemplateNames.Contains(data.TemplateName);
        var origin = start.Position;
        RocketFlightView? made = null;
        var children = treeNode.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is not EventTreeNode { EventData: DefaultCellEventData { CellEventType: CellEventType.RocketStrike, CellView: { } cell } } child) continue;
            var at = cell.Transform.Position;
            var along = horizontal ? at.X - origin.X : at.Y - origin.Y;
            var size = BoardMetrics.CellSize * cell.Transform.LossyScale.X;
            // The rocket's own cell is struck as it goes off, before either half leaves.
            if (MathF.Abs(along) < size * 0.25f) continue;
            if (made == null)
            {
                var rt = UiFactory.Child(container, "RocketFlight", typeof(RocketFlightView));
                made = rt.GameObject.GetComponent<RocketFlightView>()!;
                made.GameObject.SetActive(false);
                made.Begin(origin, RocketSorter.InitialAnimationDelay, size);
            }

            made.AddStop(along > 0f, at, child.CompositionDelay);
        }

        if (made == null) return false;
        made.Seal();
        flight = made;
        return true;
    }
}
