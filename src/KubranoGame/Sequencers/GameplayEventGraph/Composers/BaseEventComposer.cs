using Kubrano.Engine.Core;
using Kubrano.Engine.Reactive;
using KubranoGame.Sequencers.Feedback;
using KubranoGame.Sequencers.GameplayEventGraph.EventData;
using KubranoGame.Sound;
using Sequencer;

namespace KubranoGame.Sequencers.GameplayEventGraph.Composers;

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

    /// <summary>The game's sound player, which the board sounds of the nodes go through.</summary>
    public IGameplaySoundPlayer Sound { get; set; } = NullGameplaySoundPlayer.Instance;

    public virtual void Init(IGameplayWorld readOnlyEcsWorld, IMessageBroker messageBroker, Transform? animationContainer)
    {
        ReadOnlyEcsWorld = readOnlyEcsWorld;
        CurrentMessageBroker = messageBroker;
        AnimationContainer = animationContainer;
    }

    public abstract SequencerController? Compose(EventTreeNode treeNode);

    protected SequencerController NewSequence() => EventTreeHelper.CreateSequencer(SequencerBuilder);

    /// <summary>
    /// True when the sequence this composer makes for the node, played with no delay, runs to its end inside the play
    /// call: the node may then run the same steps itself and take no pooled sequence.
    /// </summary>
    internal virtual bool EndsAtOnce(EventTreeNode treeNode) => false;

    /// <summary>
    /// True when the sequence this composer makes shows and changes nothing before its first step runs, and nothing
    /// when it is stopped before then: a node of a dropped tree that would only wait out its delay may leave it unplayed.
    /// </summary>
    internal virtual bool IsQuietUntilStarted => false;

    /// <summary>What the sequence of a composer that <see cref="EndsAtOnce"/> does, run for the node in its place.</summary>
    internal virtual void RunAtOnce(EventTreeNode treeNode)
    {
    }

    /// <summary>
    /// The board sounds listed for the node's event and template, at once on the gameplay mixer; also played when a
    /// node's view gives the sequence in place of this composer.
    /// </summary>
    public void PlayDataSounds(IEventData? data)
    {
        foreach (var soundEvent in BoardSounds.GetSpecificSoundEventList(data, false)) Sound.PlaySound(soundEvent);
    }
}
