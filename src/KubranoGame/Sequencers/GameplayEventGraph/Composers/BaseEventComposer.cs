using Kubrano.Engine.Core;
using PelloMard.ActionSequencer;
using Kubrano.Engine.Reactive;
using PelloMard.CommonClasses.Messaging;

namespace PelloMard.KubranoGame.Sequencers.GameplayEventGraph.Composers;

public abstract class BaseEventComposer : IEventComposer
{
    protected readonly DefaultSequencerBuilder SequencerBuilder;

    protected BaseEventComposer(DefaultSequencerBuilder sequencerBuilder)
    {
        SequencerBuilder = sequencerBuilder;
    }

    public IGameplayWorld? ReadOnlyEcsWorld { get; private set; }

    public IMessageBroker? CurrentMessageBroker { get; private set; }

    public Transform? AnimationContainer { get; private set; }

    public virtual void Init(IGameplayWorld readOnlyEcsWorld, IMessageBroker messageBroker, Transform? animationContainer)
    {
        ReadOnlyEcsWorld = readOnlyEcsWorld;
        CurrentMessageBroker = messageBroker;
        AnimationContainer = animationContainer;
    }

    public abstract SequencerController? Compose(EventTreeNode treeNode);

    protected SequencerController NewSequence() => EventTreeHelper.CreateSequencer(SequencerBuilder);
}
