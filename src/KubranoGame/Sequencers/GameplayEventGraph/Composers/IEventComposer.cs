using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

/// <summary>Builds the sequence of an event node whose view supplies none.</summary>
public interface IEventComposer
{
    void Init(IGameplayWorld readOnlyEcsWorld, IMessageBroker messageBroker, Transform? animationContainer);

    SequencerController? Compose(EventTreeNode treeNode);
}
