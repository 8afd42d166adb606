using KubranoGame.Rules.Ecs.Enums;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Views;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>Reveals a spawned object with its sounds, then waits its creation time; laid-out objects only get the first wait.</summary>
public sealed class DefaultCreateObjectEventComposer : BaseEventComposer
{
    private readonly BaseSequencerAction.OnActionEvent reveal;

    public DefaultCreateObjectEventComposer(DefaultSequencerBuilder builder) : base(builder)
    {
        reveal = data =>
        {
            if (data is not CreateObjectEventData { ObjectView: { } view } created) return;
            if (view.GameObject.ActiveSelf) return;
            view.OnCreate();
            // Its create data hid the content for this reveal; a view without a spawn sequence of its own would stay unseen.
            view.EnableVisualContent(true);
            view.OnBlockAppliedToCell();
            if (created.CellView != null && ReadOnlyEcsWorld != null)
                CellBlockScale.ApplyBlockScaleFactor(created.CellView.BlockContainer, ReadOnlyEcsWorld.GetCellBlockScaleFactor(created.CellEntity));
            PlayDataSounds(created);
        };
    }

    public override SequencerController? Compose(EventTreeNode treeNode)
    {
        if (treeNode.EventData is not CreateObjectEventData data) throw new NullReferenceException("createEventData is NULL ");
        var controller = NewSequence();
        if (data.SpawnedBy != SpawnedBy.Layout && data.SpawnedBy != SpawnedBy.MagicPots)
        {
            SequencerBuilder.TryAddCallbackAction(controller, reveal, data);
            SequencerBuilder.TryAddWaitAction(controller, data.CreateTime);
        }

        return controller;
    }
}
